/*
 * Receives lines under the log's lock; a throw diverts that line to standard error.
 */
namespace HordeRun.Engine.Diagnostics;

public interface ILogSink
{
    void Write(string line);
}
