/*
 * Times the engine's per-frame overhead for updating many objects: Run starts a scene of 10,000
 * objects with one Ticker each, whose update only adds to a counter, and times single host frames.
 */
using HordeRun.Engine.Core;

namespace HordeRun.Benchmarks.Core;

/// <summary>Frame cost of a scene holding 10,000 behaviours that each do a trivial update.</summary>
public sealed class IdleBehavioursBenchmark : IBenchmark
{
    private const int Count = 10_000;

    public string Name => "core-idle-behaviours";

    public string Description => "one frame with 10,000 behaviours updating";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        host.Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < Count; i++)
                new SceneObject("b" + i).AddComponent<Ticker>();
        });
        host.Start("Bench");
        // With a median, a few frames lengthened by a garbage collection or the scheduler barely
        // move the result.
        var ms = Stopwatches.MedianMilliseconds(2000, () => host.Frame(1f / 60f), warmup: 120);
        yield return $"frame (median of 2,000): {ms:F3} ms for {Count} behaviours";
    }

    private sealed class Ticker : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }
}
