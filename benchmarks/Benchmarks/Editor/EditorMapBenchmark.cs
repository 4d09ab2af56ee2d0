/*
 * Builds a table of editor costs, with one column per map size and one row per figure. Measure
 * opens a fresh editor scene for each size, takes the map through making, saving, clearing,
 * opening and reloading, then feeds pointer, button and scroll input to time frames of each kind.
 * The phases depend on each other: opening needs the saved file, and the frame phases use the map
 * left by the reload. Each size ends by disposing the host, resetting the static editor state and
 * deleting its folder.
 */
using System.Diagnostics;
using System.Numerics;
using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Scenes.Editor;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// The editor scene with maps of 10k, 50k, 200k, 500k and 1M cells beside the empty editor, in one run:
/// making a blank map, saving it, clearing it, opening it from its file, loading it over itself
/// while shown, the managed memory it holds, and frames (engine frame plus the world draw list of
/// the editor camera) idle, panning with the hand, zooming with the wheel and painting with the
/// brush, and selecting a tileset that lacks every painted tile and back. Cost must follow what is
/// on screen, not the map's size.
/// </summary>
public sealed class EditorMapBenchmark : IBenchmark
{
    private const int Frames = 120, Warmup = 60, ScreenWidth = 1280, ScreenHeight = 720;

    private static readonly (int Width, int Height)[] Sizes = [(0, 0), (100, 100), (500, 100), (1000, 200), (1000, 500), (1000, 1000)];

    public string Name => "editor-map";

    public string Description => "editor scene: open, save, clear, reload, memory, idle/pan/zoom/brush frames for 10k to 1M cells against the empty editor";

