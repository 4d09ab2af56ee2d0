using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Shell;

/// <summary>
/// The progress updates on the stored settings, in the order of their steps. W = "SelectedWorld",
/// C = "CurrentLevel", L = "LevelOfGame"; reads of W, C and L default to 0 unless noted, the world
/// locks to 1 (closed). The mark never goes down (only New Game deletes it). <c>levelOfGame</c> is
/// the caller's own cached copy of L (0 when the caller is created with its scene): every write of L
/// here refreshes it from the store and logs it.
/// </summary>
public static class Progress
{
    private const int LevelsPerWorld = SceneNames.LevelsPerWorld;

    /// <summary>
    /// When the player chooses a world with "Heart" stored as 0: 5 hearts, no armour, no coins. An
    /// absent "Heart" reads 5, as in play, so coins won before any world was chosen stay.
    /// </summary>
    public static void ResetLivesAtWorldChoice()
    {
        if (StoredSettings.GetInt(Heart, HeartDefault) != 0)
            return;
        StoredSettings.SetInt(Heart, HeartDefault);
        StoredSettings.SetFloat(Armor, ArmorDefault);
        StoredSettings.SetInt(Money, MoneyDefault);
    }

    /// <summary>New Game: level 1, worlds 2 and 3 closed, the progress mark deleted; coins, lives, armour and W stay.</summary>
    public static void NewGame()
    {
        StoredSettings.SetInt(CurrentLevel, 1);
        StoredSettings.SetInt(World2Locked, 1);
        StoredSettings.SetInt(World3Locked, 1);
        StoredSettings.DeleteKey(LevelOfGame);
    }

    /// <summary>The whole win update with the coin transfer at its place (result code 1).</summary>
    public static void WinUpdate(ref int levelOfGame)
    {
        WinGameCompletedReset();
        WinRaiseMark(ref levelOfGame);
        TransferCoins();
        WinWorld2Rule(ref levelOfGame);
    }

    /// <summary>Win update step 1: the last level of the game was won (W(1) = 3, C = 10): back to W = 1, C = 1.</summary>
    public static void WinGameCompletedReset()
    {
        if (StoredSettings.GetInt(SelectedWorld, 1) == 3 && C == 10)
        {
            StoredSettings.SetInt(SelectedWorld, 1);
            StoredSettings.SetInt(CurrentLevel, 1);
        }
    }

    /// <summary>
    /// Win update steps 2 and 3: L stored as 0 when absent; in world 1 (world 2 closed) L rises to C;
    /// in world 3 L rises to C + 20 (replaying an earlier level keeps the levels already open).
    /// </summary>
    public static void WinRaiseMark(ref int levelOfGame)
    {
        if (!StoredSettings.HasKey(LevelOfGame))
            StoredSettings.SetInt(LevelOfGame, 0);
        if (W == 1 && W2L == 1 && L < C)
            RaiseMark(C, ref levelOfGame);
        else if (W == 3)
            RaiseMark(C + 20, ref levelOfGame);
    }

    /// <summary>Win update step 5, after the coin transfer: in world 2 (world 3 closed) L rises to C + 10.</summary>
    public static void WinWorld2Rule(ref int levelOfGame)
    {
        if (W == 2 && W3L == 1 && L - 10 < C)
            RaiseMark(C + 10, ref levelOfGame);
    }

    /// <summary>
    /// Menu-exit update (Menu after a finished level with hearts left): C + 1 is the level to
    /// continue from and the mark rises to it; leaving after the world's last level (C + 1 past 10)
    /// completes the world and opens the next one.
    /// </summary>
    public static void MenuExitUpdate(ref int levelOfGame)
    {
        var c = StoredSettings.GetInt(CurrentLevel, 1) + 1;
        StoredSettings.SetInt(CurrentLevel, c);

        if (W == 1 && levelOfGame <= 10 && W2L == 1)
        {
            if (c <= LevelsPerWorld && L < c)
                StoredSettings.SetInt(LevelOfGame, c);
            RefreshCache(ref levelOfGame);
        }
        else if (W == 2 && levelOfGame <= 20 && W3L == 1 && L >= 11 && L - 10 < c)
        {
            RaiseMark(c + 10, ref levelOfGame);
        }
        else if (W == 3 && levelOfGame <= 30 && c <= LevelsPerWorld && L >= 21 && L - 20 < c)
        {
            RaiseMark(c + 20, ref levelOfGame);
        }

        var world = StoredSettings.GetInt(SelectedWorld, 1);
        if (world == 1 && c > LevelsPerWorld && W2L == 1)
        {
            RaiseMark(11, ref levelOfGame);
            StoredSettings.SetInt(CurrentLevel, 1);
            StoredSettings.SetInt(World2Locked, 0);
        }
        else if (world == 2 && c > LevelsPerWorld && W3L == 1)
        {
            RaiseMark(21, ref levelOfGame);
            StoredSettings.SetInt(CurrentLevel, 1);
            StoredSettings.SetInt(World3Locked, 0);
        }
        else if (world == 3 && c > LevelsPerWorld)
        {
            StoredSettings.SetInt(SelectedWorld, 1);
            StoredSettings.SetInt(CurrentLevel, 1);
        }
    }

