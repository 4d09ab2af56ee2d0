using System.Diagnostics;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;

namespace HordeRun.Benchmarks.Gameplay;

/// <summary>
/// What a level tick costs against the physics it holds: each level is built headless, every
/// zombie woken and the player set running; a bare Aether copy of its world (<see cref="BareWorldCopy"/>)
/// steps the same number of steps after every tick. Ticks and bare steps are timed interleaved, so
/// both sides see the same load on a shared machine. Extra zombies come from the game's zombie
/// template, spread evenly over the ground of the level. The copy runs on Aether's stock broad
/// phase, which looks for new pairs among every proxy around a moved one; the engine's broad phase
/// looks only among the layers the moved fixture may meet (finding the same contacts) and answers
/// the game's overlap probes from the probed layers alone.
/// </summary>
public sealed class PhysicsCostBenchmark : IBenchmark
{
    private const float Tick = 1f / PlayerController.PhoneFrameRate;
    private const int Warmup = 120;
    private const int Measured = 600;

    private static readonly (string Scene, int ExtraZombies)[] Cases =
    [
        ("Level_1_1", 0), ("Level_1_10", 0), ("Level_3_10", 0), ("Level_1_1", 10), ("Level_1_1", 100), ("Level_1_1", 1000),
    ];

    public string Name => "gameplay-physics-cost";

    public string Description => "level tick vs a bare Aether copy of its world on the stock broad phase (the engine searches pairs and probes by layer): 1_1, 1_10, 3_10, 1_1 with 10/100/1,000 extra zombies";

    public IEnumerable<string> Run()
    {
        // One unshown pass first, so both sides run compiled code when measured.
        Measure("Level_3_10", 100, 900);
        var perFrame = new Dictionary<int, (double Engine, double Bare)>();
        yield return $"{"case",-26} {"bodies",7} {"zombies",8} {"engine ms",10} {"Aether ms",10} {"ratio",6} {"engine B/frame",15}";
        foreach (var (scene, extra) in Cases)
        {
            var m = Measure(scene, extra, Measured);
            perFrame[extra] = (m.Engine, m.Bare);
            string name = extra == 0 ? scene : $"{scene} +{extra} zombies";
            yield return $"{name,-26} {m.Bodies,7} {m.Zombies,8} {m.Engine,10:F3} {m.Bare,10:F3} {m.Engine / m.Bare,6:F2} {m.BytesPerFrame,15:N0}";
            if (m.Exceptions > 0)
                yield return $"  {m.Exceptions} exceptions caught";
        }
        yield return $"1,000 extra zombies / 100 extra: engine frame {perFrame[1000].Engine / perFrame[100].Engine:F2}, Aether alone {perFrame[1000].Bare / perFrame[100].Bare:F2}";
    }

    private sealed record Result(int Bodies, int Zombies, double Engine, double Bare, long BytesPerFrame, int Exceptions);

    private static Result Measure(string scene, int extraZombies, int measured)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Start(scene);
        host.RunFrames(2, Tick);
        AddZombies(extraZombies);
        host.RunFrames(2, Tick);
        var zombies = SceneObject.FindAll<ZombieController>();
        foreach (var z in zombies)
            z.switchOn = true;
        PlayerController.mainPlayer?.btn_GoRight_In();
        var physics = PhysicsWorld2D.Of(host);
        var bare = new BareWorldCopy(physics.AetherWorld);
        double engine = 0, alone = 0;
        long allocated = 0;
        for (int i = 0; i < Warmup + measured; i++)
        {
            long steps = physics.StepCount;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame(Tick);
            double e = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int taken = (int)(physics.StepCount - steps);
            bare.Follow(taken * host.Time.FixedDeltaTime);
            t0 = Stopwatch.GetTimestamp();
            for (int s = 0; s < taken; s++)
                bare.Step(host.Time.FixedDeltaTime);
            double a = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (i < Warmup)
                continue;
            engine += e;
            alone += a;
            allocated += bytes;
        }
        return new Result(bare.BodyCount, zombies.Count, engine / measured, alone / measured, allocated / measured, host.CaughtExceptions);
    }

    /// <summary>Places zombies from the template at even spacing over the level's ground, each just above it.</summary>
    private static void AddZombies(int count)
    {
        if (count == 0)
            return;
        var tiles = SceneObject.FindAll<TileCollider2D>().MaxBy(t => t.CellCount)!;
        var box = tiles.bounds;
        int ground = LayerMask.FromLayers(GameLayers.Ground);
        var spots = new List<Vector2>();
        for (float x = box.min.X + 1f; x < box.max.X - 1f; x += 0.25f)
        {
            var hit = Physics2D.Raycast(new Vector2(x, box.max.Y + 2f), -Vector2.UnitY, box.size.Y + 4f, ground);
            if (hit.collider is not null && hit.distance > 0f)
                spots.Add(new Vector2(x, hit.point.Y + 0.9f));
        }
        for (int i = 0; i < count; i++)
        {
            var p = spots[(int)((i + 0.5) * spots.Count / count)];
            ZombieFactory.Create(new Vector3(p, ZombieController.TargetZ), 1 + i % 3);
        }
    }
}
