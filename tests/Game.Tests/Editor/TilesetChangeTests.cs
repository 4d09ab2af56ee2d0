/*
 * Drives the editor through its own controls with EditorSceneFixture, then checks the static
 * MainEditor state, the files of a project in a temporary folder and, in some tests, a MapPlay of
 * the saved map. MapOf prepares project Alpha with its tilesets and leaves map 1 open for
 * painting. Settings renames or resizes through the settings panel, Make picks the change of a
 * theory case, and AssertMarked compares the missing-tile marks with a count. A map has to be
 * saved before its file is loaded, copied or compared.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// What a designer does to a tileset after painting with it (select another one, change its tile
/// size, rename it) never leaves a map that the editor or the game refuses: after the change and a
/// save, every map reopens in the editor with its tile numbers, the ones the tileset lacks marked
/// and counted, and plays in "GameScene" without them.
/// </summary>
public sealed class TilesetChangeTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>The tile numbers painted on the bottom row of both maps, from x = 0.</summary>
    private static readonly int[] Painted = [0, 1, 3];

    /// <summary>
    /// Message is the status text expected right after the change. The Open pair holds the tileset
    /// name and missing-tile count expected of map 1, the Other pair those of map 2.
    /// </summary>
    public sealed record Change(string Name, string Message, string OpenTileset, int OpenMissing, string OtherTileset, int OtherMissing)
    {
        public override string ToString() => Name;
    }

    private static void Make(EditorSceneFixture f, Change c)
    {
        // The two panel cases change one thing at a time: "size" keeps the name Big and "rename"
        // keeps the width 64.
        switch (c.Name)
        {
            case "select":
                f.ClickTileset("Small");
                break;
            case "size":
                Settings(f, "Big", "128");
                break;
            default:
                Settings(f, "Rock", "64");
                break;
        }
    }

    /// <summary>Map 1 is open while the tileset changes, map 2 is a map of the project that is not.</summary>
    public static TheoryData<Change> Changes => new()
    {
        // Big's tiles 1 and 3 are not in Small.
        new Change("select", "Тайлов карты нет в тайлсете: 2", "Small", 2, "Big", 0),
        // 128 × 64 tiles cut Big into two: tile 3 is gone from both maps.
        new Change("size", "Тайлов карты нет в тайлсете: 1", "Big", 1, "Big", 1),
        new Change("rename", "Переименовано карт: 2", "Rock", 0, "Rock", 0),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_the_change_and_a_save_every_map_reopens_in_the_editor_and_plays_without_the_tiles_its_tileset_lacks(Change c)
    {
        using var root = ContentFixtures.NewFolder();
        string levels = root.Path + "/Alpha/LEVELS";
        using (var f = MapOf(root, "Big", "Big", "Small"))
        {
            for (int x = 0; x < Painted.Length; x++)
                f.Paint(Painted[x], x, 0);
            f.Hold(Key.LeftControl, Key.S);
            var other = LevelMapFile.Load(levels + "/1.txt");
            // Map 2 is a copy of the map just saved, with its own number and source, written
            // straight to disk while it still names Big. It has to exist before the change for the
            // change to reach it.
            other.mapName = 2;
            other.mapSource = LevelMapFile.SourceOf(2);
            LevelMapFile.Save(other, levels + "/2.txt");

            Make(f, c);
            Assert.Equal(c.Message, f.StatusText);
            AssertMarked(f, c.OpenMissing);
            f.Hold(Key.LeftControl, Key.S);
        }

        foreach (var (map, tileset, missing) in new[] { (1, c.OpenTileset, c.OpenMissing), (2, c.OtherTileset, c.OtherMissing) })
        {
            string path = levels + "/" + map + ".txt";
            var saved = LevelMapFile.Load(path);
            Assert.Equal(tileset, saved.mapTilesetName);
            // Numbers the tileset lacks stay in the file, so 0, 1, 3 come back even where the map
            // names Small. The fourth cell of the row was not painted and holds -1.
            Assert.Equal([.. Painted, -1], saved.Tiles.Take(4).Select(t => t.TileNum));

            using (var f = new EditorSceneFixture())
            {
                f.OpenProject("Alpha", root.Path);
                f.OpenLevel(map);
                Assert.Equal(8, MainEditor.tilesCreated.Count);
                Assert.Equal(tileset, MainEditor.currentTileset?.tilesetName);
                Assert.Equal(Painted, Enumerable.Range(0, Painted.Length).Select(x => f.Cell(x, 0).TileNum));
                AssertMarked(f, missing);
                Assert.Equal(MapCells.WithMissing("Открыта выбранная карта!", missing), f.StatusText);
            }

            using var play = new MapPlay(path);
            // Cells that lack their tile are dropped in play and empty cells do not count: after
            // "select", map 1 plays 3 - 2 = 1 tile and map 2 plays 3.
            Assert.Equal(Painted.Length - missing, play.Tiles.Count);
            // One log line covers the whole map, so 2 missing tiles still give 1. After "size"
            // both passes expect 1, so the line of map 1 must not linger into the check of map 2.
            Assert.Equal(missing > 0 ? 1 : 0, Log.RecentLines.Count(l => l.Contains("they are left out")));
            Assert.DoesNotContain(Log.RecentLines, l => l.StartsWith("Error:"));
        }
    }

    [Fact]
    public void A_rename_changes_only_the_tileset_name_of_the_maps_that_name_it_and_the_project_file_lists_the_new_one()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = MapOf(root, "Big", "Small", "Big");
        f.Paint(3, 0, 0);
        f.Hold(Key.LeftControl, Key.S);
        string levels = root.Path + "/Alpha/LEVELS/";
        string painted = File.ReadAllText(levels + "1.txt");
        // Differs from map 1 just in its number and in naming Small, which makes it a map the
        // rename has to pass over.
        File.WriteAllText(levels + "2.txt", painted.Replace("name=\"1\"", "name=\"2\"").Replace("tilesetName=\"Big\"", "tilesetName=\"Small\""));
        byte[] other = File.ReadAllBytes(levels + "2.txt");

        Settings(f, "Rock", "64");

        Assert.Equal("Переименовано карт: 1", f.StatusText);
        // No save is pressed after the rename, so the new name in 1.txt was written by the rename
        // itself.
        Assert.Equal(painted.Replace("tilesetName=\"Big\"", "tilesetName=\"Rock\""), File.ReadAllText(levels + "1.txt"));
        Assert.Equal(other, File.ReadAllBytes(levels + "2.txt"));
        var tilesets = new List<string>();
        var project = Project.Load(root.Path + "/Alpha", tilesets);
        Assert.Equal("Rock", project.LastTilesetName);
        Assert.Equal(["Small/Small.txt", "Rock/Rock.txt"], tilesets);
        Assert.Equal(["Alpha/Alpha.txt", "Alpha/CHARACTERSETS/characterset.txt", "Alpha/LEVELS/1.txt", "Alpha/LEVELS/2.txt",
            "Alpha/TILESETS/Rock/Rock.txt", "Alpha/TILESETS/Rock/tileset.png", "Alpha/TILESETS/Small/Small.txt",
            "Alpha/TILESETS/Small/tileset.png", "Alpha/TRIGGERSET/triggerset.txt"], root.Files().Where(p => !p.Contains("/.")));
    }

    [Theory]
    [InlineData("a folder stands where the project file goes", "")]
    [InlineData("a map of the project cannot be read", "7.txt")]
    public void A_rename_that_cannot_be_made_is_refused_and_leaves_every_file_and_the_folder_as_they_were(string why, string reason)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = MapOf(root, "Big", "Big");
        f.Paint(3, 0, 0);
        f.Hold(Key.LeftControl, Key.S);
        string project = root.Path + "/Alpha";
        // One case puts a folder where the project file was, so that file cannot be written. The
        // other adds a map that breaks off inside its XML, so it cannot be parsed.
        if (reason == "")
        {
            File.Delete(project + "/Alpha.txt");
            Directory.CreateDirectory(project + "/Alpha.txt");
        }
        else
        {
            File.WriteAllText(project + "/LEVELS/" + reason, "<Document><GameMap");
        }
        // Taken after the damage, so the comparison covers just what the rename does. The log is
        // cleared for the same reason: the single line expected below has to come from the
        // refusal.
        var before = Snapshot(root);
        Log.ClearRecent();

        Settings(f, "Rock", "64");

        Assert.StartsWith("Тайлсет не переименован: ", f.StatusText);
        // For the unreadable map the reason is its file name, so the message has to say which file
        // stopped the rename.
        Assert.True(f.StatusText.Contains(reason), why);
        Assert.Single(Log.RecentLines, l => l.Contains("Тайлсет не переименован: "));
        Assert.True(MainEditor.tilesetSettingsPanel!.SceneObject.ActiveSelf);
        Assert.Equal(before, Snapshot(root));
        // Memory has to agree with the untouched disk: a new name left in the current tileset, the
        // list or the open map would point to a folder that does not exist.
        Assert.Equal("Big", MainEditor.currentTileset!.tilesetName);
        Assert.Equal(["Big/Big.txt"], MainEditor.tilesets);
        Assert.Equal("Big", MainEditor.currentTileMap!.mapTilesetName);
    }

    [Fact]
    public void Selecting_another_tileset_puts_down_the_brush_of_the_first_so_it_cannot_paint_numbers_the_map_will_lack()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = MapOf(root, "Big", "Big", "Small");
        var brush = f.PickBrush(3);

        f.ClickTileset("Small");
        // A bare click picks no tile first, unlike Paint, so it would paint with whatever brush
        // the editor still holds.
        UIDriver.ClickAt(f.ScreenOfCell(0, 0));

        Assert.Null(MainEditor.toolCurrentBrush!.currentBrush);
        Assert.False(brush.selectBorder!.ActiveSelf);
        Assert.Equal(-1, f.Cell(0, 0).TileNum);
        f.Paint(0, 0, 0);
        // Both tilesets have a tile 0, so the identity of the sprite, and not the number, shows
        // that Small was painted.
        Assert.Same(MainEditor.currentTileset!.sprites[0], f.Cell(0, 0).TileImg);
    }

    [Fact]
    public void Tile_settings_chosen_in_the_panel_survive_a_save_and_a_reopening_and_collide_in_play()
    {
        using var root = ContentFixtures.NewFolder();
        string map = root.Path + "/Alpha/LEVELS/1.txt";
        using (var f = MapOf(root, "Big", "Big"))
        {
            f.PickBrush(1);
            f.Click(Canvas + "TilesetBar/TilesList/TileSettings");
            f.Click(Canvas + "TileSettingsPanel/Collider1");
            f.Click(Canvas + "TileSettingsPanel/Slippery");
            f.Click(Canvas + "TileSettingsPanel/TileSave");
            UIDriver.ClickAt(f.ScreenOfCell(0, 0));
            f.Hold(Key.LeftControl, Key.S);
        }
        var tileset = new Tileset();
        Assert.True(tileset.OpenTilesetFromXml(root.Path + "/Alpha/TILESETS/Big/Big.txt"));
        // Tiles left alone keep the solid kind a new tileset's tiles start with.
        Assert.Equal([(1, ""), (1, TileSlipperiness.Slippery), (1, ""), (1, "")], tileset.tiles.Select(t => (t.colliderType, t.propSlipperiness ?? "")));

        using (var f = new EditorSceneFixture())
        {
            f.OpenProject("Alpha", root.Path);
            f.OpenLevel(1);
            var brush = f.PickBrush(1);
            Assert.Equal((1, TileSlipperiness.Slippery), (brush.colliderType, brush.propSlipperiness));
            // Cell 0 comes from the saved map and cell 1 from a brush picked after reopening; both
            // have to carry collider kind 1.
            UIDriver.ClickAt(f.ScreenOfCell(1, 0));
            Assert.Equal((1, 1), (f.Cell(1, 0).colliderType, f.Cell(0, 0).colliderType));
            f.Hold(Key.LeftControl, Key.S);
        }

        using var play = new MapPlay(map);
        Assert.Equal(2, play.Tiles.Count);
        Assert.Equal(2, play.CollidingCells);
    }

    /// <summary>
    /// Project Alpha in <paramref name="root"/> with the tilesets made in this order (Big: four 64 × 64
    /// tiles, Small: one), <paramref name="selected"/> the current one, and map 1 of 4 × 2 cells open.
    /// </summary>
    private static EditorSceneFixture MapOf(ContentFixtures.TempFolder root, string selected, params string[] tilesets)
    {
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        foreach (string name in tilesets)
            f.CreateTileset(name, name == "Big" ? 256 : 64, 64);
        // Creating a tileset makes it current, so without this click the last name in the list
        // would be. It comes before CreateLevel because a new map takes the current tileset.
        f.ClickTileset(selected);
        f.CreateLevel("1", "4", "2");
        return f;
    }

    /// <summary>Every file under the folder with its content.</summary>
    private static List<(string, string)> Snapshot(ContentFixtures.TempFolder root) =>
        root.Files().Select(p => (p, Convert.ToBase64String(File.ReadAllBytes(root.Path + "/" + p)))).ToList();

    /// <summary>Opens the settings of the selected tileset, sets its name and tile width, and saves.</summary>
    private static void Settings(EditorSceneFixture f, string name, string width)
    {
        // A tileset must be current. The height stays as loaded, and passing the present name or
        // width leaves that setting unchanged.
        f.ClickTileset(MainEditor.currentTileset!.tilesetName, "Settings");
        f.Type(Canvas + "TilesetSettingsPanel/SettingsName", name);
        f.Type(Canvas + "TilesetSettingsPanel/SettingsWidth", width);
        f.Click(Canvas + "TilesetSettingsPanel/SettingsSave");
    }

    /// <summary>Exactly <paramref name="missing"/> cells show the missing-tile mark, and they are the last painted ones.</summary>
    private static void AssertMarked(EditorSceneFixture f, int missing)
    {
        // Guards the comparison below: were the mark null, a cell with no sprite would count as
        // marked.
        Assert.NotNull(MapCells.MissingSprite);
        var marked = Enumerable.Range(0, Painted.Length).Where(x => Shown(f, x) == MapCells.MissingSprite).ToList();
        // Painted rises from left to right, so the numbers past a tileset's end form the tail of
        // the row: 2 missing gives x = 1 and 2, 1 missing gives x = 2, and 0 gives an empty range.
        Assert.Equal(Enumerable.Range(Painted.Length - missing, missing), marked);
        Assert.All(marked, x => Assert.Same(MapCells.MissingSprite, f.Cell(x, 0).TileImg));
    }

    /// <summary>
    /// Reads the sprite from the renderer, so AssertMarked covers what is drawn as well as the
    /// cell's TileImg.
    /// </summary>
    private static Sprite? Shown(EditorSceneFixture f, int x) => f.Cell(x, 0).SceneObject.GetComponent<SpriteRenderer>()!.Sprite;
}
