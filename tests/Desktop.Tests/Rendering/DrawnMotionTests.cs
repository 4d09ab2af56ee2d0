using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Desktop.Tests.Rendering;

/// <summary>
/// What the window draws between the level's 30 Hz ticks: the player running on flat ground moves
/// by the same distance on screen every drawn frame, at any display rate.
/// </summary>
public sealed class DrawnMotionTests
{
    /// <summary>Screen pixels the player's sprite moves in each drawn frame between the given drawn times.</summary>
    private static (List<float> Steps, float PixelsPerUnit) StepsOnScreen(int rate, float from, float to, bool smoothed)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        var motion = host.AddSystem(new MotionSmoothing());
        host.Start("Level_1_1");
        var pacer = new FramePacer(host);
        var sprite = PlayerController.mainPlayer!.GetComponentInChildren<SpriteRenderer>()!.Transform;
        var camera = host.Set<Camera>().Items[0];
        float ppu = WorldDrawList.PixelsPerUnit(camera, 720);
        host.Input.FeedKeyDown(Key.D);
        var steps = new List<float>();
        float? last = null;
        for (int drawn = 1; drawn <= to * rate; drawn++)
        {
            pacer.Advance(1f / rate, () => true, () => { });
            float x = smoothed ? motion.PositionOf(sprite).X : sprite.Position.X;
            if (drawn >= from * rate && last is { } previous)
                steps.Add((x - previous) * ppu);
            last = x;
        }
        return (steps, ppu);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_running_player_advances_evenly_every_drawn_frame(int rate)
    {
        var (steps, ppu) = StepsOnScreen(rate, 0.8f, 2.2f, smoothed: true);
        float mean = steps.Average();
        float run = PlayerController.RunSpeed * ppu / rate;
        Assert.InRange(mean, 0.9f * run, 1.1f * run);
        Assert.True(steps.Max() - steps.Min() < 0.05f * mean, $"steps from {steps.Min():0.00} to {steps.Max():0.00} px, mean {mean:0.00}");

        // Drawn where the ticks leave it, the player would stand still in some frames and jump in others.
        var (raw, _) = StepsOnScreen(rate, 0.8f, 2.2f, smoothed: false);
        Assert.True(raw.Max() - raw.Min() > 0.5f * raw.Average());
    }
}