    public IEnumerable<string> Run()
    {
        // The list makes each size run exactly once. Left as a lazy query, every row below would
        // repeat all the measurements.
        var columns = Sizes.Select(Measure).ToList();
        var header = columns.Select(c => c.Cells == 0 ? "empty" : c.Cells >= 1_000_000 ? $"{c.Cells / 1_000_000}M" : $"{c.Cells / 1000}k");
        yield return Row("cells", header);
        yield return Row("make (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.Make:F0}"));
        yield return Row("save (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.Save:F0}"));
        yield return Row("clear (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.Clear:F0}"));
        yield return Row("open (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.Open:F0}"));
        yield return Row("  of it GC pauses (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.OpenPause:F0}"));
        yield return Row("load over shown (ms)", columns.Select(c => c.Cells == 0 ? "-" : $"{c.Reload:F0}"));
        yield return Row("heap, map open (MB)", columns.Select(c => $"{c.HeapBytes / 1048576.0:F0}"));
        // Subtracting the heap after clearing leaves what the map itself holds: (250,000,000 -
        // 50,000,000) bytes over 1,000,000 cells is 200 a cell. The empty editor has no cells, so
        // it shows a dash instead of dividing by zero.
        yield return Row("per cell (bytes)", columns.Select(c => c.Cells == 0 ? "-" : $"{(c.HeapBytes - c.BaseBytes) / (double)c.Cells:F0}"));
        yield return Row("idle frame (ms)", columns.Select(c => $"{c.Idle:F2}"));
        yield return Row("  allocated (KB)", columns.Select(c => $"{c.IdleAllocated / 1024.0:F1}"));
        yield return Row("pan frame (ms)", columns.Select(c => $"{c.Pan:F2}"));
        yield return Row("zoom frame (ms)", columns.Select(c => $"{c.Zoom:F2}"));
        yield return Row("brush frame (ms)", columns.Select(c => $"{c.Brush:F2}"));
        yield return Row("brush worst (ms)", columns.Select(c => $"{c.BrushWorst:F2}"));
        yield return Row("tileset lacking (ms)", columns.Select(c => $"{c.Lacking:F0}"));
        yield return Row("tileset back (ms)", columns.Select(c => $"{c.Back:F0}"));
        yield return Row("drawn per frame", columns.Select(c => $"{c.Drawn}"));
        yield return $"frames: median of {Frames} after {Warmup} (engine frame + draw list of the editor camera at {ScreenWidth}x{ScreenHeight}); " +
                     "per cell: the heap with the map open less the heap once it is cleared";
    }

    private static string Row(string label, IEnumerable<string> cells) => $"{label,-22}" + string.Concat(cells.Select(c => $"{c,10}"));

    private static Column Measure((int Width, int Height) size)
    {
        string folder = Directory.CreateTempSubdirectory("hr-bench-editor-").FullName;
        Screen.Width = ScreenWidth;
        Screen.Height = ScreenHeight;
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        var column = new Column { Cells = size.Width * size.Height };
        try
        {
            EditorScene.Register(host.Scenes);
            host.Start(EditorScene.Name);
            host.RunFrames(2);
            var project = BenchProject.Open(folder);
            var holder = MainEditor.projectBar!.TileMapObject!;
            var drawList = new WorldDrawList();
            // One measured frame: the engine frame runs first, so the draw list is built from the
            // positions and camera it leaves.
            void Frame()
            {
                host.Frame(1f / 60f);
                drawList.Build(MainEditor.mainCamera!, ScreenWidth, ScreenHeight, host.Index<SpriteRenderer>(), host.Set<TextMesh>().Items);
            }

            if (column.Cells > 0)
            {
                var map = BenchProject.NewMap(size.Width, size.Height);
                column.Make = Time(map.MapCreator);
                // Must come before the clearing, while the map still has its cells, and before the
                // opening, which reads the level file.
                column.Save = Time(() => map.SaveMapToXml(false, true, 0));
                host.RunFrames(2);
                // The time includes one engine frame after the call, and so does the reload below.
                column.Clear = Time(() =>
                {
                    map.ClearTileMap();
                    host.Frame(1f / 60f);
                });
                TileMap? opened = null;
                // The runtime's pause total only grows, so the value before the opening is
                // subtracted from the value after it.
                var paused = GC.GetTotalPauseDuration();
                column.Open = Time(() => opened = BenchProject.OpenMap(project));
                column.OpenPause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
                host.RunFrames(2);
                // Read before the second map is added, so the heap holds one open map and not two.
                column.HeapBytes = GC.GetTotalMemory(forceFullCollection: true);
                var over = holder.AddComponent<TileMap>();
                column.Reload = Time(() =>
                {
                    over.OpenMapFromXml(project.LevelPath(1));
                    host.Frame(1f / 60f);
                });
                // The reloaded map becomes the current one before the first is destroyed, so the
                // editor does not keep pointing at a destroyed map. Clearing the local variable
                // drops this method's own reference to it.
                MainEditor.currentTileMap = over;
                SceneObject.Destroy(opened!);
                opened = null;
                host.RunFrames(2);
            }
            else
            {
                // With no map to open, this is the heap of the bare editor.
                column.HeapBytes = GC.GetTotalMemory(forceFullCollection: true);
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread();
            column.Idle = Stopwatches.MedianMilliseconds(Frames, Frame, warmup: Warmup);
            // The byte counter also ran through the warm-up, so the divisor is 120 + 60 = 180
            // frames.
            column.IdleAllocated = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (Frames + Warmup);
            column.Drawn = drawList.Items.Count;

            var cursor = MainEditor.mainCursor!;
            MainEditor.toolToolsPanel!.SelectToolInToolsPanel(ToolName.Hand);
            cursor.isMouseEnterOnGamePanel = true;
            host.Input.FeedPointer(new Vector2(600f, 300f));
            // The pointer gets a frame of its own over the panel before the button goes down.
            Frame();
            cursor.isMouseDownOnGamePanel = true;
            host.Input.FeedButtonDown(0);
            int step = 0;
            column.Pan = Stopwatches.MedianMilliseconds(Frames, () =>
            {
                // The first operand advances the step, so y uses the next value: the first call
                // gives (600, 301). X climbs to 799 and then jumps back to 600, which keeps the
                // drag in a small area.
                host.Input.FeedPointer(new Vector2(600f + step++ % 200, 300f + step % 50));
                Frame();
            }, warmup: Warmup);
            host.Input.FeedButtonUp(0);
            Frame();
            step = 0;
            column.Zoom = Stopwatches.MedianMilliseconds(Frames, () =>
            {
                // Ten notches one way and ten back, so the scroll input sums to zero over every 20
                // calls, and over the 180 calls of this phase.
                host.Input.FeedScroll(step++ % 20 < 10 ? 1f : -1f);
                Frame();
            }, warmup: Warmup);
            Frame();
            Frame();

            MainEditor.toolToolsPanel!.SelectToolInToolsPanel(ToolName.Brush);
            MainEditor.toolCurrentBrush!.currentBrush = MainEditor.tilesetTypesTilesLoaded[1];
            host.Input.FeedButtonDown(0);
            step = 0;
            // The samples are kept here because the worst frame is wanted as well as the median.
            var strokes = new double[Frames];
            for (int i = 0; i < Frames + Warmup; i++)
            {
                // The pointer moves 7 pixels across and 3 down per frame, wrapping after 1000 and
                // 300: first (100, 203), then (107, 206). The button stays down throughout, so all
                // of it is one drag.
                host.Input.FeedPointer(new Vector2(100f + step++ * 7 % 1000, 200f + step * 3 % 300));
                double ms = Time(Frame);
                if (i >= Warmup)
                    strokes[i - Warmup] = ms;
            }
            host.Input.FeedButtonUp(0);
            column.BrushWorst = strokes.Max();
            column.Brush = Stopwatches.Median(strokes);

            // Every cell painted with tile 1, then a one-tile tileset selected: every cell is re-skinned
            // with the missing-tile mark, and selecting the first tileset again gives the pictures back.
            foreach (var cell in MainEditor.tilesCreated)
                cell.GetComponent<Tile>()!.TileNum = 1;
            // The button and its tileset are built before Time is called, so only the click is
            // measured.
            column.Lacking = Time(Button("Small", Texture2D.Solid(64, 64, 120, 120, 120)).btn_Click);
            column.Back = Time(Button("Ground", MainEditor.currentTileset!.tilesetTexture!).btn_Click);

            MainEditor.currentTileMap?.ClearTileMap();
            host.RunFrames(2);
            // Taken with the map cleared but the editor still running, as the baseline for the
            // bytes per cell.
            column.BaseBytes = GC.GetTotalMemory(forceFullCollection: true);
        }
        finally
        {
            host.Dispose();
            MainEditor.Reset();
            Directory.Delete(folder, recursive: true);
        }
        // Collects what this size left behind before the next one is measured.
        GC.Collect();
        return column;
    }

    /// <summary>A tileset button of 64 × 64 tiles cut from <paramref name="picture"/>.</summary>
    private static TilesetButton Button(string name, Texture2D picture)
    {
        var o = new SceneObject(name);
        var tileset = o.AddComponent<Tileset>();
        (tileset.tilesetName, tileset.tilesetTexture, tileset.tilesetTileWidth, tileset.tilesetTileHeight) = (name, picture, "64", "64");
        // Cutting comes after the picture and tile sizes are set, since it works from them. A 64 ×
        // 64 picture gives one tile.
        tileset.Cut();
        return o.AddComponent<TilesetButton>();
    }

    /// <summary>
    /// Runs the body once, without warm-up, because steps such as opening or clearing a map change
    /// the state they start from.
    /// </summary>
    private static double Time(Action body)
    {
        var start = Stopwatch.GetTimestamp();
        body();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Figures of one map size. For the empty editor, the map timings stay at zero and Run prints
    /// dashes for them.
    /// </summary>
    private sealed class Column
    {
        public int Cells;
        public double Make, Save, Clear, Open, OpenPause, Reload, Idle, Pan, Zoom, Brush, BrushWorst, Lacking, Back;
        public long BaseBytes, HeapBytes, IdleAllocated;
        public int Drawn;
    }
}
