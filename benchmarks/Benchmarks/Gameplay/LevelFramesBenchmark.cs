using System.Diagnostics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;

namespace HordeRun.Benchmarks.Gameplay;

/// <summary>
/// A campaign level headless: the time to build its scene, then the mean frame with every zombie
/// awake and the player running, and the peak memory of the process.
/// </summary>
public sealed class LevelFramesBenchmark : IBenchmark
{
    private const int Frames = 3000;
    private const float Dt = 1f / 60f;

    public string Name => "gameplay-level-frames";

    public string Description => "Level_1_1 and Level_1_3: build time, frame time with every zombie awake, peak memory";

    public IEnumerable<string> Run()
    {
        // The first build also pays for loading code, pictures and sounds once; the second is the steady figure.
        foreach (var (scene, run) in new[] { ("Level_1_1", "first"), ("Level_1_1", "again"), ("Level_1_3", "after") })
        {
            using var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new MemorySettingsStore() });
            GameScenes.Register(host.Scenes);
            var build = Stopwatch.StartNew();
            host.Start(scene);
            build.Stop();
            host.RunFrames(30, Dt);
            var zombies = SceneObject.FindAll<ZombieController>();
            foreach (var z in zombies)
                z.switchOn = true;
            PlayerController.mainPlayer?.btn_GoRight_In();
            double ms = Stopwatches.MeanMilliseconds(Frames, () => host.Frame(Dt), warmup: 120);
            yield return $"{scene} ({run}): build {build.Elapsed.TotalMilliseconds:F1} ms; frame {ms:F3} ms ({1000.0 / ms:F0} frames/s) with {zombies.Count} zombies awake, {host.CaughtExceptions} exceptions";
        }
        using var process = Process.GetCurrentProcess();
        yield return $"peak working set {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB, managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB";
    }
}
