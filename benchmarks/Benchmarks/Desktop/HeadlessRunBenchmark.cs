using System.Diagnostics;
using HordeRun.Desktop;
using HordeRun.Desktop.Runner;
using HordeRun.Samples.Desktop;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>Frames per second of a headless run of the demo scene, and the executable's start-up to its first frame (headless, and in the window when there is a display).</summary>
public sealed class HeadlessRunBenchmark : IBenchmark
{
    private const int Frames = 20_000;

    public string Name => "desktop-headless";

    public string Description => "headless demo scene fps, and process start-up to the first frame";

    public IEnumerable<string> Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "horderun-bench-headless");
        CommandLine.TryParse(["--headless", "--scene", "Demo", "--data-dir", data, "--until", $"frames:{Frames}"], out var options, out _);
        using (var session = GameSession.Open(options, out var error, SamplesProgram.RegisterScenes) ?? throw new InvalidOperationException(error))
        {
            var run = ScriptedRun.Create(session, out error) ?? throw new InvalidOperationException(error);
            var watch = Stopwatch.StartNew();
            HeadlessRunner.Run(session, run);
            double seconds = watch.Elapsed.TotalSeconds;
            yield return $"headless demo: {Frames / seconds:F0} frames per second ({seconds * 1000 / Frames:F3} ms per frame)";
        }

        yield return $"start-up to the first headless frame and exit: median {MedianRun(["--headless", "--scene", "Demo", "--data-dir", data, "--until", "frames:1"]):F0} ms (process start included)";
        if (WindowLauncher.MissingDisplay() is null)
            yield return $"start-up to the first window frame, screenshot and exit: median {MedianRun(["--scene", "Demo", "--data-dir", data, "--frames", "1", "--screenshot", Path.Combine(data, "first.png")]):F0} ms";
    }

    /// <summary>Wall time of the sample program (the game's with the demo scene) run to its end, median of five after one warm-up run.</summary>
    private static double MedianRun(string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "HordeRun.Samples.Desktop.dll");
        var times = new List<double>();
        for (int i = 0; i < 6; i++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(exe);
            foreach (var a in args)
                start.ArgumentList.Add(a);
            var watch = Stopwatch.StartNew();
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.RemoveAt(0);
        return Stopwatches.Median([.. times]);
    }
}
