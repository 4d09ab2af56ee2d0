using HordeRun.Engine.Resources;

namespace HordeRun.Engine.Storage;

/// <summary>
/// Replaces a file all at once: the content goes to a temporary file in the same folder, is
/// flushed to the disk, and only then is moved over the target. A crash or a full disk during the
/// write leaves the previous file untouched (and at worst a stray temporary file, never half a
/// target). After the rename the folder is flushed too, so a power loss cannot lose the new name.
/// A temporary file left by a killed process (of this class or of <see cref="FileBatch"/>) is named
/// "." + the target's name + "." + 8 hex digits + ".tmp"; <see cref="RemoveLeftovers"/> clears them.
/// The folder must exist.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"{path} has no folder.");
        string temp = Beside(full, TemporaryExtension);
        try
        {
            WriteNew(temp, write);
            File.Move(temp, full, overwrite: true);
            FolderFlush.Flush(folder);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private const string TemporaryExtension = ".tmp";

    /// <summary>True for the name of a temporary file of this class (see above).</summary>
    public static bool IsTemporary(string fileName)
    {
        string name = Path.GetFileName(fileName);
        if (!name.StartsWith('.') || !name.EndsWith(TemporaryExtension, StringComparison.Ordinal))
            return false;
        string stem = name[..^TemporaryExtension.Length];
        int dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == 8 && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    /// <summary>
    /// Deletes the temporary files a killed write left in <paramref name="folder"/> (not in its
    /// sub-folders); returns how many. Files that cannot be deleted are left alone.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        int removed = 0;
        foreach (string file in Directory.EnumerateFiles(folder, "." + "*" + TemporaryExtension))
        {
            if (!IsTemporary(file))
                continue;
            TryDelete(file);
            if (!File.Exists(file))
                removed++;
        }
        return removed;
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes));

    /// <summary>Copies <paramref name="source"/> over <paramref name="target"/> with the same guarantee;
    /// the source must be a regular file of at most <paramref name="maxBytes"/> (see <see cref="BoundedFile"/>).</summary>
    public static void Copy(string source, string target, long maxBytes)
    {
        using var input = BoundedFile.OpenRead(source, maxBytes);
        Write(target, input.CopyTo);
    }

    /// <summary>A fresh hidden file name in the folder of <paramref name="full"/> (an absolute path),
    /// made from its name and ending in <paramref name="suffix"/>.</summary>
    internal static string Beside(string full, string suffix)
    {
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"{full} has no folder.");
        return Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..8] + suffix);
    }

    /// <summary>Writes a new file (one already there is an error) and flushes it to the disk.</summary>
    internal static void WriteNew(string path, Action<Stream> write)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(flushToDisk: true);
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
