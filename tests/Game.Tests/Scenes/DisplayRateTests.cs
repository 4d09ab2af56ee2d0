using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// A level and the splash play the same whatever the display draws at: the window and a headless
/// run both feed drawn frames through the frame pacer, and the game only ever sees its 30 Hz tick.
/// </summary>
public sealed class DisplayRateTests
{
    /// <summary>Display rates of windows, each against the level played at 30 drawn frames a second.</summary>
    public static TheoryData<string, int> LevelsAtRates()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in new[] { "Level_1_1", "Level_1_10", "Level_3_10" })
        {
            foreach (int rate in new[] { 60, 90, 144, 240 })
                data.Add(level, rate);
        }
        return data;
    }

    private sealed record Outcome(long FinishTick, float Health, float TopY, int Coins);

    private static readonly Dictionary<string, Outcome> AtThirty = [];

    /// <summary>The autopilot plays the level at the given display rate until the end panel shows.</summary>
    private static Outcome Play(string scene, int rate)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start(scene);
        var pacer = new FramePacer(host);
        var pilot = new Autopilot(host);
        float topY = float.MinValue;
        bool Finished() => MainGame.endLevelPanel is { } panel && panel.SceneObject.ActiveInHierarchy;
        for (int drawn = 0; drawn < 120 * rate && !Finished(); drawn++)
        {
            pacer.Advance(1f / rate, () =>
            {
                if (Finished())
                    return false;
                pilot.Steer();
                return true;
            }, () => topY = Math.Max(topY, PlayerController.mainPlayer!.Transform.Position.Y));
        }
        Assert.True(Finished(), $"{scene} at {rate} Hz: not finished");
        Assert.Equal(PlayerController.PhoneFrameRate, host.Time.TickRate);
        Assert.Equal(0, host.CaughtExceptions);
        var pc = PlayerController.mainPlayer!;
        return new Outcome(host.Time.FrameCount, pc.player.health, topY, StoredSettings.GetInt(StoredKeys.MoneyTemp));
    }

    [Theory]
    [MemberData(nameof(LevelsAtRates))]
    public void The_autopilot_finishes_at_the_same_tick_with_the_same_damage_at_any_display_rate(string scene, int rate)
    {
        Outcome baseline;
        lock (AtThirty)
        {
            if (!AtThirty.TryGetValue(scene, out baseline!))
                AtThirty[scene] = baseline = Play(scene, 30);
        }
        var outcome = Play(scene, rate);
        Assert.Equal(baseline, outcome);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(90)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_splash_lasts_its_75_ticks_at_any_display_rate(int rate)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        bool menu = false;
        host.Scenes.Register(SceneNames.MenuScene, _ => menu = true);
        host.Start(SceneNames.Splash);
        var pacer = new FramePacer(host);
        int drawn = 0;
        while (!menu && drawn < 20 * rate)
        {
            pacer.Advance(1f / rate, () => true, () => { });
            drawn++;
        }
        Assert.True(menu);
        // 1.5 s of count-down at 0.02 s a tick, plus the tick that loads the menu.
        Assert.InRange(host.Time.GameTime, 76 / 30.0 - 1e-4, 77 / 30.0 + 1e-4);
        Assert.InRange(drawn / (double)rate, 76 / 30.0 - 1.0 / rate - 1e-4, 77 / 30.0 + 1.0 / rate + 1e-4);
    }

    /// <summary>
    /// Jumps on the spot on Level_1_1: once from standing, then again at the first tick the landing
    /// counts as grounded. Both rise the full height (the heights of the two jumps, in units).
    /// </summary>
    private static (float First, float Second) JumpTwice(int rate)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start("Level_1_1");
        var pacer = new FramePacer(host);
        var pc = PlayerController.mainPlayer!;
        float ground = 0f, first = float.MinValue, second = float.MinValue;
        int stage = 0;
        bool wasGrounded = true;
        long frames = 0;
        bool Before()
        {
            frames++;
            var input = host.Input;
            input.FeedKeyUp(Engine.Input.Key.W);
            float y = pc.Transform.Position.Y;
            switch (stage)
            {
                case 0 when frames > 60 && pc.grounded:
                    ground = y;
                    input.FeedKeyDown(Engine.Input.Key.W);
                    stage = 1;
                    break;
                case 1:
                    first = Math.Max(first, y - ground);
                    if (pc.grounded && !wasGrounded)
                    {
                        Assert.True(pc.jTime > PlayerController.JumpCooldown, "the landing came before the cool-down ran out");
                        input.FeedKeyDown(Engine.Input.Key.W);
                        stage = 2;
                    }
                    break;
                case 2:
                    second = Math.Max(second, y - ground);
                    break;
            }
            wasGrounded = pc.grounded;
            return frames < 200;
        }
        while (frames < 200)
            pacer.Advance(1f / rate, Before, () => { });
        return (first, second);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(90)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_jump_pressed_on_landing_rises_as_high_as_one_from_standing(int rate)
    {
        var (first, second) = JumpTwice(rate);
        Assert.InRange(first, 2.9f, 3.2f);
        Assert.InRange(second, first - 0.05f, first + 0.05f);
        Assert.Equal(JumpTwice(30), (first, second));
    }
}
