using System.Collections.Concurrent;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// One autopilot play of a packaged campaign level drawn at a display rate (the level runs its game
/// tick through the frame pacer, as the window does): the end panel's result (none
/// when the level did not end in time), the health lost to hits, the seconds played, where the
/// player stood at the end and the faults caught. Plays are kept, so tests that look at the same
/// play share it.
/// </summary>
internal sealed record CampaignRun(string Scene, int? Result, float Damage, float Seconds, float EndX, float Health, int Faults)
{
    public const float TimeLimit = 150f;

    private static readonly ConcurrentDictionary<(string, int, bool), CampaignRun> Plays = new();

    public static CampaignRun Of(string scene, int hz = 60, bool fire = true) =>
        Plays.GetOrAdd((scene, hz, fire), k => Play(k.Item1, k.Item2, k.Item3));

    private static CampaignRun Play(string scene, int hz, bool fire)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start(scene);
        var pilot = new Autopilot(host, fire);
        var pacer = new FramePacer(host);
        float t = 0f, damage = 0f;
        float health = PlayerController.mainPlayer?.player.health ?? 0f;
        while (t < TimeLimit && !Ended() && PlayerController.mainPlayer is not null)
        {
            pacer.Advance(1f / hz, Steer, Count);
            t += 1f / hz;
        }
        var player = PlayerController.mainPlayer;
        return new CampaignRun(scene, Ended() ? MainGame.endLevelPanel!.perfectingTemp : null, damage, t,
            player?.Transform.Position.X ?? 0f, player?.player.health ?? 0f, host.CaughtExceptions);

        bool Steer()
        {
            if (Ended())
                return false;
            pilot.Steer();
            return true;
        }

        void Count()
        {
            float now = PlayerController.mainPlayer?.player.health ?? health;
            if (now < health)
                damage += health - Math.Max(now, 0f);
            health = now;
        }
    }

    private static bool Ended() => MainGame.endLevelPanel is { } panel && panel.SceneObject.ActiveInHierarchy;
}
