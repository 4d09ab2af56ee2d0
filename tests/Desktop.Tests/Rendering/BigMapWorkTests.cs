/*
 * Opens the level editor on a map of 200,000 cells and measures how much work a drawn frame, a
 * brush click and a pan cause. xUnit creates the class anew for a test, so the constructor builds
 * a host, a project and a map each time and Dispose takes them down. Tests feed input to the host,
 * call Frame, and compare counters before and after it.
 */
using System.Numerics;
using HordeRun.Benchmarks.Editor;
using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Scenes.Editor;

namespace HordeRun.Desktop.Tests.Rendering;

/// <summary>
/// The editor with a 1,000 × 200 map: what a frame reads must follow what is on screen, not the
/// map. Counts of work, not times: renderers the draw list reads, boxes a brush pick tests,
/// placements a pan computes.
/// </summary>
public sealed class BigMapWorkTests : IDisposable
{
    private const int Width = 1000, Height = 200, ScreenWidth = 1280, ScreenHeight = 720;
    private readonly EngineHost _host;
    private readonly string _folder = Directory.CreateTempSubdirectory("hr-bigmap-").FullName;
    private readonly WorldDrawList _drawn = new();

    public BigMapWorkTests()
    {
        Screen.Width = ScreenWidth;
        Screen.Height = ScreenHeight;
        _host = new EngineHost(new EngineOptions { Seed = 1 });
        EditorScene.Register(_host.Scenes);
        _host.Start(EditorScene.Name);
        _host.RunFrames(2);
        BenchProject.Open(_folder);
        var map = BenchProject.NewMap(Width, Height);
        map.MapCreator();
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        // The editor keeps its state in static members, which would otherwise carry this map into
        // the next test.
        MainEditor.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    private Camera Camera => MainEditor.mainCamera!;

    /// <summary>
    /// Runs one game frame and then builds the draw list from the spatial index, so RenderersRead
    /// and Items describe the frame just run.
    /// </summary>
    private void Frame()
    {
        _host.Frame(1f / 60f);
        _drawn.Build(Camera, ScreenWidth, ScreenHeight, _host.Index<SpriteRenderer>(), _host.Set<TextMesh>().Items);
    }

    /// <summary>
    /// Map cells are recognised by texture: the background of an empty cell or the current
    /// tileset's picture.
    /// </summary>
    private int CellsInView() =>
        _drawn.Items.Count(d => d.Texture == MapCells.BackgroundSprite?.Texture || d.Texture == MainEditor.currentTileset!.tilesetTexture);

    [Fact]
    public void Drawing_reads_only_the_renderers_near_the_view_and_draws_what_reading_them_all_draws()
    {
        Frame();
        // The reference list reads the full set of renderers; equal items prove that the index
        // skipped nothing visible.
        var everything = new WorldDrawList();
        everything.Build(Camera, ScreenWidth, ScreenHeight, _host.Set<SpriteRenderer>().Items, _host.Set<TextMesh>().Items);

        Assert.Equal(Width * Height, MainEditor.tilesCreated.Count);
        Assert.InRange(CellsInView(), 100, 5000);
        Assert.Equal(everything.Items, _drawn.Items);
        Assert.True(everything.RenderersRead > Width * Height);
        // The limit grows with what is drawn: 1,000 drawn items allow 3,200 reads, far below the
        // 200,000 cells.
        Assert.True(_drawn.RenderersRead <= 3 * _drawn.Items.Count + 200, $"{_drawn.RenderersRead} renderers read for {_drawn.Items.Count} drawn");
    }

    [Fact]
    public void A_brush_pick_tests_only_the_boxes_near_the_pointer_and_paints_the_cell_under_it()
    {
        MainEditor.toolToolsPanel!.SelectToolInToolsPanel(ToolName.Brush);
        var brush = MainEditor.tilesetTypesTilesLoaded[1];
        MainEditor.toolCurrentBrush!.currentBrush = brush;
        MainEditor.mainCursor!.isMouseEnterOnGamePanel = true;
        var target = MainEditor.tilesCreated.First(c => c.Name == "7_4");
        // The pointer reaches the cell one frame before the button goes down, so the box tests
        // caused by moving it are not counted.
        var at = Camera.WorldToScreenPoint(target.Transform.Position);
        _host.Input.FeedPointer(new Vector2(at.X, at.Y));
        Frame();
        long before = Physics.BoxesTested;

        _host.Input.FeedButtonDown(0);
        Frame();

        long tested = Physics.BoxesTested - before;
        // BoxesTested is a running total, hence the difference. At least 1 shows that a pick took
        // place at all.
        Assert.InRange(tested, 1, 100);
        // A TileNum of -1 marks an empty cell, so this also proves that no neighbour was painted.
        Assert.Equal(["7_4"], MainEditor.tilesCreated.Where(c => c.GetComponent<Tile>()!.TileNum != -1).Select(c => c.Name));
        Assert.Equal(brush.TileNum, target.GetComponent<Tile>()!.TileNum);
        Assert.Same(brush.TileImg, target.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_pan_computes_only_the_placements_of_what_is_drawn()
    {
        MainEditor.toolToolsPanel!.SelectToolInToolsPanel(ToolName.Hand);
        var cursor = MainEditor.mainCursor!;
        cursor.isMouseEnterOnGamePanel = true;
        cursor.isMouseDownOnGamePanel = true;
        _host.Input.FeedPointer(new Vector2(600f, 300f));
        Frame();
        _host.Input.FeedButtonDown(0);
        Frame();
        var map = MainEditor.cameraController!.Map!.Transform;
        var start = map.Position;

        for (int step = 1; step <= 5; step++)
        {
            long before = Transform.WorldComputations;
            // The pointer goes from (600, 300) to (560, 310) in the first step and to (400, 350)
            // in the fifth.
            _host.Input.FeedPointer(new Vector2(600f - 40f * step, 300f + 10f * step));
            Frame();
            long computed = Transform.WorldComputations - before;
            Assert.True(computed <= 3 * _drawn.RenderersRead + 500, $"{computed} placements computed, {_drawn.RenderersRead} renderers read");
        }

        // Without this check a pan that moved nothing would pass the work limit with ease.
        Assert.NotEqual(start, map.Position);
        Assert.InRange(CellsInView(), 100, 5000);
    }
}
