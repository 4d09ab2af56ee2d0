/*
 * Sends log lines to standard output; exceptions go to the log's fallback.
 */
namespace HordeRun.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
