/*
 * Tests how JSON descriptions and the sprite manifest are turned into animator controllers. The
 * constructor fills a content folder with a small image and a manifest of three coin sprites; each
 * test adds the description it needs and loads or parses it. Parse throws on a broken description,
 * while Load logs the problem and returns null. The first test also plays the loaded controller in
 * an AnimationFixture, to show that the described parts work together.
 */
using HordeRun.Engine.Animation;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Tests.Resources;

namespace HordeRun.Engine.Tests.Animation;

public sealed class AnimatorControllersTests : IDisposable
{
    /// <summary>
    /// Uses each parameter type and each kind of transition the tests play through: on one
    /// condition, on two at once, from any state ("*") and on exit time alone. The default state is
    /// the second in the list, so a loader that simply took the first would be noticed.
    /// </summary>
    private const string Coin = """
        {
          "parameters": [
            {"name": "Spin", "type": "bool", "default": true},
            {"name": "Hit", "type": "trigger"},
            {"name": "Speed", "type": "float", "default": 0.5},
            {"name": "Kind", "type": "int", "default": 2}
          ],
          "states": [
            {"name": "Rest", "clip": "coin_rest"},
            {"name": "Spin", "clip": "coin_spin", "speed": 2, "events": [{"frame": 1, "function": "Ping"}]},
            {"name": "Flash", "clip": "coin_flash"}
          ],
          "defaultState": "Spin",
          "transitions": [
            {"from": "Spin", "to": "Rest", "conditions": [{"parameter": "Spin", "mode": "ifNot"}]},
            {"from": "Rest", "to": "Spin", "conditions": [{"parameter": "Spin", "mode": "if"}, {"parameter": "Kind", "mode": "notEqual", "value": 0}]},
            {"from": "*", "to": "Flash", "conditions": [{"parameter": "Hit", "mode": "if"}]},
            {"from": "Flash", "to": "Spin", "exitTime": 1}
          ]
        }
        """;

    /// <summary>
    /// xUnit creates the class anew for each test, so files written by one test don't reach the
    /// next.
    /// </summary>
    private readonly ContentFolder _content = new();

