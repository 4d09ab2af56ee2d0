/*
 * Tests where MotionSmoothing draws a sprite whose game position changes once a tick. Mover builds
 * a host ticking 30 times a second with a camera and a moving sprite, and a FramePacer then feeds
 * it frames shorter than a tick. After each frame the tests compare PositionOf, the drawn place,
 * with the sprite's own Position. They cover steady motion, a jump, and ticking switched off and
 * on again through Time.TickRate.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Tests.Core;

namespace HordeRun.Engine.Tests.Rendering;

public sealed class MotionSmoothingTests
{
    /// <summary>A camera at the origin, and a sprite in its view that its Update moves by <paramref name="step"/> every tick (or puts at <paramref name="jumpTo"/> on tick 10).</summary>
    private static (EngineHost Host, MotionSmoothing Motion, Transform Sprite) Mover(float step, Vector3? jumpTo = null)
    {
        // Filled in by the set-up callback, which has to run before Create returns for the
        // non-null return below to hold.
        Transform? sprite = null;
        var host = TestHost.Create(_ =>
        {
            Time.TickRate = 30;
            new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 5f;
            var o = new SceneObject("mover");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent(new Recorder
            {
                OnUpdate = r =>
                {
                    var t = r.Transform;
                    // The jump replaces the step on tick 10 alone; later ticks carry on from the
                    // new place.
                    t.Position = jumpTo is { } to && Time.FrameCount == 10 ? to : t.Position + new Vector3(step, 0f, 0f);
                },
            });
            sprite = o.Transform;
        });
        var motion = host.AddSystem(new MotionSmoothing());
        return (host, motion, sprite!);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Something_moved_once_a_tick_is_drawn_moving_evenly_between_ticks(int rate)
    {
        var (host, motion, sprite) = Mover(0.1f);
        using var _ = host;
        var pacer = new FramePacer(host);
        var drawn = new List<float>();
        for (int i = 0; i < rate; i++)
        {
            pacer.Advance(1f / rate, () => true, () => { });
            drawn.Add(motion.PositionOf(sprite).X);
        }
        // The first half second is left out so the start of smoothing doesn't count; pairing the
        // list with itself shifted by one gives the distance between neighbouring frames.
        var steps = drawn.Skip(rate / 2).Zip(drawn.Skip(rate / 2 + 1), (a, b) => b - a).ToList();
        // 0.1 a tick at 30 ticks is 3 units a second, so 0.05 a frame at 60 frames.
        Assert.All(steps, s => Assert.Equal(3f / rate, s, 4));
        // Drawn a tick and a physics step behind where the game has it.
        Assert.Equal(sprite.Position.X - 0.1f * (1f + 0.02f * 30f), drawn[^1], 3);
    }

    [Fact]
    public void A_teleport_is_drawn_at_once_and_outside_a_tick_things_are_drawn_where_they_are()
    {
        var (host, motion, sprite) = Mover(0.1f, jumpTo: new Vector3(8f, 0f, 0f));
        using var _ = host;
        var pacer = new FramePacer(host);
        // A frame is half a tick long, so the loop can't run past tick 10 and stops on the frame
        // of the jump.
        while (host.Time.FrameCount < 10)
            pacer.Advance(1f / 60f, () => true, () => { });
        // Compared exactly: any glide from the old place would give a value below 8.
        Assert.Equal(8f, motion.PositionOf(sprite).X);

        Time.TickRate = 0;
        pacer.Advance(1f / 60f, () => true, () => { });
        Assert.Equal(sprite.Position, motion.PositionOf(sprite));
    }

    [Fact]
    public void Outside_a_tick_nothing_is_followed_and_a_tick_started_later_glides_from_its_first_sample()
    {
        var (host, motion, sprite) = Mover(0.1f);
        using var _ = host;
        var pacer = new FramePacer(host);
        // Four frames of 1/60 s span two ticks, enough for the sprite to be picked up.
        for (int i = 0; i < 4; i++)
            pacer.Advance(1f / 60f, () => true, () => { });
        Assert.True(motion.Followed > 0, "a tick follows the sprite in view");

        Time.TickRate = 0;
        for (int i = 0; i < 5; i++)
        {
            pacer.Advance(1f / 60f, () => true, () => { });
            Assert.Equal(0, motion.Followed);
            Assert.Equal(sprite.Position, motion.PositionOf(sprite));
        }

        // Ticking resumes after the followed set was emptied, so smoothing has to build up from
        // new samples.
        Time.TickRate = 30;
        var drawn = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            pacer.Advance(1f / 60f, () => true, () => { });
            drawn.Add(motion.PositionOf(sprite).X);
        }
        // Half a second is skipped before the steps must settle at 3 / 60 = 0.05.
        var steps = drawn.Skip(30).Zip(drawn.Skip(31), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.Equal(0.05f, s, 4));
    }
}
