/*
 * Builds the screen where the player picks a world and then a level, with one SelectGameWorld
 * component on the canvas handling the clicks. Build makes both titles, then a tile and a level
 * grid for each world; the second title and the grids start hidden, so the world choice shows
 * first. The tiles' frames and lock objects reach the component through Set, which finds a field
 * by name, so the names composed here must match public fields of SelectGameWorld.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>
/// "SelectGameWorld": the world tiles with their locks, then per world a grid of ten level tiles
/// with lock, lock icon and highlight, and the back button; all wired to <see cref="SelectGameWorld"/>.
/// </summary>
public static class SelectGameWorldScene
{
    public static readonly string[] MusicTracks = ["world1_theme", "world2_theme", "world3_theme"];

    /// <summary>
    /// Indexed by world number minus one, so world 1 reads entry 0; a further world needs an entry
    /// here.
    /// </summary>
    private static readonly string[] WorldKeys = [TextKeys.World1, TextKeys.World2, TextKeys.World3];
    private static readonly Vector2 LevelSize = new(112f, 112f);

    /// <summary>The tint that turns a level tile into the grey plate of a closed level.</summary>
    private static readonly Color LockedPlate = new(0.42f, 0.42f, 0.47f);

    public static void Build()
    {
        var canvas = MenuUi.Screen("bg_menu");
        var root = canvas.Transform;
        // Added after the background and before everything else, so it darkens the picture but not
        // the tiles and titles.
        UiFactory.Fill("Shade", root, new Color(0.03f, 0.02f, 0.06f, 0.45f), false);
        var select = canvas.SceneObject.AddComponent<SelectGameWorld>();
        select.audioSource = MenuUi.Audio("Music", music: true);
        select.effects = MenuUi.Audio("Effects", music: false);
        select.buttonClickAudio = GameArt.Sound(MenuUi.ClickSound);
        select.clips = MusicTracks.Select(GameArt.Sound).ToList();

        select.selectWorld = Title("selectWorld", root, TextKeys.SelectWorld);
        select.selectLevel = Title("selectLevel", root, TextKeys.SelectLevel);
        select.selectLevel.SetActive(false);
        for (int w = 1; w <= SceneNames.Worlds; w++)
        {
            BuildWorldTile(root, select, w);
            BuildLevelGrid(root, select, w);
        }
        MenuUi.IconButton("btn_Back", root, MenuUi.TopLeft, new Vector2(70f, -66f), 92f, "icon_back", select.CancelChoose);
    }

    /// <summary>
    /// The header and text sit under one root the size of the reference screen, so hiding that
    /// object removes both together.
    /// </summary>
    private static SceneObject Title(string name, Transform root, string key)
    {
        var panel = UiFactory.Rect(name, root, MenuUi.Centre, Vector2.Zero, UiFactory.Reference);
        MenuUi.Sliced("Header", panel.Transform, MenuUi.Top, new Vector2(0f, -70f), new Vector2(520f, 84f), "panel_header");
        MenuUi.Localised("Title", panel.Transform, MenuUi.Top, new Vector2(0f, -68f), new Vector2(480f, 64f), key, 40, bold: true);
        return panel;
    }

    private static void BuildWorldTile(Transform root, SelectGameWorld select, int w)
    {
        var size = new Vector2(336f, 210f);
        // Worlds are numbered from 1, so (w - 2) * 390 puts them at x = -390, 0 and 390. The
        // lambda can capture w directly, as it is this call's own parameter.
        var tile = MenuUi.Face("world" + w, root, MenuUi.Centre, new Vector2((w - 2) * 390f, 10f), size, "world_" + w, () => select.SelectWorld(w));
        var t = tile.Transform;
        var selected = MenuUi.Frame("selected_w" + w, t, size + new Vector2(36f, 36f));
        var lockPanel = UiFactory.Picture("lockPanel_w" + w, t, MenuUi.Centre, Vector2.Zero, size, GameArt.Sprite("world_locked"), new Color(1f, 1f, 1f, 0.9f)).SceneObject;
        var lockImage = MenuUi.Localised("lockImage_w" + w, t, MenuUi.Bottom, new Vector2(0f, 30f), new Vector2(300f, 40f), TextKeys.Locked, 26, bold: true).SceneObject;
        MenuUi.Localised("Name", t, MenuUi.Bottom, new Vector2(0f, -36f), new Vector2(340f, 48f), WorldKeys[w - 1], 30, bold: true);
        // Renaming a field in SelectGameWorld still compiles here, but makes Set throw while the
        // scene is built.
        Set(select, "world" + w, tile.SceneObject);
        Set(select, "selected_w" + w, selected);
        Set(select, "lockPanel_w" + w, lockPanel);
        Set(select, "lockImage_w" + w, lockImage);
    }

    private static void BuildLevelGrid(Transform root, SelectGameWorld select, int w)
    {
        var grid = UiFactory.Rect($"world{w}_lvl1_10", root, MenuUi.Centre, new Vector2(0f, -30f), new Vector2(900f, 420f));
        MenuUi.Localised("WorldName", grid.Transform, MenuUi.Top, new Vector2(0f, -10f), new Vector2(600f, 50f), WorldKeys[w - 1], 32, bold: true).color = MenuUi.Gold;
        // Anything but 1 or 2 falls to the world 3 method, so a fourth world would need its own
        // case.
        Action<int> choose = w switch { 1 => select.SelectLevelW1, 2 => select.SelectLevelW2, _ => select.SelectLevelW3 };
        for (int n = 1; n <= SceneNames.LevelsPerWorld; n++)
        {
            // The loop's n is shared by the lambdas and ends past the last level, so each tile
            // captures its own copy.
            int level = n;
            // Two rows of five: n = 1 is at (-320, 50), n = 5 at (320, 50), n = 6 at (-320, -110)
            // and n = 10 at (320, -110). An eleventh would land on the sixth.
            var position = new Vector2(((n - 1) % 5 - 2) * 160f, (n <= 5 ? 1 : 0) * 160f - 110f);
            var button = MenuUi.Face($"Level{n}", grid.Transform, MenuUi.Centre, position, LevelSize, "level_button", () => choose(level));
            var t = button.Transform;
            MenuUi.Label("Number", t, MenuUi.Centre, new Vector2(0f, 4f), LevelSize - new Vector2(20f, 30f), n.ToString(CultureInfo.InvariantCulture), 46, bold: true);
            var selected = MenuUi.Frame($"selected_w{w}_l{n}", t, LevelSize + new Vector2(34f, 34f));
            // Added after the number so that it covers it, with the lock icon next on top. The
            // plate lets clicks through to the button beneath.
            var lockPanel = MenuUi.Sliced($"lockPanel_w{w}_l{n}", t, MenuUi.Centre, Vector2.Zero, LevelSize, "level_button", LockedPlate).SceneObject;
            var lockImage = UiFactory.Picture($"lockImage_w{w}_l{n}", t, MenuUi.Centre, new Vector2(0f, 4f), new Vector2(60f, 60f), GameArt.Sprite("icon_lock")).SceneObject;
            Set(select, $"selected_w{w}_l{n}", selected);
            Set(select, $"lockPanel_w{w}_l{n}", lockPanel);
            Set(select, $"lockImage_w{w}_l{n}", lockImage);
        }
        grid.SetActive(false);
        Set(select, $"world{w}_lvl1_10", grid);
    }

    /// <summary>Wires a scene-object field of the screen by its name (the per-world and per-level fields follow one naming rule).</summary>
    private static void Set(SelectGameWorld select, string field, SceneObject value) =>
        (typeof(SelectGameWorld).GetField(field, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"SelectGameWorld has no field {field}.")).SetValue(select, value);
}
