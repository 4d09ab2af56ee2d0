using HordeRun.Engine.Core;
using HordeRun.Engine.Input;

namespace HordeRun.Engine.Tests.Core;

public sealed class FramePacerTests
{
    /// <summary>Drawn frames at a rate for a number of seconds; the lengths of the engine frames that ran.</summary>
    private static List<float> Draw(EngineHost host, FramePacer pacer, int rate, float seconds)
    {
        var lengths = new List<float>();
        for (int i = 0; i < Math.Round(seconds * rate); i++)
            pacer.Advance(1f / rate, () => true, () => lengths.Add(host.Time.UnscaledDeltaTime));
        return lengths;
    }

    [Theory]
    [InlineData(24)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(90)]
    [InlineData(144)]
    [InlineData(240)]
    public void A_ticking_scene_runs_whole_ticks_whatever_the_drawn_rate(int rate)
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        var pacer = new FramePacer(host);
        var lengths = Draw(host, pacer, rate, 10f);
        Assert.InRange(lengths.Count, 299, 300);
        Assert.All(lengths, l => Assert.Equal(1f / 30f, l));
        Assert.InRange(host.Time.TickProgress, 0f, 1f);
    }

    [Fact]
    public void Without_a_tick_every_drawn_frame_is_one_engine_frame_and_a_scene_load_drops_the_tick()
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        host.Scenes.Register("Menu", _ => { });
        var pacer = new FramePacer(host);
        Draw(host, pacer, 60, 1f);
        host.Scenes.SwitchTo("Menu");
        Assert.Equal(0, host.Time.TickRate);
        var lengths = Draw(host, pacer, 144, 1f);
        Assert.Equal(144, lengths.Count);
        Assert.All(lengths, l => Assert.Equal(1f / 144f, l));
        Assert.Equal(1f, host.Time.TickProgress);
        Assert.Equal(host.Time.GameTime, host.Time.DrawnTime);
    }

    [Fact]
    public void A_stalled_drawn_frame_catches_up_a_few_ticks_and_drops_the_rest()
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        var pacer = new FramePacer(host);
        int ran = pacer.Advance(2f, () => true, () => { });
        Assert.Equal(FramePacer.MaxTicksPerFrame, ran);
        Assert.Equal(1, pacer.Advance(1f / 60f, () => true, () => { }));
        Assert.Equal(FramePacer.MaxTicksPerFrame + 1, host.Time.FrameCount);
    }

    [Fact]
    public void A_refused_tick_stops_the_drawn_frame()
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        var pacer = new FramePacer(host);
        int asked = 0;
        Assert.Equal(0, pacer.Advance(0.1f, () => ++asked < 0, () => { }));
        Assert.Equal(1, asked);
        Assert.Equal(0, host.Time.FrameCount);
    }

    [Fact]
    public void A_key_tapped_between_two_ticks_is_pressed_in_the_next_tick()
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        var pacer = new FramePacer(host);
        pacer.Advance(1f / 30f, () => true, () => { });
        bool pressed = false;
        // Four drawn frames at 144 Hz: the key goes down in the first and up in the second, before the next tick.
        host.Input.FeedKeyDown(Input.Key.W);
        Assert.Equal(0, pacer.Advance(1f / 144f, () => true, () => { }));
        host.Input.FeedKeyUp(Input.Key.W);
        int ran = 0;
        for (int i = 0; i < 4; i++)
            ran += pacer.Advance(1f / 144f, () => true, () => pressed |= host.Input.WasPressed(Input.Key.W));
        Assert.Equal(1, ran);
        Assert.True(pressed);
        Assert.False(host.Input.IsHeld(Input.Key.W));
    }

    /// <summary>
    /// Drawn frames at a rate through a run that pauses (time scale 0) at tick 30 and goes on at tick
    /// 45; the drawn time of each drawn frame.
    /// </summary>
    private static List<double> DrawnThroughAPause(EngineHost host, int rate)
    {
        var pacer = new FramePacer(host);
        var drawn = new List<double>();
        for (int i = 0; i < 3 * rate; i++)
        {
            pacer.Advance(1f / rate, () => true, () =>
            {
                if (host.Time.FrameCount == 30)
                    host.Time.TimeScale = 0f;
                if (host.Time.FrameCount == 45)
                    host.Time.TimeScale = 1f;
            });
            drawn.Add(host.Time.DrawnTime);
        }
        return drawn;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_drawn_time_stands_still_through_a_pause_and_never_jumps(int rate)
    {
        using var host = TestHost.Create(_ => Time.TickRate = 30);
        var drawn = DrawnThroughAPause(host, rate);
        double frame = 1.0 / rate;
        for (int i = 1; i < drawn.Count; i++)
        {
            double step = drawn[i] - drawn[i - 1];
            Assert.InRange(step, 0, 1.25 * frame);
        }
        // Paused from tick 30 to 45: a still picture for most of that half second.
        int still = drawn.Zip(drawn.Skip(1)).Count(p => p.First == p.Second);
        Assert.InRange(still, 0.4 * rate, 0.55 * rate);
        // Caught up by the end: one tick and one physics step behind the game, as before the pause.
        var time = host.Time;
        double behind = time.GameTime + time.TickProgress * (1.0 / 30) - (1.0 / 30) - time.FixedDeltaTime - time.DrawnTime;
        Assert.InRange(behind, -1e-4, 1e-4);
    }
}
