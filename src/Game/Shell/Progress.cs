using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Shell;

/// <summary>
/// The progress updates on the stored settings, in the order of their steps. W = "SelectedWorld",
/// C = "CurrentLevel", L = "LevelOfGame"; reads of W, C and L default to 0 unless noted, the world
/// locks to 1 (closed). <c>levelOfGame</c> is the caller's own cached copy of L (0 when the caller is
/// created with its scene): every write of L here refreshes it from the store and logs it.
/// </summary>
public static class Progress
{
    /// <summary>When the player chooses a world and "Heart" (default 0) is 0: 5 hearts, no armour, no coins.</summary>
    public static void ResetLivesAtWorldChoice()
    {
        if (StoredSettings.GetInt(Heart, HeartTestDefault) != 0)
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
    /// in world 3 L = C + 20, even when that lowers it.
    /// </summary>
    public static void WinRaiseMark(ref int levelOfGame)
    {
        if (!StoredSettings.HasKey(LevelOfGame))
            StoredSettings.SetInt(LevelOfGame, 0);
        if (W == 1 && W2L == 1 && L < C)
            SetMark(C, ref levelOfGame);
        else if (W == 3)
            SetMark(C + 20, ref levelOfGame);
    }

    /// <summary>Win update step 5, after the coin transfer: in world 2 (world 3 closed) L rises to C + 10.</summary>
    public static void WinWorld2Rule(ref int levelOfGame)
    {
        if (W == 2 && W3L == 1 && L - 10 < C)
            SetMark(C + 10, ref levelOfGame);
    }

    /// <summary>
    /// Menu-exit update (Menu after a finished level with hearts left): C + 1, the mark raised for the
    /// world, and leaving after level 9 or 10 completes the world (opens the next one).
    /// </summary>
    public static void MenuExitUpdate(ref int levelOfGame)
    {
        var c = StoredSettings.GetInt(CurrentLevel, 1) + 1;
        StoredSettings.SetInt(CurrentLevel, c);

        if (W == 1 && levelOfGame <= 10 && W2L == 1)
        {
            if (c <= 9 && L < c)
                StoredSettings.SetInt(LevelOfGame, c);
            if (c == 10)
                StoredSettings.SetInt(LevelOfGame, c + 1);
            RefreshCache(ref levelOfGame);
        }
        else if (W == 2 && levelOfGame <= 20 && W3L == 1 && L >= 11 && L - 10 < c)
        {
            SetMark(c + 10, ref levelOfGame);
        }
        else if (W == 3 && levelOfGame <= 30 && L >= 21 && L - 20 < c)
        {
            SetMark(c + 20, ref levelOfGame);
        }

        var world = StoredSettings.GetInt(SelectedWorld, 1);
        if (world == 1 && c >= 10 && W2L == 1)
        {
            SetMark(11, ref levelOfGame);
            StoredSettings.SetInt(CurrentLevel, 1);
            StoredSettings.SetInt(World2Locked, 0);
        }
        else if (world == 2 && c >= 10 && W3L == 1)
        {
            SetMark(21, ref levelOfGame);
            StoredSettings.SetInt(CurrentLevel, 1);
            StoredSettings.SetInt(World3Locked, 0);
        }
        else if (world == 3 && c >= 10)
        {
            StoredSettings.SetInt(SelectedWorld, 1);
            StoredSettings.SetInt(CurrentLevel, 1);
        }
    }

    /// <summary>
    /// Next-level update (Continue after a win): chooses the next scene, hands it to
    /// <paramref name="loadScene"/> (a scene load request), then raises the mark. Returns the scene.
    /// </summary>
    public static string NextLevelUpdate(ref int levelOfGame, Action<string> loadScene)
    {
        string scene;
        var world = StoredSettings.GetInt(SelectedWorld, 1);
        if (world == 1 && C == 10)
        {
            StoredSettings.SetInt(SelectedWorld, 2);
            OpenNextWorld(World2Locked, 10, ref levelOfGame);
            var c = StoredSettings.GetInt(CurrentLevel, 1);
            scene = c >= 11
                ? SceneNames.Level(3, c - 10)
                : SceneNames.Level(StoredSettings.GetInt(SelectedWorld, 2), c);
        }
        else if (world == 2 && C == 10)
        {
            StoredSettings.SetInt(SelectedWorld, 3);
            OpenNextWorld(World3Locked, 20, ref levelOfGame);
            scene = SceneNames.Level(StoredSettings.GetInt(SelectedWorld, 3), StoredSettings.GetInt(CurrentLevel, 1));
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
            SetMark(C, ref levelOfGame);
        else if (W == 2 && levelOfGame <= 20 && W3L == 1 && L >= 11)
            SetMark(C + 10, ref levelOfGame);
        else if (W == 3 && levelOfGame <= 30 && L >= 20)
            SetMark(C + 20, ref levelOfGame);
        return scene;
    }

    /// <summary>Coin transfer at the end of every level: "Money" += "MoneyTemp", then "MoneyTemp" = 0.</summary>
    public static void TransferCoins()
    {
        StoredSettings.SetInt(Money, StoredSettings.GetInt(Money, MoneyDefault) + StoredSettings.GetInt(MoneyTemp, MoneyTempDefault));
        StoredSettings.SetInt(MoneyTemp, 0);
    }

    /// <summary>
    /// Entering the world after <paramref name="offset"/>/10: a closed world starts at its level 1;
    /// an open one continues from the mark (C = L − offset, L = C + offset). The world is then open.
    /// </summary>
    private static void OpenNextWorld(string lockKey, int offset, ref int levelOfGame)
    {
        if (StoredSettings.GetInt(lockKey, WorldLockedDefault) == 1)
        {
            StoredSettings.SetInt(CurrentLevel, 1);
            SetMark(offset + 1, ref levelOfGame);
        }
        else
        {
            StoredSettings.SetInt(CurrentLevel, L - offset);
            SetMark(C + offset, ref levelOfGame);
        }
        StoredSettings.SetInt(lockKey, 0);
    }

    private static int W => StoredSettings.GetInt(SelectedWorld, 0);

    private static int C => StoredSettings.GetInt(CurrentLevel, 0);

    private static int L => StoredSettings.GetInt(LevelOfGame, 0);

    private static int W2L => StoredSettings.GetInt(World2Locked, WorldLockedDefault);

    private static int W3L => StoredSettings.GetInt(World3Locked, WorldLockedDefault);

    private static void SetMark(int value, ref int levelOfGame)
    {
        StoredSettings.SetInt(LevelOfGame, value);
        RefreshCache(ref levelOfGame);
    }

    private static void RefreshCache(ref int levelOfGame)
    {
        levelOfGame = L;
        Log.Info("levelOfGame = " + levelOfGame);
    }
}
