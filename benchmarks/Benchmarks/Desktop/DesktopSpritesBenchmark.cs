/*
 * Measures how fast a window draws a moving sprite field, once through the game's renderer and
 * once through a bare loop. The parent process starts one child per variant, naming the variant in
 * an environment variable. A child enters the same Run method, finds the variable, opens its
 * window and yields a single "measured" line, which Child picks out of the redirected output. In
 * the game variant, a Mover component shifts the sprites and drives the shared Measured stopwatch,
 * so that stopwatch is read after the window loop has returned.
 */
using System.Diagnostics;
using System.Numerics;
using HordeRun.Desktop;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Samples.Demo;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>
/// Frames per second of the game window drawing 2,000 moving sprites at 1280×720 without vertical
/// sync, next to a bare MonoGame loop drawing the same field. Needs a display (DISPLAY, e.g. Xvfb).
/// Each window runs in a child process of its own (one window library instance per process).
/// </summary>
public sealed class DesktopSpritesBenchmark : IBenchmark
{
    private const string SceneName = "Sprites2000";
    private const string ChildVariable = "HORDERUN_BENCH_WINDOW";
    /// <summary>
    /// Index of the frame that stops the clock. Together with Warmup it sets how many frames are
    /// timed: 1500 - 100 = 1400.
    /// </summary>
    private const int Frames = 1500;
    private const int Warmup = 100;

    /// <summary>Wall clock between the end of the warm-up frames and the last frame.</summary>
    internal static readonly Stopwatch Measured = new();

    public string Name => "desktop-sprites";

    public string Description => "window fps with 2,000 sprites at 1280x720 vs a bare MonoGame loop (needs DISPLAY)";

    public IEnumerable<string> Run()
    {
        if (WindowLauncher.MissingDisplay() is { } missing)
        {
            yield return missing;
            yield break;
        }
        // A set variable marks this process as a child. The check has to come before the Child
        // calls below, or each child would start further children instead of opening a window.
        if (Environment.GetEnvironmentVariable(ChildVariable) is { } variant)
        {
            if (variant == "game")
                RunGame();
            else
                RunBare();
            // Only the frames after the warm-up count, so 1400 frames in 0.70 seconds are reported
            // as 2000.00. The leading word must match the prefix Child searches for.
            yield return $"measured {(Frames - Warmup) / Measured.Elapsed.TotalSeconds:F2}";
            yield break;
        }
        // Child waits for its process to exit, so the two windows run one after the other and do
        // not compete for the machine.
        double game = Child("game"), bare = Child("bare");
        yield return $"game renderer: {game:F0} fps ({1000 / game:F2} ms per frame) for {SpriteField.Count} sprites";
        yield return $"bare MonoGame loop: {bare:F0} fps ({1000 / bare:F2} ms per frame)";
        yield return $"game / bare: {game / bare:P0}";
    }

    /// <summary>Runs this benchmark again in a child process for one variant and reads its frames per second.</summary>
    private static double Child(string variant)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HordeRun.Benchmarks.dll"));
        start.ArgumentList.Add("desktop-sprites");
        start.Environment[ChildVariable] = variant;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Other output may surround the figure, so the first line with the prefix is taken,
        // trimmed of any carriage return. With no such line, the exception carries the whole
        // output to show why the child failed.
        var line = output.Split('\n').FirstOrDefault(l => l.Trim().StartsWith("measured ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"The {variant} window did not report: {output}");
        return double.Parse(line.Trim()["measured ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void RunBare()
    {
        using var loop = new BareSpriteLoop(Frames, Warmup);
        loop.Run();
    }

    private static void RunGame()
    {
        var data = Path.Combine(Path.GetTempPath(), "horderun-bench");
        CommandLine.TryParse(["--data-dir", data, "--scene", SceneName, "--size", "1280x720", "--no-vsync", "--frames", Frames.ToString()], out var options, out _);
        using var session = GameSession.Open(options, out var error, host => host.Scenes.Register(SceneName, _ => Build()))
                            ?? throw new InvalidOperationException(error);
        var run = ScriptedRun.Create(session, out error) ?? throw new InvalidOperationException(error);
        WindowLauncher.Run(session, run);
    }

    /// <summary>
    /// Fills the scene with a camera, one object per sprite, all showing the same picture, and the
    /// Mover that holds their transforms.
    /// </summary>
    private static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { OrthographicSize = SpriteField.HalfHeight });
        var sprite = Sprite.Create(DemoArt.Figure("bench", (90, 170, 80)), 32f);
        var field = new SpriteField();
        var renderers = new Transform[SpriteField.Count];
        for (int i = 0; i < SpriteField.Count; i++)
        {
            var o = new SceneObject("s" + i);
            o.AddComponent(new SpriteRenderer { Sprite = sprite });
            renderers[i] = o.Transform;
        }
        new SceneObject("Mover").AddComponent(new Mover { Field = field, Sprites = renderers });
    }

    private sealed class Mover : Behaviour
    {
        public required SpriteField Field { get; init; }

        public required Transform[] Sprites { get; init; }

        protected internal override void Awake() => Time.TargetFrameRate = -1;

        protected internal override void Update()
        {
            // Starting here rather than at launch keeps window creation and the first frames out
            // of the figure.
            if (Time.FrameCount == Warmup)
                Measured.Start();
            if (Time.FrameCount == Frames)
                Measured.Stop();
            // The step is a fixed sixtieth of a second, not the real frame time, so the sprites
            // take the same path however fast the window runs.
            Field.Step(1f / 60f);
            for (int i = 0; i < Sprites.Length; i++)
                Sprites[i].LocalPosition = new Vector3(Field.Positions[i], 0f);
        }
    }
}
