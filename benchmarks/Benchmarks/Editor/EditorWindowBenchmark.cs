using System.Diagnostics;
using System.Globalization;
using HordeRun.Desktop;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;
using HordeRun.Game.Scenes.Editor;

namespace HordeRun.Benchmarks.Editor;

/// <summary>
/// The editor in the game window at 1280×720 without vertical sync, the empty editor beside maps of
/// 200k and 1M cells: opening the map from its file, then frames (wall clock from one frame to the
/// next, drawing included) idle, panning with the hand, zooming with the wheel and painting with the
/// brush, driven through the window's input by a script, then opening the map again over the shown
/// one and clearing it. Needs a display (DISPLAY, e.g. Xvfb). Each
/// map runs in a child process of its own (one window library instance per process).
/// </summary>
public sealed class EditorWindowBenchmark : IBenchmark
{
    private const string SceneName = "EditorBench";
    private const string ChildVariable = "HORDERUN_BENCH_EDITOR_CELLS";
    private static readonly (int Width, int Height)[] Sizes = [(0, 0), (1000, 200), (1000, 1000)];

    public string Name => "editor-window";

    public string Description => "editor in the window: open, idle/pan/zoom/brush frames, reload over the shown map, clear, peak memory for the empty editor, 200k and 1M cells (needs DISPLAY)";

    public IEnumerable<string> Run()
    {
        if (WindowLauncher.MissingDisplay() is { } missing)
        {
            yield return missing;
            yield break;
        }
        if (Environment.GetEnvironmentVariable(ChildVariable) is { } size)
        {
            var parts = size.Split('x');
            foreach (var line in RunWindow(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)))
                yield return line;
            yield break;
        }
        var columns = Sizes.Select(s => Child(s.Width, s.Height)).ToList();
        yield return Row("cells", Sizes.Select(s => s.Width * s.Height == 0 ? "empty" : s.Width * s.Height >= 1_000_000 ? $"{s.Width * s.Height / 1_000_000}M" : $"{s.Width * s.Height / 1000}k"));
        foreach (var key in EditorWindowDriver.Figures)
            yield return Row(key, columns.Select(c => c.TryGetValue(key, out var v) ? v : "-"));
        yield return "frames: median wall clock per frame of each phase (drawing included); peak: the child process's peak working set";
    }

    private static string Row(string label, IEnumerable<string> cells) => $"{label,-28}" + string.Concat(cells.Select(c => $"{c,14}"));

    /// <summary>Runs this benchmark again in a child process for one map size and reads its figures.</summary>
    private static Dictionary<string, string> Child(int width, int height)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HordeRun.Benchmarks.dll"));
        start.ArgumentList.Add("editor-window");
        start.Environment[ChildVariable] = $"{width}x{height}";
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var figures = new Dictionary<string, string>();
        foreach (var line in output.Split('\n'))
        {
            var cut = line.Trim().Split('=', 2);
            if (cut.Length == 2 && EditorWindowDriver.Figures.Contains(cut[0]))
                figures[cut[0]] = cut[1];
        }
        if (figures.Count == 0)
            throw new InvalidOperationException($"The {width}x{height} editor window did not report: {output}");
        return figures;
    }

    private static IEnumerable<string> RunWindow(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("hr-bench-window-").FullName;
        try
        {
            string script = Path.Combine(folder, "input.txt");
            File.WriteAllText(script, EditorWindowDriver.Script());
            CommandLine.TryParse(["--data-dir", Path.Combine(folder, "data"), "--scene", SceneName, "--size", "1280x720", "--no-vsync",
                "--frames", EditorWindowDriver.LastFrame.ToString(CultureInfo.InvariantCulture), "--input", script], out var options, out _);
            var driver = new EditorWindowDriver(width, height, Path.Combine(folder, "project"));
            using (var session = GameSession.Open(options, out var error, host => host.Scenes.Register(SceneName, _ =>
                   {
                       EditorScene.Build();
                       new SceneObject("BenchDriver").AddComponent(driver);
                   })) ?? throw new InvalidOperationException(error))
            {
                var run = ScriptedRun.Create(session, out error) ?? throw new InvalidOperationException(error);
                WindowLauncher.Run(session, run);
            }
            driver.Results["peak (MB)"] = (Process.GetCurrentProcess().PeakWorkingSet64 / 1048576).ToString(CultureInfo.InvariantCulture);
            return driver.Results.Select(r => $"{r.Key}={r.Value}").ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
