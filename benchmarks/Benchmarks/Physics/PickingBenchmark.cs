/*
 * Measures the mean time of one physics raycast against a scene dense with box colliders. Run is
 * an iterator, so nothing happens until a caller enumerates it: it registers and starts a scene,
 * times rays through Stopwatches, then yields one text line. The host is disposed once enumeration
 * ends.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Physics;
using Picking = HordeRun.Engine.Physics.Physics;

namespace HordeRun.Benchmarks.Physics;

/// <summary>One editor pointer ray against a 300 × 50 map of picking boxes (15,000 cells) and 200 placed objects.</summary>
public sealed class PickingBenchmark : IBenchmark
{
    public string Name => "physics-picking";

    public string Description => "one picking ray over 15,000 cell boxes and 200 object boxes";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Bench", _ =>
        {
            var map = new SceneObject("Map");
            for (int y = 0; y < 50; y++)
            {
                for (int x = 0; x < 300; x++)
                {
                    var cell = new SceneObject($"{x}_{y}", map.Transform) { Layer = 10 };
                    cell.Transform.LocalPosition = new Vector3(x, y, 0);
                    cell.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.2f);
                }
            }
            for (int i = 0; i < 200; i++)
            {
                // Items sit at z = -1, in front of the cells at z = 0 for rays that start at z =
                // -10 and travel towards +Z.
                var item = new SceneObject("Item" + i) { Layer = 11 };
                item.Transform.Position = new Vector3(i * 1.5f, i % 50, -1);
                item.AddComponent<BoxCollider>();
            }
        });
        host.Start("Bench");
        // The fixed seed gives the same sequence of rays on every run, so timings stay comparable.
        var random = new Random(1);
        // The closure also runs for the 50 warm-up rays, so this can reach 2,050 although the mean
        // covers 2,000.
        int hits = 0;
        double ms = Stopwatches.MeanMilliseconds(2000, () =>
        {
            var ray = new Ray(new Vector3((float)random.NextDouble() * 300f, (float)random.NextDouble() * 50f, -10f), Vector3.UnitZ);
            if (Picking.Raycast(ray, out _))
                hits++;
        }, warmup: 50);
        yield return $"ray: {ms * 1000:F1} µs over 15,200 boxes ({hits} hits)";
    }
}
