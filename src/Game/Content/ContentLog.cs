using HordeRun.Engine.Diagnostics;

namespace HordeRun.Game.Content;

/// <summary>
/// The log line of a content file read or written: what happened, the file, its size and what it
/// held ("OPEN: /p/LEVELS/1.txt (48213 bytes; 200 cells, 3 items)"). Never the file's text: a
/// large map would fill the log and cost more than the reading.
/// </summary>
public static class ContentLog
{
    public static void File(string what, string path, string counts)
    {
        long size;
        try
        {
            size = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            size = -1;
        }
        Log.Info($"{what}: {path} ({(size < 0 ? "size unknown" : size + " bytes")}; {counts})");
    }
}
