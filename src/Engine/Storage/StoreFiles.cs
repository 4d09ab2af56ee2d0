using System.Globalization;

namespace HordeRun.Engine.Storage;

/// <summary>Moving a damaged store file, with its journal files, out of the way.</summary>
internal static class StoreFiles
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Renames the file to "name.damaged-yyyyMMdd-HHmmss[-n].ext" beside it (journal files follow
    /// under the same name) and returns the new path; null when there was no file.
    /// </summary>
    public static string? MoveAside(string path, DateTimeOffset now)
    {
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = Path.Combine(folder, $"{stem}.damaged-{stamp}{extension}");
        for (var n = 2; Taken(target); n++)
            target = Path.Combine(folder, $"{stem}.damaged-{stamp}-{n}{extension}");

        bool moved = false;
        if (File.Exists(path))
        {
            File.Move(path, target);
            moved = true;
        }
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
                moved = true;
            }
        }
        return moved ? target : null;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || CompanionSuffixes.Any(s => File.Exists(target + s));
}