    /// <summary>
    /// Next-level update (Continue after a win): chooses the next scene, hands it to
    /// <paramref name="loadScene"/> (a scene load request), then raises the mark. Returns the scene.
    /// After a world's last level the next world opens and play goes on at the level the mark names,
    /// kept inside the open worlds; W and C then name that level.
    /// </summary>
    public static string NextLevelUpdate(ref int levelOfGame, Action<string> loadScene)
    {
        string scene;
        var world = StoredSettings.GetInt(SelectedWorld, 1);
        if (world == 1 && C == 10)
        {
            scene = ContinueIntoWorld(2, World2Locked, ref levelOfGame);
        }
        else if (world == 2 && C == 10)
        {
            scene = ContinueIntoWorld(3, World3Locked, ref levelOfGame);
        }
        else if (world == 3 && C == 10)
        {
            StoredSettings.SetInt(SelectedWorld, 1);
            StoredSettings.SetInt(CurrentLevel, 1);
            scene = SceneNames.MenuScene;
        }
        else
        {
            StoredSettings.SetInt(CurrentLevel, L != 30 && StoredSettings.HasKey(LevelOfGame) ? C + 1 : C);
            scene = SceneNames.Level(StoredSettings.GetInt(SelectedWorld, 1), StoredSettings.GetInt(CurrentLevel, 1));
        }

        loadScene(scene);

        if (W == 1 && levelOfGame <= 10 && W2L == 1 && L < C)
            RaiseMark(C, ref levelOfGame);
        else if (W == 2 && levelOfGame <= 20 && W3L == 1 && L >= 11)
            RaiseMark(C + 10, ref levelOfGame);
        else if (W == 3 && levelOfGame <= 30 && L >= 20)
            RaiseMark(C + 20, ref levelOfGame);
        return scene;
    }

    /// <summary>Coin transfer at the end of every level: "Money" += "MoneyTemp", then "MoneyTemp" = 0.</summary>
    public static void TransferCoins()
    {
        StoredSettings.SetInt(Money, StoredSettings.GetInt(Money, MoneyDefault) + StoredSettings.GetInt(MoneyTemp, MoneyTempDefault));
        StoredSettings.SetInt(MoneyTemp, 0);
    }

    /// <summary>
    /// Continue past the last level of the world before <paramref name="world"/>: that world opens
    /// (its level 1 at least is open), and the level to play is the one the mark names, no further
    /// than the last level of the open worlds. Returns its scene.
    /// </summary>
    private static string ContinueIntoWorld(int world, string lockKey, ref int levelOfGame)
    {
        StoredSettings.SetInt(lockKey, 0);
        var first = (world - 1) * LevelsPerWorld + 1;
        RaiseMark(first, ref levelOfGame);
        var lastOpen = W3L == 0 ? SceneNames.Worlds * LevelsPerWorld : 2 * LevelsPerWorld;
        var g = Math.Clamp(L, first, lastOpen);
        var (w, n) = ((g - 1) / LevelsPerWorld + 1, (g - 1) % LevelsPerWorld + 1);
        StoredSettings.SetInt(SelectedWorld, w);
        StoredSettings.SetInt(CurrentLevel, n);
        return SceneNames.Level(w, n);
    }

    private static int W => StoredSettings.GetInt(SelectedWorld, 0);

    private static int C => StoredSettings.GetInt(CurrentLevel, 0);

    private static int L => StoredSettings.GetInt(LevelOfGame, 0);

    private static int W2L => StoredSettings.GetInt(World2Locked, WorldLockedDefault);

    private static int W3L => StoredSettings.GetInt(World3Locked, WorldLockedDefault);

    /// <summary>The mark never goes down: it takes the higher of its value and <paramref name="value"/>.</summary>
    private static void RaiseMark(int value, ref int levelOfGame)
    {
        StoredSettings.SetInt(LevelOfGame, Math.Max(L, value));
        RefreshCache(ref levelOfGame);
    }

    private static void RefreshCache(ref int levelOfGame)
    {
        levelOfGame = L;
        Log.Info("levelOfGame = " + levelOfGame);
    }
}
