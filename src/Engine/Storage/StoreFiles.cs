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

    /// <summary>True when a new file can be made in <paramref name="folder"/> and <paramref name="path"/>
    /// (when it exists) can be opened for writing; nothing is changed.</summary>
    public static bool CanWrite(string folder, string path)
    {
        string probe = System.IO.Path.Combine(folder, "." + System.IO.Path.GetFileName(path) + ".probe-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            if (File.Exists(path))
            {
                using var _ = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads every stored value of the file at <paramref name="path"/> (and its journal) from a
    /// copy in the temporary folder, so a store that must not be written is left exactly as it is.
    /// </summary>
    public static void ReadCopy(string path, Dictionary<string, SettingValue> values)
    {
        if (!File.Exists(path))
            return;
        string folder = Directory.CreateTempSubdirectory("horderun-store-").FullName;
        try
        {
            string copy = System.IO.Path.Combine(folder, System.IO.Path.GetFileName(path));
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
                File.Copy(path + "-wal", copy + "-wal");
            using var db = SqliteDatabase.Open(copy);
            db.ReadAll(values);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Taken(string target) =>
        File.Exists(target) || CompanionSuffixes.Any(s => File.Exists(target + s));
}
