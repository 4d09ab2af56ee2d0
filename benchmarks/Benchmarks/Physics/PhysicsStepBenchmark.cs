/*
 * Compares the engine's physics frame with a bare Aether world doing the same work. Run hands one
 * cell list to EngineWorld, which builds a scene of Walker components, and to AetherWorld, which
 * returns a delegate that advances its world by one step. Both sides drive their bodies through
 * WalkSpeed, each with its own step counter, so they must be advanced equally often to stay
 * comparable. After an equal warm-up the two are timed in turn and reported as medians and their
 * ratio.
 */
using System.Diagnostics;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace HordeRun.Benchmarks.Physics;

/// <summary>
/// Median physics step of 200 walking dynamic boxes on 6,000 solid cells, through the engine
/// (a frame of exactly one step: walkers' FixedUpdate, sync, step, write-back, messages) and the
/// same bodies on the same outline chains stepped by Aether alone (the limit).
/// </summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    private const int Bodies = 200;
    private const int Width = 1000;
    private const int Depth = 6;
    private const int Warmup = 150;
    private const int Measured = 600;
    /// <summary>
    /// Serves as the host's frame time and as the bare world's step, so a sample on either side
    /// covers the same 20 ms of simulated time.
    /// </summary>
    private const float Step = 0.02f;

    public string Name => "physics-step";

    public string Description => "median step: 200 dynamic bodies over 6,000 merged solid cells, engine vs Aether alone";

    public IEnumerable<string> Run()
    {
        var cells = Cells().ToList();
        using var host = EngineWorld(cells, out var tiles);
        var aether = AetherWorld(cells);
        // Both sides run 150 untimed steps, 3 s of simulated time, in which the boxes drop from
        // their starting height onto the cells.
        host.RunFrames(Warmup, Step);
        for (int i = 0; i < Warmup; i++)
            aether();
        // Interleaved, so both sides see the same load on a shared machine.
        var engineSamples = new double[Measured];
        var aetherSamples = new double[Measured];
        for (int i = 0; i < Measured; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(Step);
            engineSamples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            aether();
            aetherSamples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double engine = Stopwatches.Median(engineSamples), alone = Stopwatches.Median(aetherSamples);
        yield return $"cells: {cells.Count}, merged into {tiles.RectangleCount + tiles.OutlineCount} shapes; bodies: {Bodies}";
        yield return $"engine step (median): {engine:F3} ms";
        yield return $"Aether alone (median): {alone:F3} ms";
        yield return $"ratio engine / Aether: {engine / alone:F2}";
    }

    private static IEnumerable<TileCell> Cells()
    {
        for (int y = 0; y < Depth; y++)
        {
            // Every seventh column, from x = 0, has no friction, so the engine has two kinds of
            // cell to merge. AetherWorld reads only the coordinates and ignores this value.
            for (int x = 0; x < Width; x++)
                yield return new TileCell(x, y, x % 7 == 0 ? 0f : Collider2D.DefaultFriction);
        }
    }

    /// <summary>
    /// The integer division changes direction every 100 steps, and adding i sends neighbours
    /// opposite ways; i % 3 scales the speed by 1, 1.2 or 1.4. For i = 4 at step 250, 2 + 4 is
    /// even, giving 3 × 1.2 = 3.6; from step 300 it is -3.6.
    /// </summary>
    private static float WalkSpeed(int i, long step) => ((step / 100 + i) % 2 == 0 ? 3f : -3f) * (1f + i % 3 * 0.2f);

    private static EngineHost EngineWorld(List<TileCell> cells, out TileCollider2D tiles)
    {
        var host = new EngineHost(new EngineOptions { Seed = 1 });
        TileCollider2D? built = null;
        host.Scenes.Register("Bench", _ =>
        {
            var ground = new SceneObject("Tiles") { Tag = "tile" };
            built = ground.AddComponent<TileCollider2D>();
            built.SetCells(cells);
            for (int i = 0; i < Bodies; i++)
            {
                var o = new SceneObject("zombie" + i) { Tag = "zombie", Layer = 15 };
                o.Transform.Position = new Vector3(5 + i * 4.9f, Depth + 1f, 0);
                o.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
                var rb = o.AddComponent<Rigidbody2D>();
                rb.mass = 60f;
                rb.freezeRotation = true;
                o.AddComponent<Walker>().Index = i;
            }
        });
        host.Start("Bench");
        // The scene callback assigns built, so it can be read only after Start has built the
        // scene.
        tiles = built!;
        return host;
    }

    /// <summary>The same bodies on the same outline in a bare Aether world; returns one step.</summary>
    private static Action AetherWorld(List<TileCell> cells)
    {
        var world = new World(new AVector2(0f, -9.81f));
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        foreach (var loop in TileShapes.OutlineLoops(cells.Select(c => (c.X, c.Y)).ToHashSet()))
        {
            // Moves the outline half a unit left and down, to match cells centred on whole
            // coordinates. The flag true closes the chain into a loop.
            var v = new Vertices(loop.Select(p => new AVector2(p.X - 0.5f, p.Y - 0.5f)));
            ground.CreateFixture(new ChainShape(v, true));
        }
        var bodies = new List<Body>();
        for (int i = 0; i < Bodies; i++)
        {
            var b = world.CreateBody(new AVector2(5 + i * 4.9f, Depth + 1f), 0f, BodyType.Dynamic);
            b.FixedRotation = true;
            // CreateRectangle takes half extents, so this is the engine side's 0.8 × 0.8 box. Mass
            // is set after the fixture because adding one recomputes the mass from its density,
            // here 0.64.
            b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.4f), 1f));
            b.Mass = 60f;
            bodies.Add(b);
        }
        long step = 0;
        void One()
        {
            // Replaces only the horizontal speed and keeps Y, so gravity and contacts still govern
            // the fall. Walker does the same on the engine side.
            for (int i = 0; i < bodies.Count; i++)
                bodies[i].LinearVelocity = new AVector2(WalkSpeed(i, step), bodies[i].LinearVelocity.Y);
            world.Step(Step);
            step++;
        }
        return One;
    }

    private sealed class Walker : Behaviour
    {
        public int Index;
        private Rigidbody2D? _body;
        private long _steps;

        protected internal override void Start() => _body = GetComponent<Rigidbody2D>();

        protected internal override void FixedUpdate()
        {
            var v = _body!.velocity;
            // The post-increment passes 0 on the first step, matching One, which raises its
            // counter after stepping.
            _body.velocity = new Vector2(WalkSpeed(Index, _steps++), v.Y);
        }
    }
}
