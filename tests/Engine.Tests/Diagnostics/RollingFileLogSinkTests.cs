/*
 * Checks the file sink on real files: rolling by size, appending across runs and receiving lines
 * from Log. Every test works in a folder of its own that is deleted afterwards, so a sink must be
 * closed before the test method ends.
 */
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Tests.Diagnostics;

public sealed class RollingFileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a fresh name; the folder itself
    /// appears only once a sink creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "horderun-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Lines_roll_into_numbered_files_keeping_the_newest_generations()
    {
        var path = Path.Combine(_dir, "logs", "game.log");
        using (var sink = new RollingFileLogSink(path, maxBytes: 200, keepFiles: 2))
        {
            for (int i = 0; i < 40; i++)
                sink.Write($"line {i:D2} of the run");
        }

        // Ordinal order puts the digit before the letter, so "game.1.log" precedes "game.log".
        var files = new DirectoryInfo(Path.Combine(_dir, "logs")).GetFiles().OrderBy(f => f.Name, StringComparer.Ordinal).ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.log"], files.Select(f => f.Name));
        foreach (var f in files)
            Assert.InRange(f.Length, 1, 200);

        var current = File.ReadAllLines(path);
        Assert.EndsWith("line 39 of the run", current[^1]);
        var older = File.ReadAllLines(Path.Combine(_dir, "logs", "game.1.log"));
        var oldest = File.ReadAllLines(Path.Combine(_dir, "logs", "game.2.log"));
        int Number(string line) => int.Parse(line[^13..^11]);
        // Consecutive numbers across the file borders show that no line is lost or doubled in a
        // roll.
        Assert.Equal(Number(oldest[^1]) + 1, Number(older[0]));
        Assert.Equal(Number(older[^1]) + 1, Number(current[0]));
    }

    [Fact]
    public void A_new_run_appends_and_every_line_is_on_disk_at_once()
    {
        var path = Path.Combine(_dir, "game.log");
        using (var first = new RollingFileLogSink(path))
            first.Write("first run");
        using var second = new RollingFileLogSink(path);
        second.Write("second run");

        // The second sink is still open here, so this read succeeds only if the sink shares the
        // file and has flushed its line.
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" first run", lines[0]);
        Assert.EndsWith(" second run", lines[1]);
    }

    [Fact]
    public void Log_lines_reach_the_file_sink()
    {
        var path = Path.Combine(_dir, "game.log");
        using var sink = new RollingFileLogSink(path);
        Log.AddSink(sink);
        try
        {
            Log.Warning("disk is nearly full");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.EndsWith(" Warning: disk is nearly full", File.ReadAllLines(path).Single());
    }
}
