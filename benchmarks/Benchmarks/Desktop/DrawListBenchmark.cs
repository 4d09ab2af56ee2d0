/*
 * Times two pieces of CPU work on the same sprite field without opening a window. A registered
 * scene creates the camera and sprites, and its callback hands them out through captured
 * variables, so the host must be started before either measurement. The first measurement moves
 * every sprite and runs an engine frame, and the second only rebuilds the draw list from the
 * positions the first one left.
 */
using System.Numerics;
using HordeRun.Desktop.Rendering;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Samples.Demo;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>The CPU side of drawing: one engine frame moving 2,000 sprites, and building their draw list.</summary>
public sealed class DrawListBenchmark : IBenchmark
{
    public string Name => "desktop-drawlist";

    public string Description => "engine frame and world draw list for 2,000 moving sprites (no GPU)";

    public IEnumerable<string> Run()
    {
        using var host = new EngineHost(new EngineOptions { Seed = 1 });
        var field = new SpriteField();
        var sprites = new Transform[SpriteField.Count];
        Camera? camera = null;
        host.Scenes.Register("Bench", _ =>
        {
            var c = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            c.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera = c.AddComponent(new Camera { OrthographicSize = SpriteField.HalfHeight });
            var sprite = Sprite.Create(DemoArt.Figure("bench", (90, 170, 80)), 32f);
            for (int i = 0; i < SpriteField.Count; i++)
            {
                var o = new SceneObject("s" + i);
                o.AddComponent(new SpriteRenderer { Sprite = sprite });
                sprites[i] = o.Transform;
            }
        });
        host.Start("Bench");
        var list = new WorldDrawList();
        // The field step and the copying of positions are inside the timed body, so the figure
        // covers them as well as the engine frame.
        double frame = Stopwatches.MeanMilliseconds(600, () =>
        {
            field.Step(1f / 60f);
            for (int i = 0; i < sprites.Length; i++)
                sprites[i].LocalPosition = new Vector3(field.Positions[i], 0f);
            host.Frame(1f / 60f);
        }, warmup: 60);
        // Nothing moves between these builds, so each of them works on the same scene state.
        double build = Stopwatches.MeanMilliseconds(600,
            () => list.Build(camera!, SpriteField.Width, SpriteField.Height, host.Set<SpriteRenderer>().Items, host.Set<TextMesh>().Items), warmup: 60);
        yield return $"engine frame moving {SpriteField.Count} sprites: {frame:F3} ms";
        yield return $"world draw list of {list.Items.Count} sprites: {build:F3} ms";
    }
}
