using System.Collections.Concurrent;

namespace HordeRun.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: plain lines, in the order they were written, to every sink.
/// Safe to call from any thread; sinks are called under one lock so lines never interleave.
/// Writing a line never throws: a sink that fails has the line go to the standard error stream
/// instead, and when that fails too the line is dropped.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = [];
    private static readonly ConcurrentQueue<string> Recent = new();
    private const int RecentCapacity = 5000;

    /// <summary>Lines of this run (the newest few thousand), for dumps and tests.</summary>
    public static IReadOnlyList<string> RecentLines => Recent.ToArray();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearRecent()
    {
        while (Recent.TryDequeue(out _)) { }
    }

    public static void Info(string line) => Write(line);

    public static void Warning(string line) => Write("Warning: " + line);

    public static void Error(string line) => Write("Error: " + line);

    public static void Exception(Exception e, string where) =>
        Write($"Error: exception in {where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    private static void Write(string line)
    {
        Recent.Enqueue(line);
        while (Recent.Count > RecentCapacity && Recent.TryDequeue(out _)) { }
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try
                {
                    sink.Write(line);
                }
                catch (Exception e)
                {
                    WriteToStandardError(line, e);
                }
            }
        }
    }

    private static void WriteToStandardError(string line, Exception failure)
    {
        try
        {
            Console.Error.WriteLine($"(log sink failed: {failure.Message}) {line}");
        }
        catch (Exception)
        {
            // Nowhere left to write: a log must never stop the game.
        }
    }
}
