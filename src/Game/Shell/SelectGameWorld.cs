/*
 * Runs a two-step choice, world then level, from stored progress to the scene load. Start derives
 * the two completion flags and draws the world page; SelectWorld passes an open world to
 * SelectWorldLevels, which swaps the pages and has LoadLevels draw the locks. The SelectLevelW
 * methods go through StartLevel, which asks MayStart and not the locks on screen. Progress is one
 * running number, L: 1 to 10 for world 1, 11 to 20 for world 2, 21 to 30 for world 3.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Shell;

/// <summary>
/// "SelectGameWorld": the world choice, then the ten levels of the chosen world with their locks
/// and the level to continue from highlighted; a level that may start loads its scene. All unlock
/// decisions read the progress keys (each read with the default its test names). A press on a
/// closed world or level plays the click and does nothing else.
/// </summary>
public sealed class SelectGameWorld : Behaviour
{
    /// <summary>
    /// Matched as constants by the switch in Levels, whose fallback arm gives the world 3
    /// highlights for any pair it does not list.
    /// </summary>
    private const int LockPanel = 0, LockImage = 1, Selected = 2;

    public SceneObject? selectWorld, selectLevel;
    public SceneObject? world1, world2, world3;
    public SceneObject? world1_lvl1_10, world2_lvl1_10, world3_lvl1_10;
    public SceneObject? lockPanel_w1, lockPanel_w2, lockPanel_w3;
    public SceneObject? lockImage_w1, lockImage_w2, lockImage_w3;
    public SceneObject? selected_w1, selected_w2, selected_w3;
    /// <summary>
    /// Levels lists these by hand in level order, so level n sits at index n - 1; a null slot is
    /// skipped.
    /// </summary>
    public SceneObject? lockPanel_w1_l1, lockPanel_w1_l2, lockPanel_w1_l3, lockPanel_w1_l4, lockPanel_w1_l5,
        lockPanel_w1_l6, lockPanel_w1_l7, lockPanel_w1_l8, lockPanel_w1_l9, lockPanel_w1_l10;
    public SceneObject? lockPanel_w2_l1, lockPanel_w2_l2, lockPanel_w2_l3, lockPanel_w2_l4, lockPanel_w2_l5,
        lockPanel_w2_l6, lockPanel_w2_l7, lockPanel_w2_l8, lockPanel_w2_l9, lockPanel_w2_l10;
    public SceneObject? lockPanel_w3_l1, lockPanel_w3_l2, lockPanel_w3_l3, lockPanel_w3_l4, lockPanel_w3_l5,
        lockPanel_w3_l6, lockPanel_w3_l7, lockPanel_w3_l8, lockPanel_w3_l9, lockPanel_w3_l10;
    public SceneObject? lockImage_w1_l1, lockImage_w1_l2, lockImage_w1_l3, lockImage_w1_l4, lockImage_w1_l5,
        lockImage_w1_l6, lockImage_w1_l7, lockImage_w1_l8, lockImage_w1_l9, lockImage_w1_l10;
    public SceneObject? lockImage_w2_l1, lockImage_w2_l2, lockImage_w2_l3, lockImage_w2_l4, lockImage_w2_l5,
        lockImage_w2_l6, lockImage_w2_l7, lockImage_w2_l8, lockImage_w2_l9, lockImage_w2_l10;
    public SceneObject? lockImage_w3_l1, lockImage_w3_l2, lockImage_w3_l3, lockImage_w3_l4, lockImage_w3_l5,
        lockImage_w3_l6, lockImage_w3_l7, lockImage_w3_l8, lockImage_w3_l9, lockImage_w3_l10;
    public SceneObject? selected_w1_l1, selected_w1_l2, selected_w1_l3, selected_w1_l4, selected_w1_l5,
        selected_w1_l6, selected_w1_l7, selected_w1_l8, selected_w1_l9, selected_w1_l10;
    public SceneObject? selected_w2_l1, selected_w2_l2, selected_w2_l3, selected_w2_l4, selected_w2_l5,
        selected_w2_l6, selected_w2_l7, selected_w2_l8, selected_w2_l9, selected_w2_l10;
    public SceneObject? selected_w3_l1, selected_w3_l2, selected_w3_l3, selected_w3_l4, selected_w3_l5,
        selected_w3_l6, selected_w3_l7, selected_w3_l8, selected_w3_l9, selected_w3_l10;
    /// <summary>
    /// Start sets both from L and LoadLevels can only raise them. A set flag opens all ten levels
    /// of its world without comparing L.
    /// </summary>
    public bool World1Compleated, World2Compleated;
    public AudioSource? audioSource;
    public AudioSource? effects;
    public AudioClip? buttonClickAudio;
    public List<AudioClip?> clips = [];

    protected override void Start()
    {
        World1Compleated = L > 9;
        World2Compleated = L >= 20;
        LoadWorlds();
        LoadAudioSettings();
    }

    protected override void Update()
    {
        // Escape leaves for the menu from the level choice as well, where CancelChoose would only
        // step back to the worlds.
        if (Input.GetKey(Key.Escape))
            SceneLoader.Load(SceneNames.MenuScene);
    }

    /// <summary>
    /// The click and the lives call come before the lock test, so they run for a closed world too.
    /// A number outside 1..3 counts as closed.
    /// </summary>
    public void SelectWorld(int c)
    {
        Click();
        Progress.ResetLivesAtWorldChoice();
        bool closed = c switch
        {
            1 => StoredSettings.GetInt(World1Locked, World1LockedDefault) != 0,
            2 => StoredSettings.GetInt(World2Locked, WorldLockedDefault) != 0,
            3 => StoredSettings.GetInt(World3Locked, WorldLockedDefault) != 0,
            _ => true,
        };
        if (closed)
            return;
        UnSelectAllWorlds();
        WorldHighlight(c)?.SetActive(true);
        SelectWorldLevels(c);
    }

    /// <summary>
    /// c is the level within the world, not the running number: SelectLevelW2(4) normally needs L
    /// at 14 and loads "Level_2_4".
    /// </summary>
    public void SelectLevelW1(int c) => StartLevel(1, c);

    public void SelectLevelW2(int c) => StartLevel(2, c);

    public void SelectLevelW3(int c) => StartLevel(3, c);

    /// <summary>From the level choice back to the world choice; from the world choice back to the menu.</summary>
    public void CancelChoose()
    {
        // world1 tells which page is showing, since SelectWorldLevels hides it and the code below
        // shows it again.
        if (world1 is { ActiveSelf: true })
        {
            SceneLoader.Load(SceneNames.MenuScene);
            return;
        }
        foreach (var o in new[] { world1, world2, world3, selectWorld })
            o?.SetActive(true);
        foreach (var o in new[] { selectLevel, world1_lvl1_10, world2_lvl1_10, world3_lvl1_10 })
            o?.SetActive(false);
    }

    public void LoadWorlds()
    {
        int world = StoredSettings.GetInt(SelectedWorld, SelectedWorldDefault);
        if (world is >= 1 and <= 3)
            WorldHighlight(world)?.SetActive(true);
        ShowWorldLock(lockPanel_w1, lockImage_w1, StoredSettings.GetInt(World1Locked, World1LockedDefault) == 1);
        ShowWorldLock(lockPanel_w2, lockImage_w2, StoredSettings.GetInt(World2Locked, WorldLockedDefault) == 1);
        ShowWorldLock(lockPanel_w3, lockImage_w3, StoredSettings.GetInt(World3Locked, WorldLockedDefault) == 1);
    }

    /// <summary>
    /// The pages swap before the range test, so a number outside 1..3 still shows the level page,
    /// but activates no grid and stores nothing.
    /// </summary>
    public void SelectWorldLevels(int l)
    {
        foreach (var o in new[] { world1, world2, world3, selectWorld })
            o?.SetActive(false);
        selectLevel?.SetActive(true);
        if (l is < 1 or > 3)
            return;
        Grid(l)?.SetActive(true);
        LoadLevels(l);
        // Stored before any level starts, so LoadWorlds lights this world the next time the scene
        // opens, even if the player backs out.
        StoredSettings.SetInt(SelectedWorld, l);
    }

    /// <summary>Shows the lock state of the ten levels of world <paramref name="l"/> and highlights the level to continue from.</summary>
    public void LoadLevels(int l)
    {
        // Cleared ahead of the early return below, so a completed world shows no level
        // highlighted.
        UnSelectAllLevels(l);
        if ((l == 1 && World1Compleated) || (l == 2 && World2Compleated))
        {
            for (int n = 1; n <= 10; n++)
                ShowLevelLock(l, n, false);
            return;
        }
        // A missing key reads as 0, which lights nothing; a stored 4 lights index 3, the fourth
        // level of whichever world is shown.
        int current = StoredSettings.GetInt(CurrentLevel, 0);
        if (current is >= 1 and <= 10)
            Levels(Selected, l)[current - 1]?.SetActive(true);
        for (int n = 1; n <= 10; n++)
        {
            // A missing CurrentLevel also reads as 0, so HasKey is what separates it from a stored
            // 0: the first leaves level 1 of world 1 open, the second locks it. Elsewhere L must
            // reach the running number: with L at 14 and world 2 unlocked, its levels 1 to 4 open
            // and level 5 stays locked.
            bool open = l switch
            {
                1 => n == 1 ? !(StoredSettings.HasKey(CurrentLevel) && current < 1) : L >= n,
                2 => StoredSettings.GetInt(World2Locked, 0) == 0 && L >= 10 + n,
                _ => StoredSettings.GetInt(World3Locked, 0) == 0 && L >= 20 + n,
            };
            ShowLevelLock(l, n, !open);
            // L is read from storage at each use, so a value that grew since Start can open level
            // 10 here; the flag then catches up for MayStart.
            if (n == 10 && open && l == 1)
                World1Compleated = true;
            else if (n == 10 && open && l == 2)
                World2Compleated = true;
        }
    }

    public void UnSelectAllWorlds()
    {
        selected_w1?.SetActive(false);
        selected_w2?.SetActive(false);
        selected_w3?.SetActive(false);
    }

    public void UnSelectAllLevels(int c)
    {
        // Without this test Levels would fall through to world 3 and clear its highlights for a
        // number that names no world.
        if (c is < 1 or > 3)
            return;
        foreach (var highlight in Levels(Selected, c))
            highlight?.SetActive(false);
    }

    public void LoadAudioSettings()
    {
        // This only pauses: with the sound switch on, the listener keeps the state it already had.
        if (StoredSettings.GetInt(Audio, AudioDefault) == 0)
            AudioListener.pause = true;
        if (StoredSettings.GetInt(AudioMusic, AudioMusicDefault) == 1)
            GenerateAudio();
        else
            audioSource?.Stop();
    }

    public void GenerateAudio()
    {
        if (StoredSettings.GetInt(AudioMusic, AudioMusicDefault) == 1)
            MenuMusic.PlayRandom(audioSource, clips);
    }

    /// <summary>Level c of world w starts when its row of the start tests passes; c outside 1..10 never starts.</summary>
    public bool MayStart(int w, int c)
    {
        // Needed ahead of the flags: with World1Compleated set, level 11 would otherwise pass and
        // StartLevel would index past its ten highlights.
        if (c is < 1 or > 10)
            return false;
        // World 1's lock counts even when its flag is set, while World2Compleated passes over
        // world 2's lock. World 3 has no flag, and its level 1 also wants CurrentLevel at 1 or
        // more. With world 3 unlocked and L at 23, its levels 2 and 3 may start, but level 4 needs
        // 24.
        return w switch
        {
            1 => StoredSettings.GetInt(World1Locked, World1LockedDefault) == 0 && (World1Compleated || c switch
            {
                1 => !StoredSettings.HasKey(CurrentLevel) || StoredSettings.GetInt(CurrentLevel, 0) >= 1,
                2 => L >= 1,
                _ => L >= c,
            }),
            2 => World2Compleated || (c == 1
                ? StoredSettings.GetInt(World2Locked, 0) == 0 && L >= 11
                : StoredSettings.GetInt(World2Locked, WorldLockedDefault) == 0 && L >= 10 + c),
            3 => c == 1
                ? StoredSettings.GetInt(World3Locked, 0) == 0 && StoredSettings.GetInt(CurrentLevel, 0) >= 1 && L >= 21
                : StoredSettings.GetInt(World3Locked, WorldLockedDefault) == 0 && L >= 20 + c,
            _ => false,
        };
    }

    private void StartLevel(int w, int c)
    {
        Click();
        if (!MayStart(w, c))
            return;
        // MayStart has limited w to 1..3 and c to 1..10 by now, which keeps index c - 1 valid and
        // the scene name within SceneNames.AllLevels.
        UnSelectAllLevels(w);
        Levels(Selected, w)[c - 1]?.SetActive(true);
        StoredSettings.SetInt(SelectedWorld, w);
        SceneLoader.Load(SceneNames.Level(w, c));
    }

    private static int L => StoredSettings.GetInt(LevelOfGame, LevelOfGameDefault);

    private void ShowLevelLock(int w, int n, bool closed)
    {
        Levels(LockPanel, w)[n - 1]?.SetActive(closed);
        Levels(LockImage, w)[n - 1]?.SetActive(closed);
    }

    private static void ShowWorldLock(SceneObject? panel, SceneObject? image, bool closed)
    {
        panel?.SetActive(closed);
        image?.SetActive(closed);
    }

    private SceneObject? WorldHighlight(int w) => w switch { 1 => selected_w1, 2 => selected_w2, 3 => selected_w3, _ => null };

    /// <summary>
    /// Any other number gives world 3 here, where WorldHighlight gives null, so the caller must
    /// test the range first, as SelectWorldLevels does.
    /// </summary>
    private SceneObject? Grid(int w) => w switch { 1 => world1_lvl1_10, 2 => world2_lvl1_10, _ => world3_lvl1_10 };

    /// <summary>The ten per-level objects of one kind (lock overlay, lock icon, highlight) of world w (1..3), level 1 first.</summary>
    private SceneObject?[] Levels(int kind, int w) => (kind, w) switch
    {
        (LockPanel, 1) =>
            [lockPanel_w1_l1, lockPanel_w1_l2, lockPanel_w1_l3, lockPanel_w1_l4, lockPanel_w1_l5,
             lockPanel_w1_l6, lockPanel_w1_l7, lockPanel_w1_l8, lockPanel_w1_l9, lockPanel_w1_l10],
        (LockPanel, 2) =>
            [lockPanel_w2_l1, lockPanel_w2_l2, lockPanel_w2_l3, lockPanel_w2_l4, lockPanel_w2_l5,
             lockPanel_w2_l6, lockPanel_w2_l7, lockPanel_w2_l8, lockPanel_w2_l9, lockPanel_w2_l10],
        (LockPanel, 3) =>
            [lockPanel_w3_l1, lockPanel_w3_l2, lockPanel_w3_l3, lockPanel_w3_l4, lockPanel_w3_l5,
             lockPanel_w3_l6, lockPanel_w3_l7, lockPanel_w3_l8, lockPanel_w3_l9, lockPanel_w3_l10],
        (LockImage, 1) =>
            [lockImage_w1_l1, lockImage_w1_l2, lockImage_w1_l3, lockImage_w1_l4, lockImage_w1_l5,
             lockImage_w1_l6, lockImage_w1_l7, lockImage_w1_l8, lockImage_w1_l9, lockImage_w1_l10],
        (LockImage, 2) =>
            [lockImage_w2_l1, lockImage_w2_l2, lockImage_w2_l3, lockImage_w2_l4, lockImage_w2_l5,
             lockImage_w2_l6, lockImage_w2_l7, lockImage_w2_l8, lockImage_w2_l9, lockImage_w2_l10],
        (LockImage, 3) =>
            [lockImage_w3_l1, lockImage_w3_l2, lockImage_w3_l3, lockImage_w3_l4, lockImage_w3_l5,
             lockImage_w3_l6, lockImage_w3_l7, lockImage_w3_l8, lockImage_w3_l9, lockImage_w3_l10],
        (Selected, 1) =>
            [selected_w1_l1, selected_w1_l2, selected_w1_l3, selected_w1_l4, selected_w1_l5,
             selected_w1_l6, selected_w1_l7, selected_w1_l8, selected_w1_l9, selected_w1_l10],
        (Selected, 2) =>
            [selected_w2_l1, selected_w2_l2, selected_w2_l3, selected_w2_l4, selected_w2_l5,
             selected_w2_l6, selected_w2_l7, selected_w2_l8, selected_w2_l9, selected_w2_l10],
        _ =>
            [selected_w3_l1, selected_w3_l2, selected_w3_l3, selected_w3_l4, selected_w3_l5,
             selected_w3_l6, selected_w3_l7, selected_w3_l8, selected_w3_l9, selected_w3_l10],
    };

    private void Click() => SoundPlayer.PlayClick(effects, buttonClickAudio);
}