    public AnimatorControllersTests()
    {
        _content.CopyFixture("frames4x4.png", "sprites/coin.png");
        // Spin loops and lasts 0.4 seconds, flash plays its 0.2 seconds once, and rest is a single
        // frame without a rate. The order matters too: the last test expects the states in it.
        _content.Write("sprites/manifest.json", """
            {"sprites":[
              {"name":"coin_spin","file":"coin.png","frameWidth":2,"frameHeight":2,"frames":4,"fps":10,"loop":true},
              {"name":"coin_rest","file":"coin.png","frameWidth":2,"frameHeight":2,"frames":1},
              {"name":"coin_flash","file":"coin.png","frameWidth":2,"frameHeight":2,"frames":2,"fps":10}
            ]}
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_described_controller_runs_with_its_parameters_states_events_and_transitions()
    {
        _content.Write("animations/coin.json", Coin);
        var c = AnimatorControllers.Load("coin")!;
        // A second load returns the same object, so a change to a loaded controller is seen by
        // everyone who loads that name.
        Assert.Same(c, AnimatorControllers.Load("coin"));
        Assert.Equal("coin", c.name);
        Assert.Equal(["Rest", "Spin", "Flash"], c.states.Select(s => s.name));

        using var f = new AnimationFixture(c);
        // Before any frame has run, the animator already stands in the default state with the
        // described defaults.
        Assert.Equal(("Spin", true, 0.5f, 2), (f.Animator.CurrentStateName, f.Animator.GetBool("Spin"), f.Animator.GetFloat("Speed"), f.Animator.GetInteger("Kind")));
        // Four frames at 10 a second take 0.4 seconds, or 0.2 at speed 2. Frame 1 comes up 0.05
        // seconds into each pass, so 0.8 seconds give four pings.
        f.Host.RunSeconds(0.8f, 0.02f); // state speed 2: four passes
        Assert.Equal(4, f.Counter.Pings);

        f.Animator.SetTrigger("Hit");
        f.Host.Frame(0.02f);
        Assert.Equal("Flash", f.Animator.CurrentStateName);
        // Two frames at 10 a second make one pass of 0.2 seconds, and exit time 1 leaves Flash at
        // its end without any parameter.
        f.Host.RunSeconds(0.2f, 0.02f);
        Assert.Equal("Spin", f.Animator.CurrentStateName);

        f.Animator.SetBool("Spin", false);
        // Both conditions of the way back must hold: with Kind at 0, setting Spin to true isn't
        // enough and Rest stays. Kind 1 then opens it.
        f.Animator.SetInteger("Kind", 0);
        f.Host.Frame(0.02f);
        Assert.Equal("Rest", f.Animator.CurrentStateName);
        f.Animator.SetBool("Spin", true);
        f.Host.Frame(0.02f);
        Assert.Equal("Rest", f.Animator.CurrentStateName);
        f.Animator.SetInteger("Kind", 1);
        f.Host.Frame(0.02f);
        Assert.Equal("Spin", f.Animator.CurrentStateName);
    }

    [Fact]
    public void Events_of_a_described_state_stay_with_its_controller()
    {
        _content.Write("animations/coin.json", Coin);
        var described = AnimatorControllers.Load("coin")!;
        var spin = SpriteClip.Load("coin_spin")!;
        // The description's event sits on the controller's own clip. Were it added to the clip
        // loaded by name, everyone else who plays coin_spin would get the ping too.
        Assert.Single(described.GetState("Spin").clip!.events);
        Assert.Empty(spin.events);
    }

    [Fact]
    public void A_missing_sprite_leaves_its_state_empty_and_is_logged()
    {
        // The log's recent lines are shared, so older ones are cleared before the search.
        Log.ClearRecent();
        // A sprite that can't be found isn't an error in the description: the state is kept, with
        // no clip, and the log names both the sprite and the state.
        var c = AnimatorControllers.Parse("""{"states":[{"name":"Idle","clip":"ghost"}]}""", "ghost");
        Assert.Null(c.GetState("Idle").clip);
        Assert.Contains(Log.RecentLines, l => l.Contains("'ghost'") && l.Contains("Idle"));
    }

    /// <summary>
    /// The rows in order: no JSON, a root that isn't an object, an unknown parameter type, a
    /// duplicate parameter, a default of the wrong type, a transition to an undeclared state, one
    /// with neither condition nor exit time, an undeclared parameter, an unknown mode, an event at
    /// frame 9 of a four-frame clip, an event without a frame, an undeclared default state, and
    /// states that aren't a list.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{"parameters":[{"name":"A","type":"string"}]}""")]
    [InlineData("""{"parameters":[{"name":"A","type":"bool"},{"name":"A","type":"bool"}]}""")]
    [InlineData("""{"parameters":[{"name":"A","type":"bool","default":3}]}""")]
    [InlineData("""{"states":[{"name":"S"}],"transitions":[{"from":"S","to":"T","conditions":[]}]}""")]
    [InlineData("""{"states":[{"name":"S"}],"transitions":[{"from":"S","to":"S"}]}""")]
    [InlineData("""{"states":[{"name":"S"}],"transitions":[{"from":"S","to":"S","conditions":[{"parameter":"X","mode":"if"}]}]}""")]
    [InlineData("""{"parameters":[{"name":"A","type":"float"}],"states":[{"name":"S"}],"transitions":[{"from":"S","to":"S","conditions":[{"parameter":"A","mode":"sometimes"}]}]}""")]
    [InlineData("""{"states":[{"name":"S","clip":"coin_spin","events":[{"frame":9,"function":"Ping"}]}]}""")]
    [InlineData("""{"states":[{"name":"S","clip":"coin_spin","events":[{"function":"Ping"}]}]}""")]
    [InlineData("""{"states":[{"name":"S"}],"defaultState":"T"}""")]
    [InlineData("""{"states":{"name":"S"}}""")]
    public void A_broken_description_is_refused_with_a_readable_reason(string json)
    {
        var e = Assert.Throws<InvalidDataException>(() => AnimatorControllers.Parse(json, "broken"));
        Assert.Contains("'broken'", e.Message);
    }

    [Fact]
    public void A_broken_or_missing_file_loads_as_null_with_a_log_line()
    {
        // Valid JSON, but the state's name is a number, so it is the description that gets refused
        // and not the syntax.
        _content.Write("animations/bad.json", """{"states":[{"name":1}]}""");
        Log.ClearRecent();
        Assert.Null(AnimatorControllers.Load("bad"));
        Assert.Null(AnimatorControllers.Load("absent"));
        Assert.Contains(Log.RecentLines, l => l.Contains("'bad'"));
        Assert.Contains(Log.RecentLines, l => l.Contains("absent"));
    }

    [Fact]
    public void Manifest_sprites_with_a_prefix_become_states()
    {
        var c = AnimatorControllers.FromManifest("coin", "coin_");
        // The prefix is cut from the names, the manifest's order is kept, and its first sprite
        // becomes the default state.
        Assert.Equal(["spin", "rest", "flash"], c.states.Select(s => s.name));
        Assert.Equal("spin", c.defaultState!.name);
        Assert.Equal(4, c.GetState("spin").clip!.frames.Count);
    }
}
