/*
 * Builds small projects in a temporary folder and puts their maps through the editor's panels,
 * checking three things against each other: the static lists of MainEditor, the objects in the
 * scene and the level files on disk. WithTileset prepares the project and tileset that a level
 * needs before it can be created and painted. The later tests clear a map, or load a second one
 * over it, and then look for leftovers: first through weak references to the cells, then by
 * counting the scene's objects, tags, boxes and renderers. Those tests depend on stepping frames
 * and collecting garbage in the order written.
 */
using System.Runtime.CompilerServices;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Creating, growing, saving, reopening and clearing maps in the editor scene, through its panels.</summary>
public sealed class EditorMapTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// The project lies in the caller's folder, so the folder must outlive the fixture. Callers
    /// declare the folder first, and since using declarations are disposed in reverse order, the
    /// editor goes before its files do.
    /// </summary>
    private static EditorSceneFixture WithTileset(ContentFixtures.TempFolder root)
    {
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        return f;
    }

    [Fact]
    public void A_new_map_is_made_row_by_row_saved_at_once_and_grows_by_columns_and_rows()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("7", "3", "2");

        // Names are column_row, and the list runs along row 0 before row 1: width 3 and height 2
        // give six cells.
        Assert.Equal(["0_0", "1_0", "2_0", "0_1", "1_1", "2_1"], MainEditor.tilesCreated.Select(c => c.Name));
        // A tile number of -1 marks a cell with no tile; 0 is already a real tile.
        Assert.All(MainEditor.tilesCreated, c => Assert.Equal(-1, c.GetComponent<Tile>()!.TileNum));
        Assert.True(File.Exists(root.Path + "/Alpha/LEVELS/7.txt"));
        Assert.Equal("Создана новая карта и сохранена!", f.StatusText);
        Assert.False(MainEditor.projectBar!.CreateLevelPanel!.ActiveSelf);

        f.PickBrush(1);
        // Painted before the growth, so that a rebuild which lost the old cells' tiles would show
        // up below.
        UIDriver.ClickAt(f.ScreenOfCell(2, 1));
        f.Grow(columns: true, "2");
        Assert.Equal("Размер уровня изменён!", f.StatusText);
        var map = MainEditor.currentTileMap!;
        Assert.Equal("5", map.mapWidth);
        // New columns are appended one after the other, each from row 0 up, so after a growth the
        // list is no longer in row order. Index 6 holds 3_0, although row * width + column would
        // make it 1_1 (1 * 5 + 1). Find cells by name or coordinates, not by index.
        Assert.Equal(["0_0", "1_0", "2_0", "0_1", "1_1", "2_1", "3_0", "3_1", "4_0", "4_1"], MainEditor.tilesCreated.Select(c => c.Name));
        Assert.Equal(1, f.Cell(2, 1).TileNum);

        f.Grow(columns: false, "1");
        Assert.Equal("3", MainEditor.currentTileMap!.mapHeight);
        // The first ten entries are the 5 × 2 cells from before, and the added row brings five
        // more.
        Assert.Equal(["0_2", "1_2", "2_2", "3_2", "4_2"], MainEditor.tilesCreated.Skip(10).Select(c => c.Name));
        Assert.Equal(1, f.Cell(2, 1).TileNum);
        // Counts scene objects as well as list entries: 5 × 3 = 15 live cells, so a growth that
        // left duplicates in the scene would fail here.
        Assert.Equal(15, f.Host.Scenes.ActiveScene.Objects.Count(o => o.Layer == MapCells.CellLayer && !o.IsDestroyed));
    }

    /// <summary>
    /// The map is 4 × 3 when the growth is tried. Adding 400000 columns would make 400004 * 3 =
    /// 1200012 cells, above the limit of 1000000 that the message names.
    /// </summary>
    [Theory]
    [InlineData("0", "Значения должны быть больше 0!")]
    [InlineData("-3", "Значения должны быть больше 0!")]
    [InlineData("400000", "Слишком большой уровень! Не больше 1000000 клеток (например, 1000 × 1000).")]
    public void A_growth_that_cannot_be_made_leaves_the_map_as_it_was(string value, string message)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("2", "4", "3");
        // The file's bytes are kept from before the attempt, so a refused growth that still saved
        // something different would be noticed.
        byte[] file = File.ReadAllBytes(root.Path + "/Alpha/LEVELS/2.txt");

        f.Grow(columns: true, value);

        Assert.Equal(message, f.StatusText);
        Assert.Equal(12, MainEditor.tilesCreated.Count);
        Assert.Equal("4", MainEditor.currentTileMap!.mapWidth);
        Assert.Equal(file, File.ReadAllBytes(root.Path + "/Alpha/LEVELS/2.txt"));
    }

    [Fact]
    public void A_taken_number_is_refused_and_the_panel_stays_open_a_text_that_is_no_number_changes_nothing()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("3", "2", "2");
        f.Grow(columns: true, "abc");
        Assert.True(MainEditor.projectBar!.SetLevelSizePanel!.ActiveSelf);
        Assert.Equal(4, MainEditor.tilesCreated.Count);
        f.Click(Canvas + "SetLevelSizePanel/SizeCancel");

        // The open map is cleared first, and a frame passes, so that the null check on the current
        // map below speaks of the refused level and not of level 3.
        MainEditor.currentTileMap!.ClearTileMap();
        f.Step();
        // The text \"03\" names the same level as 3, so the check for a taken number has to
        // compare numbers and not file names.
        f.CreateLevel("03", "5", "5");
        Assert.Equal("Уровень с таким номером уже существует в этом проекте!", f.StatusText);
        Assert.True(MainEditor.projectBar.CreateLevelPanel!.ActiveSelf);
        Assert.Null(MainEditor.currentTileMap);
        // The 2 × 2 level on disk must survive the refused attempt to make a 5 × 5 one in its
        // place.
        Assert.Contains("width=\"2\"", File.ReadAllText(root.Path + "/Alpha/LEVELS/3.txt"));
    }

    [Fact]
    public void A_saved_map_reopens_as_it_was_and_saves_back_identical()
    {
        using var root = ContentFixtures.NewFolder();
        string level = root.Path + "/Alpha/LEVELS/5.txt";
        byte[] saved;
        using (var f = WithTileset(root))
        {
            f.CreateLevel("5", "6", "3");
            f.PickBrush(1);
            // Twenty steps over a distance of five cells move the pointer a quarter of a cell at a
            // time, so none of the six cells is jumped over.
            UIDriver.Drag(f.ScreenOfCell(0, 0), f.ScreenOfCell(5, 0), steps: 20);
            // Tile 0 is used on purpose: it must come back from the file as a tile and not be
            // confused with an empty cell.
            f.PickBrush(0);
            UIDriver.ClickAt(f.ScreenOfCell(2, 2));
            f.Hold(Key.LeftControl, Key.S);
            Assert.Equal("Проект сохранен!", f.StatusText);
            saved = File.ReadAllBytes(level);
        }
        // A second fixture starts the editor anew, so what it shows can come only from the files
        // of the first.
        using (var f = new EditorSceneFixture())
        {
            f.OpenProject("Alpha", root.Path);
            Assert.Equal("Ground", MainEditor.currentTileset?.tilesetName);
            f.OpenLevel(5);
            Assert.Equal(18, MainEditor.tilesCreated.Count);
            Assert.All(Enumerable.Range(0, 6), x => Assert.Equal(1, f.Cell(x, 0).TileNum));
            Assert.Equal(0, f.Cell(2, 2).TileNum);
            // A reopened cell uses the very sprite object of the tileset, not an equal copy of it.
            Assert.Same(MainEditor.currentTileset!.sprites[1], f.Cell(3, 0).TileImg);
            f.Hold(Key.LeftControl, Key.S);
            Assert.Equal(saved, File.ReadAllBytes(level));
        }
    }

    [Fact]
    public void Clearing_the_open_map_from_the_level_list_leaves_nothing_of_it()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("4", "3", "3");
        // The second level is made on disk, behind the editor's back, so its row in the list below
        // has to come from reading the folder.
        File.Copy(root.Path + "/Alpha/LEVELS/4.txt", root.Path + "/Alpha/LEVELS/6.txt");
        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        Assert.Equal(["LEVEL #4", "LEVEL #6"], MainEditor.levelManager!.LevelList.Select(b => b.GetComponent<Game.Editor.LevelButton>()!.LevelName!.text));

        var row = MainEditor.levelManager.LevelList[0];
        Assert.True(UIDriver.Click(row.Transform.Find("Delete")!.SceneObject));
        // Deletion waits for a confirmation; the map and its file go only after this answer.
        f.Answer(yes: true);

        Assert.Null(MainEditor.currentTileMap);
        Assert.Empty(MainEditor.tilesCreated);
        Assert.False(File.Exists(root.Path + "/Alpha/LEVELS/4.txt"));
        Assert.Equal(0, f.Host.Scenes.ActiveScene.Objects.Count(o => o.Layer == MapCells.CellLayer && !o.IsDestroyed));
        Assert.Equal(["LEVEL #6"], MainEditor.levelManager.LevelList.Where(b => !b.IsDestroyed).Select(b => b.GetComponent<Game.Editor.LevelButton>()!.LevelName!.text));
    }

    /// <summary>Opens the level on a new map of the holder and paints a cell of it; weak references to its
    /// cells, made here so that no local of the test keeps one alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> ShowAndPaint(EditorSceneFixture f, TileMap shown, string path)
    {
        MainEditor.currentTileMap = shown;
        Assert.True(shown.OpenMapFromXml(path));
        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(3, 2));
        // Painting matters to the test: it makes the editor handle one of these cells, so a
        // reference kept from the stroke would hold the cell alive and be caught.
        Assert.Equal(1, f.Cell(3, 2).TileNum);
        return MainEditor.tilesCreated.Select(c => new WeakReference(c)).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cells_of_a_map_cleared_or_loaded_over_are_let_go(bool loadOver)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("4", "40", "25");
        File.Copy(root.Path + "/Alpha/LEVELS/4.txt", root.Path + "/Alpha/LEVELS/6.txt");
        var holder = MainEditor.projectBar!.TileMapObject!;
        // The map that CreateLevel made is removed first, so the cells being watched belong to a
        // map opened from its file.
        MainEditor.currentTileMap!.ClearTileMap();
        f.Step();
        var shown = holder.AddComponent<TileMap>();
        var first = ShowAndPaint(f, shown, root.Path + "/Alpha/LEVELS/4.txt");

        if (loadOver)
        {
            var over = holder.AddComponent<TileMap>();
            MainEditor.currentTileMap = over;
            Assert.True(over.OpenMapFromXml(root.Path + "/Alpha/LEVELS/6.txt"));
        }
        else
        {
            shown.ClearTileMap();
        }
        // Destroyed objects may stay in the scene until a frame ends, so frames have to pass
        // before the collector can be expected to free them.
        f.Step(2);
        // One pass is not enough for objects with finalizers: the first finds them, the wait lets
        // their finalizers run, and the second frees their memory.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The level is 40 × 25, so 1000 references show that the whole map was being watched.
        Assert.Equal(1000, first.Count);
        Assert.DoesNotContain(first, w => w.IsAlive);
        Assert.Equal(loadOver ? 1000 : 0, MainEditor.tilesCreated.Count);
        // Holds the first map component itself alive through the checks, so its cells can be freed
        // only if it has let go of them. Without this line the component could be collected
        // together with its cells and hide a reference it kept.
        GC.KeepAlive(shown);
    }

    /// <summary>Weak references to the cells shown, made here so that no local of the test keeps one alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> WeakCells() => MainEditor.tilesCreated.Select(c => new WeakReference(c)).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_big_map_cleared_or_loaded_over_is_collected_before_the_call_returns(bool loadOver)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        f.CreateLevel("4", "250", "200");
        var cells = WeakCells();
        // 250 × 200 cells meet the threshold exactly. If the constant changes, the size of the
        // level has to change with it, or the test no longer covers the smallest map that is
        // collected at once.
        Assert.Equal(MapBuilder.CollectAfterCells, cells.Count);

        if (loadOver)
            Assert.True(MainEditor.projectBar!.TileMapObject!.AddComponent<TileMap>().OpenMapFromXml(root.Path + "/Alpha/LEVELS/4.txt"));
        else
            MainEditor.currentTileMap!.ClearTileMap();

        // No frame is stepped and no collection is asked for here, so the cells can be gone only
        // if the call above collected them itself.
        Assert.DoesNotContain(cells, w => w.IsAlive);
    }

    [Fact]
    public void A_map_loaded_over_a_shown_map_leaves_no_object_tag_entry_or_box_of_the_first_behind()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithTileset(root);
        var scene = f.Host.Scenes.ActiveScene;
        f.CreateLevel("4", "40", "25");
        File.Copy(root.Path + "/Alpha/LEVELS/4.txt", root.Path + "/Alpha/LEVELS/6.txt");
        var first = MainEditor.tilesCreated.ToList();
        var holder = MainEditor.projectBar!.TileMapObject!.Transform;
        int children = holder.ChildCount;
        // Both maps have 1000 cells, so the totals taken while the first is shown must be the same
        // once the second has replaced it.
        int boxes = f.Host.Set<BoxCollider>().Count;

        var over = holder.SceneObject.AddComponent<TileMap>();
        Assert.True(over.OpenMapFromXml(root.Path + "/Alpha/LEVELS/6.txt"));
        f.Step();

        Assert.All(first, c => Assert.True(c.IsDestroyed));
        Assert.Equal(1000, MainEditor.tilesCreated.Count);
        Assert.Equal(1000, scene.Objects.Count(o => o.Layer == MapCells.CellLayer));
        Assert.DoesNotContain(scene.Objects, o => o.IsDestroyed);
        Assert.Empty(scene.Objects.Intersect(first));
        Assert.Equal(1000, SceneObject.FindAllWithTag(SceneObject.Untagged).Count(o => o.Layer == MapCells.CellLayer));
        Assert.Equal(boxes, f.Host.Set<BoxCollider>().Count);
        Assert.Equal(1000, f.Host.Set<BoxCollider>().Items.Count(b => b.SceneObject.Layer == MapCells.CellLayer));
        // The set and the index of the same component type are kept apart, so an entry left in one
        // of them alone would show as a difference in counts.
        Assert.Equal(f.Host.Set<BoxCollider>().Count, f.Host.Index<BoxCollider>().Count);
        Assert.Equal(1000, f.Host.Set<SpriteRenderer>().Items.Count(r => r.SceneObject.Layer == MapCells.CellLayer));
        Assert.Equal(f.Host.Set<SpriteRenderer>().Count, f.Host.Index<SpriteRenderer>().Count);
        Assert.Equal(children, holder.ChildCount);
    }
}
