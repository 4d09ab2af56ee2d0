/*
 * Times one level with every ISwitchable found in it switched on. Run lets the level play 30
 * frames before collecting those pieces, plays 200 more once they are on, and only then takes the
 * mean of 3,000 frames. The fireballs are counted in a separate pass afterwards, so the scene
 * searches stay out of the timed frames.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Scenes;

namespace HordeRun.Benchmarks.Hazards;

/// <summary>
/// Level_1_10 headless with every hazard, drone launcher, turret and zombie awake at once: the mean
/// frame while the turret streams fireballs, the drones patrol and the platforms run.
/// </summary>
public sealed class HazardFramesBenchmark : IBenchmark
{
    private const int Frames = 3000;
    private const float Dt = 1f / 60f;

    public string Name => "hazards-level-frames";

    public string Description => "Level_1_10 with every hazard, turret, drone and zombie awake: frame time";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Start("Level_1_10");
        host.RunFrames(30, Dt);
        var awake = SceneObject.FindAll<ISwitchable>();
        foreach (var s in awake)
            s.SwitchOn = true;
        PlayerController.mainPlayer!.isDebug = true;
        host.RunFrames(200, Dt);
        double ms = Stopwatches.MeanMilliseconds(Frames, () => host.Frame(Dt), warmup: 120);
        // Looks after each of 150 frames, 2.5 s of game time, and keeps the highest count, because
        // the number in flight changes from frame to frame.
        int shots = 0;
        for (int i = 0; i < 150; i++)
        {
            host.Frame(Dt);
            shots = Math.Max(shots, SceneObject.FindAll<TurretFireBall>().Count);
        }
        yield return $"Level_1_10: frame {ms:F3} ms ({1000.0 / ms:F0} frames/s) with {awake.Count} pieces awake, "
            + $"{SceneObject.FindAll<FlyDrone>().Count} drones, up to {shots} turret fireballs at once, {host.CaughtExceptions} exceptions";
    }
}
