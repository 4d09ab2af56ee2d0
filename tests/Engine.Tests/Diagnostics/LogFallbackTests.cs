/*
 * Checks that logging survives a broken destination: a sink that throws must not disturb the
 * caller, and a log file that cannot be rolled must go on taking lines. The first test swaps
 * process-wide state, the sink list and Console.Error, and puts both back.
 */
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Tests.Diagnostics;

public sealed class LogFallbackTests
{
    private sealed class FailingSink(Exception failure) : ILogSink
    {
        public void Write(string line) => throw failure;
    }

    public static TheoryData<Exception> Failures => new()
    {
        new UnauthorizedAccessException("logs/ is read-only"),
        new IOException("No space left on device"),
        new ObjectDisposedException("log"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_sink_never_throws_into_the_caller_and_the_line_goes_to_standard_error(Exception failure)
    {
        var sink = new FailingSink(failure);
        var stderr = new StringWriter();
        // The real stream must be captured before SetError, or the finally block would have
        // nothing to restore.
        var previous = Console.Error;
        Log.AddSink(sink);
        Console.SetError(stderr);
        try
        {
            Log.Error("the line that must not be lost");
        }
        finally
        {
            Console.SetError(previous);
            Log.RemoveSink(sink);
        }
        Assert.Contains("the line that must not be lost", stderr.ToString());
    }

    [Fact]
    public void A_log_folder_that_cannot_take_the_rolled_files_keeps_appending()
    {
        using var temp = new TempFolder();
        string path = temp.File("game.log");
        // Twenty lines come to at least 150 bytes even without a prefix, so the 100-byte limit is
        // passed and a roll is attempted.
        using var sink = new RollingFileLogSink(path, maxBytes: 100);
        // A folder in the place of the first older file: rolling cannot move the log there.
        Directory.CreateDirectory(sink.OlderFile(1) + "/blocked");
        // A file inside keeps the folder from being empty, so a plain, non-recursive delete cannot
        // clear the way.
        File.WriteAllText(sink.OlderFile(1) + "/blocked/x", "x");
        for (int i = 0; i < 20; i++)
            sink.Write($"line {i}");
        // Closes the file before it is read; the using declaration then disposes the sink a second
        // time.
        sink.Dispose();
        var lines = File.ReadAllLines(path);
        Assert.EndsWith("line 19", lines[^1]);
    }
}
