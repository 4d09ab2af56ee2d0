/*
 * Pins down the timing and the rules of the animator: when transitions fire, how long triggers
 * last, which frame shows and how often events call their methods. Most tests play the small
 * Player graph in an AnimationFixture, set parameters and step the host by Dt; the event tests
 * build a controller with one state. Expected frames and counts are worked out from clip length,
 * speed and elapsed time, so changing Dt or a clip's rate changes them. Mistaken names are checked
 * through the shared log, which is cleared first.
 */
using HordeRun.Engine.Animation;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// A fifth of a clip frame at 10 frames a second, so five host frames show each sprite at speed
    /// 1.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// One pass takes 0.4 seconds for idle, 1 for run, 0.2 for hit and 0.4 for death. The clips are
    /// shared by the tests, so a test that needs an event builds a clip of its own.
    /// </summary>
    private static readonly SpriteClip IdleClip = AnimationFixture.Clip("idle", 4, 10f, loop: true);
    private static readonly SpriteClip RunClip = AnimationFixture.Clip("run", 10, 10f, loop: true);
    private static readonly SpriteClip HitClip = AnimationFixture.Clip("hit", 2, 10f, loop: false);
    private static readonly SpriteClip DeathClip = AnimationFixture.Clip("death", 4, 10f, loop: false);

    /// <summary>Idle ⇄ Run on the bool "Run"; Idle → Hit on the trigger "Damage", back after one pass; any state → Death.</summary>
    private static AnimatorController Player()
    {
        var c = new AnimatorController("player")
            .AddBool("Run").AddTrigger("Damage").AddTrigger("ToDeath").AddBool("Dead");
        var idle = c.AddState("Idle", IdleClip);
        var run = c.AddState("Run", RunClip);
        var hit = c.AddState("Hit", HitClip);
        var death = c.AddState("Death", DeathClip);
        idle.AddTransition(run).If("Run");
        run.AddTransition(idle).IfNot("Run");
        // Damage is tested in Idle alone, and the tests of waiting triggers rely on that: in Run
        // nothing uses it up.
        idle.AddTransition(hit).If("Damage");
        hit.AddTransition(idle).ExitTime(1f);
        c.AddAnyStateTransition(death).If("ToDeath");
        c.AddAnyStateTransition(death).If("Dead");
        return c;
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetTrigger("Damage");
        f.Host.Frame(Dt);
        Assert.Equal("Hit", f.Animator.CurrentStateName);
        // GetBool also reads triggers; false here means that the transition has used it up.
        Assert.False(f.Animator.GetBool("Damage"));
        Assert.Equal(0, f.ShownFrame(HitClip));

        // Longer than Hit's single pass of 0.2 seconds, so the exit time has led back to Idle. The
        // further second shows that the spent trigger doesn't fire again.
        f.Host.RunSeconds(0.25f, Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        f.Host.RunSeconds(1f, Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_tests_waits_until_one_can_fire_and_one_transition_fires_per_frame()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetBool("Run", true);
        f.Host.Frame(Dt);
        f.Animator.SetTrigger("Damage");
        // No transition out of Run tests Damage, so it is still set after ten frames.
        f.Host.RunFrames(10, Dt);
        Assert.Equal("Run", f.Animator.CurrentStateName);
        Assert.True(f.Animator.GetBool("Damage"));

        f.Animator.SetBool("Run", false);
        // Idle could go on to Hit at once, as the trigger is waiting, but a frame takes one
        // transition and Hit comes with the next.
        f.Host.Frame(Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        f.Host.Frame(Dt);
        Assert.Equal("Hit", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetTrigger("Damage");
        f.Animator.ResetTrigger("Damage");
        f.Host.RunFrames(5, Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_bool_holds_its_state_and_the_clip_keeps_cycling()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetBool("Run", true);
        var seen = new HashSet<int>();
        // 100 frames are 2 seconds, two passes of the run clip. Exactly ten different values means
        // that each sprite was shown and that -1, for a foreign sprite, never came up.
        for (int i = 0; i < 100; i++)
        {
            f.Host.Frame(Dt);
            Assert.Equal("Run", f.Animator.CurrentStateName);
            seen.Add(f.ShownFrame(RunClip));
        }
        Assert.Equal(10, seen.Count);

        f.Animator.SetBool("Run", false);
        f.Host.Frame(Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.Equal(0, f.ShownFrame(IdleClip));
    }

    /// <summary>
    /// The clip gets 0.3 seconds times the speed: 0.6 at speed 2 is frame 6, and 1.5 at speed 5 is
    /// frame 15, which wraps round to 5 in the ten-frame loop.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    [InlineData(5f, 5)]
    public void Speed_scales_the_frame_rate(float speed, int expectedRunFrame)
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetBool("Run", true);
        // Run is entered before the speed changes, so the 15 frames below all count within Run.
        f.Host.Frame(Dt);
        f.Animator.speed = speed;
        f.Host.RunFrames(15, Dt); // 0.3 s in Run at speed 1
        Assert.Equal(expectedRunFrame, f.ShownFrame(RunClip));
    }

    [Fact]
    public void Speed_zero_still_follows_parameters()
    {
        using var f = new AnimationFixture(Player());
        // Speed scales the clip's time alone: the transition to Run is still taken, but Run then
        // stays on its first sprite.
        f.Animator.speed = 0f;
        f.Animator.SetBool("Run", true);
        f.Host.RunFrames(3, Dt);
        Assert.Equal("Run", f.Animator.CurrentStateName);
        Assert.Equal(0, f.ShownFrame(RunClip));
    }

    [Fact]
    public void A_non_looping_clip_holds_its_last_frame()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetTrigger("ToDeath");
        // Five times the length of the death clip, which must neither wrap round nor leave the
        // state.
        f.Host.RunSeconds(2f, Dt);
        Assert.Equal("Death", f.Animator.CurrentStateName);
        Assert.Equal(3, f.ShownFrame(DeathClip));
    }

    [Fact]
    public void An_any_state_transition_on_a_held_bool_does_not_restart_its_destination()
    {
        using var f = new AnimationFixture(Player());
        f.Animator.SetBool("Run", true);
        f.Host.Frame(Dt);
        f.Animator.SetBool("Dead", true);
        f.Host.Frame(Dt);
        Assert.Equal("Death", f.Animator.CurrentStateName);
        // Dead stays true, so its any-state transition could fire in each frame. Restarting Death
        // each time would hold the clip near frame 0; instead time runs on to about 2.5 passes,
        // counted past 1 even though the clip doesn't loop.
        f.Host.RunSeconds(1f, Dt);
        Assert.Equal("Death", f.Animator.CurrentStateName);
        Assert.Equal(3, f.ShownFrame(DeathClip));
        Assert.True(f.Animator.NormalizedTime > 2f);
    }

    /// <summary>
    /// A pass takes 0.4 seconds at speed 1. Frame 2 comes at 0.2 and 0.6, so 0.9 seconds give two
    /// calls, and frame 0 comes at 0, 0.4 and 0.8, giving three. Speed 5 packs 4.5 seconds of clip
    /// time into 0.9, which makes eleven calls for frame 2. At speed 0 frame 0 still fires once, on
    /// entry. Without a loop one call is all, however long it runs.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1f, 0.1f, 0)]
    [InlineData(true, 2, 1f, 0.3f, 1)]
    [InlineData(true, 2, 1f, 0.9f, 2)]
    [InlineData(true, 0, 1f, 0.9f, 3)]
    [InlineData(true, 2, 5f, 0.9f, 11)]
    [InlineData(true, 2, 0f, 2f, 0)]
    [InlineData(true, 0, 0f, 2f, 1)]
    [InlineData(false, 3, 1f, 3f, 1)]
    [InlineData(false, 3, 5f, 3f, 1)]
    public void A_frame_event_calls_its_method_once_per_pass(bool loop, int frame, float speed, float seconds, int expected)
    {
        var clip = AnimationFixture.Clip("spin", 4, 10f, loop).AddEvent(frame, "Ping");
        var c = new AnimatorController("coin");
        c.AddState("Idle", clip);
        using var f = new AnimationFixture(c);
        f.Animator.speed = speed;
        f.Host.RunSeconds(seconds, Dt);
        Assert.Equal(expected, f.Counter.Pings);
    }

    [Fact]
    public void An_event_can_stop_its_own_animation()
    {
        var clip = AnimationFixture.Clip("spin", 4, 10f, loop: true).AddEvent(1, "Stop");
        var c = new AnimatorController("coin");
        c.AddState("Idle", clip);
        using var f = new AnimationFixture(c);
        f.Host.RunSeconds(2f, Dt);
        // Two seconds would be five passes, but the first event ends the playing, and the sprite
        // of its frame stays up.
        Assert.Equal(1, f.Counter.Stops);
        Assert.Equal(1, f.ShownFrame(clip));
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_other_events_still_run()
    {
        // Both events sit on frame 0 with the throwing one first, so Ping arrives just if the
        // exception is caught for each event by itself. Frame 0 comes at 0, 0.4 and 0.8 seconds,
        // hence three of each.
        var clip = AnimationFixture.Clip("spin", 4, 10f, loop: true).AddEvent(0, "Boom").AddEvent(0, "Ping");
        var c = new AnimatorController("coin");
        c.AddState("Idle", clip);
        using var f = new AnimationFixture(c);
        f.Host.RunSeconds(0.9f, Dt);
        Assert.Equal(3, f.Counter.Pings);
        Assert.Equal(3, f.Host.CaughtExceptions);
        Assert.Contains(Log.RecentLines, l => l.Contains("animation event \"Boom\"") && l.Contains("boom"));
    }

    [Fact]
    public void Unknown_names_are_logged_once_and_change_nothing()
    {
        using var f = new AnimationFixture(Player());
        Log.ClearRecent();
        // Each mistake is made three times to show that its log line isn't repeated. Run is
        // declared as a bool, so SetFloat is refused and its value stays false.
        for (int i = 0; i < 3; i++)
        {
            f.Animator.SetBool("Jump", true);
            Assert.False(f.Animator.GetBool("Jump"));
            f.Animator.SetFloat("Run", 1f);
            f.Animator.Play("Fly");
        }
        f.Host.RunFrames(3, Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
        Assert.False(f.Animator.GetBool("Run"));
        Assert.Single(Log.RecentLines, l => l.Contains("\"Jump\""));
        Assert.Single(Log.RecentLines, l => l.Contains("\"Run\"") && l.Contains("not a Float"));
        Assert.Single(Log.RecentLines, l => l.Contains("'Fly'"));
    }

    [Fact]
    public void An_event_nobody_receives_is_logged_once()
    {
        var clip = AnimationFixture.Clip("spin", 2, 10f, loop: true).AddEvent(0, "Nobody");
        var c = new AnimatorController("coin");
        c.AddState("Idle", clip);
        using var f = new AnimationFixture(c);
        Log.ClearRecent();
        // Five passes of a 0.2-second clip raise the event again and again, but one line is
        // logged.
        f.Host.RunSeconds(1f, Dt);
        Assert.Single(Log.RecentLines, l => l.Contains("\"Nobody\""));
    }

    /// <summary>
    /// The second number is an index into the states in the order they were added: None, Small,
    /// Large. 7 is above 5 and gives Large, 3 matches Small, and -1 is below 0 and gives None.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void Int_conditions_pick_states(int value, int expectedState)
    {
        var c = new AnimatorController("weapon").AddInteger("Kind");
        var none = c.AddState("None", IdleClip);
        var small = c.AddState("Small", RunClip);
        var large = c.AddState("Large", HitClip);
        c.AddAnyStateTransition(large).Greater("Kind", 5);
        c.AddAnyStateTransition(small).EqualTo("Kind", 3);
        c.AddAnyStateTransition(none).Less("Kind", 0);
        c.defaultState = small;
        using var f = new AnimationFixture(c);
        f.Animator.SetInteger("Kind", value);
        f.Host.Frame(Dt);
        Assert.Equal(c.states[expectedState].name, f.Animator.CurrentStateName);
    }

    [Fact]
    public void Conditions_that_do_not_fit_their_parameter_are_refused_when_built()
    {
        // The errors come while the graph is being built, not when it plays: a trigger can't be
        // tested for being unset, a float can't be tested for equality, a parameter must be
        // declared before use, and a state's name must be unique.
        var c = new AnimatorController("x").AddTrigger("T").AddFloat("F");
        var s = c.AddState("S");
        Assert.Throws<ArgumentException>(() => s.AddTransition(s).IfNot("T"));
        Assert.Throws<ArgumentException>(() => s.AddTransition(s).EqualTo("F", 1));
        Assert.Throws<ArgumentException>(() => s.AddTransition(s).If("Missing"));
        Assert.Throws<ArgumentException>(() => c.AddState("S"));
    }

    [Fact]
    public void The_first_frame_shows_at_once_and_a_disabled_animator_keeps_its_place()
    {
        using var f = new AnimationFixture(Player());
        Assert.Equal(0, f.ShownFrame(IdleClip));
        f.Animator.SetBool("Run", true);
        f.Host.RunFrames(10, Dt); // one frame to enter Run, then 0.18 s in it
        f.Object.SetActive(false);
        // A parameter set while the object is inactive is kept, but nothing acts on it yet.
        f.Animator.SetBool("Run", false);
        f.Host.RunSeconds(3f, Dt);
        f.Object.SetActive(true);
        // The three inactive seconds don't count: Run is still at 0.18 seconds, which is frame 1.
        // The change to the bool takes effect with the next host frame.
        Assert.Equal(("Run", 1), (f.Animator.CurrentStateName, f.ShownFrame(RunClip)));
        f.Host.Frame(Dt);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }
}
