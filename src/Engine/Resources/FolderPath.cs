namespace HordeRun.Engine.Resources;

/// <summary>
/// Where a path really leads once every link in it is followed, and whether that lies inside a
/// folder. ".." is taken after the link before it is followed, as the file system does, so a
/// linked sub-folder cannot hide a way out.
/// </summary>
public static class FolderPath
{
    private const int MaxLinks = 40;

    /// <summary>The absolute path with every link followed (parts that do not exist are kept as written).</summary>
    /// <exception cref="IOException">The links go round in a loop or are nested too deeply.</exception>
    public static string Resolve(string path)
    {
        string combined = Path.IsPathRooted(path) ? path : Path.Join(Directory.GetCurrentDirectory(), path);
        string root = Path.GetPathRoot(combined) ?? "/";
        var pending = new Stack<string>();
        Push(pending, combined[root.Length..]);
        string current = root;
        int links = 0;
        while (pending.TryPop(out string? part))
        {
            if (part is "" or ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = LinkTarget(next);
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
                throw new RefusedFileException(path, FileRefusal.LinkLoop, $"{path} has links nested too deeply (or in a loop).");
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? root;
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    /// <summary>True when <paramref name="path"/> leads to <paramref name="folder"/> or into it, links followed.</summary>
    public static bool IsInside(string path, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Resolve(folder));
        string full = Resolve(path);
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return full.Equals(root, comparison)
            || full.StartsWith(root + Path.DirectorySeparatorChar, comparison)
            || full.StartsWith(root + Path.AltDirectorySeparatorChar, comparison);
    }

    /// <summary>The resolved path when it lies inside <paramref name="folder"/>.</summary>
    /// <exception cref="RefusedFileException">It leads outside (the message says where it was meant to stay).</exception>
    public static string Inside(string path, string folder)
    {
        if (!IsInside(path, folder))
            throw new RefusedFileException(path, FileRefusal.Outside, $"{path} leads outside {folder} (through \"..\" or a link), so it is not used.");
        return Resolve(path);
    }

    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split(['/', '\\'], StringSplitOptions.None);
        for (int i = parts.Length - 1; i >= 0; i--)
            pending.Push(parts[i]);
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
