/*
 * Finds the cost of a walker's two physics queries by subtraction. Run builds one scene, times its
 * frames with every Prober querying, clears their Probe flags and times the same host again.
 * Movement goes on in both passes, so the difference is left to the queries.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Benchmarks.Physics;

/// <summary>
/// Cost of the gameplay's probes: 200 walkers on 6,000 cells, each moving itself by code and then
/// asking for ground (overlap circle) and a ray ahead, as zombies do every physics step.
/// </summary>
public sealed class PhysicsQueriesBenchmark : IBenchmark
{
    private const int Walkers = 200;

    public string Name => "physics-queries";

    public string Description => "200 code-moved walkers each probing ground and casting a ray per step";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Bench", _ =>
        {
            var ground = new SceneObject("Tiles") { Tag = "tile", Layer = 8 };
            var tiles = ground.AddComponent<TileCollider2D>();
            // Six rows of 1,000 cells. Walkers start at x 5 to 980.1 and move 0.01 a step, so they
            // stay over them for the whole run.
            tiles.SetCells(Enumerable.Range(0, 6).SelectMany(y => Enumerable.Range(0, 1000).Select(x => new TileCell(x, y))));
            for (int i = 0; i < Walkers; i++)
            {
                var o = new SceneObject("zombie" + i) { Layer = 15 };
                o.Transform.Position = new Vector3(5 + i * 4.9f, 6.5f, 0);
                o.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
                var rb = o.AddComponent<Rigidbody2D>();
                rb.freezeRotation = true;
                o.AddComponent<Prober>();
            }
        });
        host.Start("Bench");
        host.RunFrames(100, 0.02f);
        double withProbes = Stopwatches.MeanMilliseconds(500, () => host.Frame(0.02f), warmup: 50);
        foreach (var p in SceneObject.FindAll<Prober>())
            p.Probe = false;
        double without = Stopwatches.MeanMilliseconds(500, () => host.Frame(0.02f), warmup: 50);
        yield return $"frame with {Walkers} moves + probes: {withProbes:F3} ms";
        yield return $"frame with {Walkers} moves only: {without:F3} ms";
        // Milliseconds per frame divided by 200 walkers, times 1,000: a difference of 0.4 ms gives
        // 2 µs.
        yield return $"per probe pair (circle + ray): {(withProbes - without) / Walkers * 1000:F2} µs";
    }

    private sealed class Prober : Behaviour
    {
        public bool Probe = true;
        public int Grounded;

        protected internal override void FixedUpdate()
        {
            Transform.Position += new Vector3(0.01f, 0, 0);
            if (!Probe)
                return;
            var p = Transform.Position;
            if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y - 0.45f), 0.1f, 1 << 8) is not null)
                Grounded++;
            // Starts 0.5 ahead of the centre, past the box's half width of 0.4. The mask 1 << 8
            // admits the tiles' layer only, so walkers on layer 15 are not hit.
            Physics2D.Raycast(new Vector2(p.X + 0.5f, p.Y), Vector2.UnitX, 3f, 1 << 8);
        }
    }
}
