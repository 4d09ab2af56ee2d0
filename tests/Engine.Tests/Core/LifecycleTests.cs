/*
 * Pins down the order in which the engine calls behaviours, routines, delayed calls and systems,
 * and when destroys and scene loads take effect. Most tests attach Recorder components that write
 * to one shared journal, run a known number of frames, and compare the journal line by line. An
 * OnUpdate hook lets a test act in the middle of a frame. The number after Update@ is the host's
 * frame, not a count of the behaviour's own updates. Journals are often cleared after a first
 * frame, to leave out the creation and start lines.
 */
using System.Collections;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The new object joins the active scene, so a host must exist before this is called.
    /// </summary>
    private static Recorder Add(string id, List<string> journal, Transform? parent = null)
    {
        var o = new SceneObject(id, parent);
        return o.AddComponent(new Recorder { Id = id, Journal = journal });
    }

    [Fact]
    public void Created_runs_for_every_object_of_a_built_scene_before_any_start()
    {
        var j = new List<string>();
        using var host = new EngineHost();
        // Both objects are made inside the scene's build callback. That is why Awake runs for a
        // and b before OnEnable runs for either.
        host.Scenes.Register("S", _ =>
        {
            var a = new SceneObject("a");
            var ra = new Recorder { Id = "a", Journal = j };
            a.AddComponent(ra);
            var b = new SceneObject("b");
            b.AddComponent(new Recorder { Id = "b", Journal = j });
        });
        host.Start("S");
        host.Frame(0.016f);
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Update@1", "b.Update@1"], j);
    }

    [Fact]
    public void A_copy_made_during_a_frame_starts_before_its_own_first_frame()
    {
        var j = new List<string>();
        using var host = TestHost.Create();
        var maker = Add("maker", j);
        var template = new Template("copy", () =>
        {
            var o = new SceneObject("copy");
            o.AddComponent(new Recorder { Id = "copy", Journal = j });
            return o;
        });
        // The hook runs in both frames; the flag keeps it to one copy.
        bool made = false;
        maker.OnUpdate = _ =>
        {
            if (made)
                return;
            made = true;
            template.Instantiate();
        };
        host.RunFrames(2);
        // The copy wakes and is enabled in frame 1 but gets no update there. Its Start comes
        // before any update of frame 2, and its first update is therefore numbered 2.
        Assert.Equal(
            ["maker.Awake", "maker.OnEnable", "maker.Start", "maker.Update@1", "copy.Awake", "copy.OnEnable",
             "copy.Start", "maker.Update@2", "copy.Update@2"], j);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_callbacks_for_children()
    {
        var j = new List<string>();
        using var host = TestHost.Create();
        var parent = Add("p", j);
        var child = Add("c", j, parent.Transform);
        host.Frame(0.016f);
        j.Clear();
        parent.OnUpdate = r =>
        {
            SceneObject.Destroy(r.SceneObject);
            // The destroy is only requested at this point, so the object still counts as alive for
            // the rest of the frame.
            Assert.False(r.SceneObject.IsDestroyed);
        };
        host.Frame(0.016f);
        Assert.True(parent.SceneObject.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        // The child still gets its update after the parent asked for the destroy. At the end of
        // the frame the whole tree is disabled first, then destroyed, parent before child in both
        // passes.
        Assert.Equal(["p.Update@2", "c.Update@2", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], j);
        Assert.Null(SceneObject.Find("c"));
    }

    [Fact]
    public void Destroy_at_once_runs_the_callbacks_before_it_returns_and_the_frame_goes_on_without_the_tree()
    {
        var j = new List<string>();
        using var host = TestHost.Create();
        var parent = Add("p", j);
        var child = Add("c", j, parent.Transform);
        var other = Add("o", j);
        host.Frame(0.016f);
        j.Clear();
        // The object o was added last, so p and c have already had their update when this hook
        // destroys them.
        other.OnUpdate = r =>
        {
            SceneObject.DestroyImmediate(parent.SceneObject);
            Assert.True(parent.SceneObject.IsDestroyed);
            Assert.True(child.SceneObject.IsDestroyed);
            // Destroying what is already gone must do nothing: the journal below holds each
            // callback once.
            SceneObject.Destroy(child.SceneObject);
            SceneObject.DestroyImmediate(parent.SceneObject);
        };
        host.Frame(0.016f);
        host.Frame(0.016f);

        Assert.Equal(["p.Update@2", "c.Update@2", "o.Update@2", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy", "o.Update@3"], j);
        Assert.Equal(["o"], host.Scenes.ActiveScene.Objects.Select(o => o.Name));
        Assert.Null(SceneObject.Find("c"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_frames()
    {
        var j = new List<string>();
        using var host = TestHost.Create();
        var parent = Add("p", j);
        var child = Add("c", j, parent.Transform);
        host.Frame(0.016f);
        j.Clear();
        parent.SceneObject.SetActive(false);
        host.Frame(0.016f);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], j);
        // Switching off the parent leaves the child's own flag alone; only its state in the
        // hierarchy changes. That is how the child comes back with the parent.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        j.Clear();
        parent.SceneObject.SetActive(true);
        host.Frame(0.016f);
        // Coming back runs OnEnable but no second Awake or Start. The update is numbered 3 because
        // frame 2 passed while the tree was off.
        Assert.Equal(["p.OnEnable", "c.OnEnable", "p.Update@3", "c.Update@3"], j);
    }

    /// <summary>
    /// Never ends by itself, so only the destroy of its owner can stop the list from growing.
    /// </summary>
    private static IEnumerator Count(List<int> ticks)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_of_a_destroyed_behaviour_stops()
    {
        using var host = TestHost.Create();
        var r = Add("r", []);
        var ticks = new List<int>();
        r.StartCoroutine(Count(ticks));
        host.RunFrames(3);
        SceneObject.Destroy(r.SceneObject);
        host.RunFrames(3);
        // The destroy takes effect at the end of frame 4, which still steps the routine once.
        Assert.Equal([0, 1, 2, 3, 4], ticks);
    }

    /// <summary>
    /// Waits in game time only, which stands still at time scale 0.
    /// </summary>
    private static IEnumerator WaitBoth(List<string> log)
    {
        yield return new WaitForSeconds(0.5f);
        log.Add("game");
    }

    private static IEnumerator WaitReal(List<string> log)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        log.Add("real");
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_waits_delayed_calls_and_physics_steps_but_not_real_time_waits()
    {
        using var host = TestHost.Create();
        var r = Add("r", []);
        var log = new List<string>();
        var fixedSteps = new FixedCounter();
        r.SceneObject.AddComponent(fixedSteps);
        // Set before the waits begin, so no game time can pass towards them.
        Time.TimeScale = 0f;
        r.StartCoroutine(WaitBoth(log));
        r.StartCoroutine(WaitReal(log));
        DelayedCall.After(0.5f, () => log.Add("delayed"));
        // Two real seconds are well over the 0.5 of each wait, so what is missing from the log was
        // held back by the time scale.
        host.RunSeconds(2f);
        Assert.Equal(["real"], log);
        Assert.Equal(0, fixedSteps.Count);
        Time.TimeScale = 1f;
        host.RunSeconds(1f);
        // The routine and the delayed call fall due at the same game time, and the routine is
        // expected to go first.
        Assert.Equal(["real", "game", "delayed"], log);
        // About 50 physics steps in one second is a step of about 0.02 s; the range allows one
        // step of rounding either way.
        Assert.InRange(fixedSteps.Count, 49, 51);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count;

        protected internal override void FixedUpdate() => Count++;
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_destroys_the_old_scene()
    {
        var j = new List<string>();
        using var host = TestHost.Create(_ => Add("old", j), "A");
        host.Scenes.Register("B", _ => Add("new", j));
        host.Frame(0.016f);
        j.Clear();
        SceneLoader.Load("B");
        // Load only records the request: the old scene stays active and still gets its update in
        // the next frame.
        Assert.Equal("A", SceneLoader.ActiveName);
        host.Frame(0.016f);
        Assert.Equal("B", SceneLoader.ActiveName);
        // The old scene is fully destroyed before the new one wakes. The new scene has no Start
        // yet, as that waits for its own first frame.
        Assert.Equal(["old.Update@2", "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable"], j);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var j = new List<string>();
        using var host = TestHost.Create();
        var bad = Add("bad", j);
        var good = Add("good", j);
        // The failing behaviour was added first, so the update of the good one shows that the
        // frame went on past the exception.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        host.Frame(0.016f);
        Assert.Contains("good.Update@1", j);
        Assert.Equal(1, host.CaughtExceptions);
    }

    [Fact]
    public void A_system_added_from_a_frame_hook_joins_at_the_next_walk()
    {
        using var host = TestHost.Create();
        // The hook adds a system while the host is walking its systems. It runs again in the
        // second frame, where GetOrAddSystem finds the one already there.
        host.AddSystem(new CountingSystem { OnEarly = () => host.GetOrAddSystem<CountingSystem2>() });
        host.Frame(0.016f);
        var added = host.GetSystem<CountingSystem2>();
        // Zero shows that the walk in progress did not pick up the new system; the next frame's
        // walk does.
        Assert.Equal(0, added.EarlyFrames);
        host.Frame(0.016f);
        Assert.Equal(1, added.EarlyFrames);
        Assert.Equal(0, host.CaughtExceptions);
    }

    private class CountingSystem : IEngineSystem
    {
        public Action? OnEarly;

        public int EarlyFrames;

        public void EarlyFrame()
        {
            EarlyFrames++;
            OnEarly?.Invoke();
        }
    }

    /// <summary>
    /// A type of its own, so that the host can look it up apart from the system that adds it.
    /// </summary>
    private sealed class CountingSystem2 : CountingSystem;
}
