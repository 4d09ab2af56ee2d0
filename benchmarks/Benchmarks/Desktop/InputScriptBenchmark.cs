/*
 * Writes a generated key script to a temporary file for each size, then times loading it and
 * playing it to its end in an empty scene. Dividing by the line count makes the sizes comparable:
 * 50 ms for 10,000 lines is 5.00 µs a line.
 */
using System.Diagnostics;
using System.Text;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;

namespace HordeRun.Benchmarks.Desktop;

/// <summary>
/// Loading and playing input scripts of growing length: both must grow linearly (a million lines
/// once took minutes), so the time per line stays flat from 10,000 to 1,000,000 lines.
/// </summary>
public sealed class InputScriptBenchmark : IBenchmark
{
    private const int LinesPerFrame = 100;

    public string Name => "input-script";

    public string Description => "loading and playing scripts of 10,000 to 1,000,000 lines";

    public IEnumerable<string> Run()
    {
        foreach (int lines in new[] { 10_000, 100_000, 1_000_000 })
        {
            string path = Path.Combine(Path.GetTempPath(), $"hr-script-{Guid.NewGuid():N}.txt");
            var text = new StringBuilder();
            for (int i = 0; i < lines; i++)
                text.Append(i / LinesPerFrame + 1).Append(i % 2 == 0 ? " keydown D\n" : " keyup D\n");
            File.WriteAllText(path, text.ToString());
            try
            {
                var load = Stopwatch.StartNew();
                var player = new InputScriptPlayer(InputScript.Load(path));
                double loadMs = load.Elapsed.TotalMilliseconds;
                using var host = new EngineHost(new EngineOptions { Seed = 1 });
                host.Scenes.Register("Empty", _ => { });
                host.Start("Empty");
                var play = Stopwatch.StartNew();
                while (!player.Finished)
                {
                    // The player feeds its input before the engine frame that should see it.
                    player.BeforeFrame(host);
                    host.Frame(1f / 60f);
                }
                double playMs = play.Elapsed.TotalMilliseconds;
                yield return $"{lines,9:N0} lines: load {loadMs,8:F1} ms ({loadMs * 1000 / lines:F2} µs a line), play {playMs,8:F1} ms ({playMs * 1000 / lines:F2} µs a line)";
            }
            finally
            {
                File.Delete(path);
            }
        }
    }
}
