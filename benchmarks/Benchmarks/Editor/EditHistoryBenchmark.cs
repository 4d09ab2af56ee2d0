/*
 * Measures what undo costs in time and memory on a large map inside a running editor scene. It
 * makes the map, paints a square as one stroke, then undoes and redoes that stroke repeatedly.
 * Afterwards the history is emptied and filled with small strokes to see how much the heap grows.
 * The editor keeps its state in static members, so that state is reset once the host is disposed.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.Scenes.Editor;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// The undo history on a 500 × 400 map (200,000 cells): undo and redo of a 10,000-cell fill, and
/// the memory 500 one-cell strokes hold — a step must cost what it changed, not the map's size.
/// </summary>
public sealed class EditHistoryBenchmark : IBenchmark
{
    private const int Width = 500, Height = 400, FillSide = 100, Strokes = 500, Repeats = 40;

    public string Name => "edit-history";

    public string Description => "undo/redo of a 10,000-cell fill on a 200,000-cell map; memory of 500 one-cell steps";

    public IEnumerable<string> Run()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        try
        {
            EditorScene.Register(host.Scenes);
            host.Start(EditorScene.Name);
            host.RunFrames(2);
            var map = MainEditor.projectBar!.TileMapObject!.AddComponent<TileMap>();
            (map.mapName, map.mapWidth, map.mapHeight) = (1, Width.ToString(), Height.ToString());
            MainEditor.currentTileMap = map;
            var history = MainEditor.history;
            double make = Time(map.MapCreator);
            double index = Time(() => history.Cells.Refresh());
            var look = new CellLook(0, null, 1, TileSlipperiness.Slippery);
            // The cells are looked up beforehand so that the fill time holds painting only.
            var cells = new List<Tile>();
            for (int x = 0; x < FillSide; x++)
            {
                for (int y = 0; y < FillSide; y++)
                    cells.Add(history.Cells.At(x, y)!);
            }
            double fill = Time(() =>
            {
                foreach (var cell in cells)
                    history.PaintInStroke(cell, look);
                // Ending the stroke once, after the loop, makes the whole fill a single undo step.
                history.EndStroke();
            });
            var undo = new double[Repeats];
            var redo = new double[Repeats];
            for (int i = 0; i < Repeats; i++)
            {
                // Each round undoes and then redoes, so every round starts with the fill in place
                // and the same step to undo.
                undo[i] = Time(() => history.Undo());
                redo[i] = Time(() => history.Redo());
            }
            // Drops the fill's step before the baseline is read, so that it does not count towards
            // the small strokes.
            history.Clear();

            long before = Memory();
            for (int i = 0; i < Strokes; i++)
            {
                // The index runs along the rows: 0 to 499 gives columns 0 to 499 of row 0, a
                // different cell each time.
                history.PaintInStroke(history.Cells.At(i % Width, i / Width)!, i % 2 == 0 ? look : CellLook.Blank);
                history.EndStroke();
            }
            long held = Memory() - before;
            GC.KeepAlive(history);

            yield return $"{Width * Height} cells, fill of {cells.Count}: paint {fill:F2} ms, undo {Stopwatches.Median(undo):F3} ms, redo {Stopwatches.Median(redo):F3} ms (median of {Repeats}); map made with its cell index in {make:F0} ms, index check before a step {index:F3} ms";
            yield return $"{Strokes} one-cell steps hold {held / 1024.0:F1} KiB ({held / (double)Strokes:F0} bytes a step)";
        }
        finally
        {
            host.Dispose();
            MainEditor.Reset();
        }
    }

    /// <summary>
    /// Collects again after the finalizers have run, because objects they release can only be freed
    /// by a later collection.
    /// </summary>
    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    private static double Time(Action body)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        body();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
