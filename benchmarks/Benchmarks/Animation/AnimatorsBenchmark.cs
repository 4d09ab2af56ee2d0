/*
 * Times a frame of a scene of 2,000 animators that share one controller and have their parameters
 * changed while they run. Run builds the controller, fills the animator list from the scene's
 * build callback, then times a local Step that changes a slice of the animators and runs one host
 * frame. The scene has to be started before Step is called, because Step indexes the list that the
 * callback fills. Frame events raised by the walk clip are counted in each object's Receiver and
 * summed for the report.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Benchmarks.Animation;

/// <summary>Frame cost of 2,000 animated objects (a level's zombies, pickups and effects many times over).</summary>
public sealed class AnimatorsBenchmark : IBenchmark
{
    private const int Count = 2_000;

    public string Name => "animation-animators";

    public string Description => "one frame with 2,000 animators: clips, bool and trigger transitions, any-state, a frame event per pass";

    public IEnumerable<string> Run()
    {
        var controller = Controller();
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        var animators = new List<Animator>(Count);
        host.Scenes.Register("Bench", _ =>
        {
            for (var i = 0; i < Count; i++)
            {
                var o = new SceneObject("zombie" + i);
                o.AddComponent<SpriteRenderer>();
                o.AddComponent<Receiver>();
                var a = o.AddComponent<Animator>();
                a.controller = controller;
                animators.Add(a);
            }
        });
        host.Start("Bench");
        long frame = 0;
        void Step()
        {
            frame++;
            // Visits each animator once in 30 frames, about 67 per frame, so the transitions are
            // spread out instead of coming in one spike.
            for (int i = (int)(frame % 30); i < Count; i += 30)
            {
                var a = animators[i];
                a.SetBool("Walk", !a.GetBool("Walk"));
                // 90 is a multiple of 30, so this holds only in frames where frame % 30 is 0; then
                // 23 animators (0, 90, up to 1980) get the trigger.
                if (i % 90 == 0)
                    a.SetTrigger("Damage");
            }
            host.Frame(1f / 60f);
        }
        var ms = Stopwatches.MeanMilliseconds(600, Step, warmup: 120);
        long events = 0;
        foreach (var a in animators)
            events += a.GetComponent<Receiver>()!.Steps;
        yield return $"frame: {ms:F3} ms for {Count} animators ({events} frame events delivered)";
    }

    private static AnimatorController Controller()
    {
        var sheet = Texture2D.Solid(64, 8, 90, 140, 60, name: "sheet");
        // Frames are 8 pixels wide and laid left to right, so the 64-pixel sheet holds at most 8:
        // the walk clip uses them all, the last at x = 56.
        SpriteClip Clip(string name, int frames, float fps, bool loop)
        {
            var sprites = new Sprite[frames];
            for (int i = 0; i < frames; i++)
                sprites[i] = new Sprite(sheet, new Rect(i * 8, 0, 8, 8), new Vector2(0.5f, 0f), 64f, name + i);
            return new SpriteClip(name, sprites, fps, loop);
        }
        var c = new AnimatorController("zombie").AddBool("Walk").AddTrigger("Damage").AddBool("Death");
        var idle = c.AddState("Idle", Clip("idle", 4, 6f, true));
        var walk = c.AddState("Walk", Clip("walk", 8, 12f, true).AddEvent(3, "Step"));
        var hurt = c.AddState("Hurt", Clip("hurt", 3, 10f, false));
        var death = c.AddState("Death", Clip("death", 6, 8f, false));
        idle.AddTransition(walk).If("Walk");
        walk.AddTransition(idle).IfNot("Walk");
        idle.AddTransition(hurt).If("Damage");
        walk.AddTransition(hurt).If("Damage");
        // Hurt has no condition to leave on, only its exit time, so the animator returns to Idle
        // when the clip has played through, and from there to Walk if that bool is set.
        hurt.AddTransition(idle).ExitTime(1f);
        c.AddAnyStateTransition(death).If("Death");
        return c;
    }

    private sealed class Receiver : Behaviour
    {
        public long Steps;

        /// <summary>
        /// Has to keep the name given to the walk clip's event in Controller.
        /// </summary>
        public void Step() => Steps++;
    }
}
