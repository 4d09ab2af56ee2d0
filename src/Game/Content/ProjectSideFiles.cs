using System.Globalization;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;

namespace HordeRun.Game.Content;

/// <summary>
/// The side folders of a project folder. ".backups" keeps the previous version of every file a real
/// save replaced, the last <see cref="BackupsKept"/> per file, as relative path + "." + ticks + extension
/// ("LEVELS/7.txt" → ".backups/LEVELS/7.0639…txt"). ".autosave" holds the unsaved state of files at
/// their relative paths, written beside the real files and never over them; a real save of a file
/// drops its autosave. Every write is all at once, so a killed process leaves each file whole, and
/// every path goes through <see cref="ProjectFiles"/>, so side folders that a shared project made
/// links to elsewhere are never read or written.
/// </summary>
public static class ProjectSideFiles
{
    public const string BackupsFolder = ".backups";

    public const string AutosaveFolder = ".autosave";

    /// <summary>Previous versions kept per file; the oldest is dropped past this.</summary>
    public const int BackupsKept = 20;

    /// <summary>
    /// Writes <paramref name="bytes"/> over <paramref name="path"/>, a file inside <paramref name="folder"/>
    /// (see <see cref="ProjectFiles.Write"/>). When the file lies in <paramref name="projectFolder"/> and
    /// holds other bytes, its previous version goes to the backups first; its autosave is dropped after the write.
    /// </summary>
    public static void Save(string? projectFolder, string path, byte[] bytes, string folder)
    {
        string? relative = RelativeIn(projectFolder, path);
        if (relative is not null && File.Exists(path) && !File.ReadAllBytes(ProjectFiles.Inside(path, folder)).AsSpan().SequenceEqual(bytes))
            Keep(projectFolder!, relative, path);
        ProjectFiles.Write(path, bytes, folder);
        if (relative is not null)
            Drop(projectFolder!, Path.Combine(projectFolder!, AutosaveFolder, relative));
    }

    /// <summary>Deletes <paramref name="path"/>, a file of the project, keeping it in the backups first.</summary>
    public static void Delete(string projectFolder, string path, string folder)
    {
        if (File.Exists(path) && RelativeIn(projectFolder, path) is { } relative)
            Keep(projectFolder, relative, ProjectFiles.Inside(path, folder));
        ProjectFiles.Delete(path, folder);
    }

    /// <summary>Writes the unsaved state of <paramref name="path"/> (a file of the project) to its autosave.</summary>
    public static void Autosave(string projectFolder, string path, byte[] bytes)
    {
        if (RelativeIn(projectFolder, path) is not { } relative)
            return;
        string side = Path.Combine(projectFolder, AutosaveFolder, relative);
        ProjectFiles.CreateFolder(Path.GetDirectoryName(side)!, projectFolder);
        ProjectFiles.Write(side, bytes, projectFolder);
    }

    /// <summary>The relative paths ("LEVELS/7.txt") of the project's autosaved files, in name order.</summary>
    public static List<string> Autosaved(string projectFolder)
    {
        string root = Path.Combine(projectFolder, AutosaveFolder);
        if (!Directory.Exists(root) || !ProjectFiles.IsInside(root, projectFolder))
            return [];
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The backups of <paramref name="relative"/>, oldest first (full paths).</summary>
    public static List<string> Backups(string projectFolder, string relative)
    {
        string folder = Path.Combine(projectFolder, BackupsFolder, Path.GetDirectoryName(relative) ?? "");
        if (!Directory.Exists(folder) || !ProjectFiles.IsInside(folder, projectFolder))
            return [];
        string stem = Path.GetFileNameWithoutExtension(relative) + ".", extension = Path.GetExtension(relative);
        return Directory.EnumerateFiles(folder)
            .Where(f => IsBackupName(Path.GetFileName(f), stem, extension))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Puts back the autosave of <paramref name="relative"/> when there is one, else its newest backup,
    /// as a real save (the version replaced is kept in the backups). False when there is nothing to put back.
    /// </summary>
    public static bool Restore(string projectFolder, string relative)
    {
        string real = Path.Combine(projectFolder, relative);
        string side = Path.Combine(projectFolder, AutosaveFolder, relative);
        string? source = File.Exists(side) ? side : Backups(projectFolder, relative).LastOrDefault();
        if (source is null)
            return false;
        Save(projectFolder, real, File.ReadAllBytes(ProjectFiles.Inside(source, projectFolder)), Path.GetDirectoryName(real)!);
        Drop(projectFolder, side);
        return true;
    }

    /// <summary>Moves the autosave of <paramref name="relative"/> into the backups (declined, kept for later).</summary>
    public static void Discard(string projectFolder, string relative)
    {
        string side = Path.Combine(projectFolder, AutosaveFolder, relative);
        if (!File.Exists(side))
            return;
        Keep(projectFolder, relative, ProjectFiles.Inside(side, projectFolder));
        Drop(projectFolder, side);
    }

    /// <summary>The path of <paramref name="path"/> relative to the project folder; none outside it or in its side folders.</summary>
    public static string? RelativeIn(string? projectFolder, string path)
    {
        if (projectFolder is null || !FolderPath.IsInside(path, projectFolder))
            return null;
        string relative = Path.GetRelativePath(projectFolder, path).Replace('\\', '/');
        return relative.StartsWith('.') ? null : relative;
    }

    private static void Keep(string projectFolder, string relative, string file)
    {
        string folder = Path.Combine(projectFolder, BackupsFolder, Path.GetDirectoryName(relative) ?? "");
        ProjectFiles.CreateFolder(folder, projectFolder);
        string stem = Path.GetFileNameWithoutExtension(relative) + ".", extension = Path.GetExtension(relative);
        long ticks = DateTime.UtcNow.Ticks;
        var existing = Backups(projectFolder, relative);
        if (existing.Count > 0 && Ticks(Path.GetFileName(existing[^1]), stem, extension) is { } last && last >= ticks)
            ticks = last + 1;
        ProjectFiles.Write(Path.Combine(folder, stem + ticks.ToString("D19", CultureInfo.InvariantCulture) + extension), File.ReadAllBytes(file), projectFolder);
        foreach (string old in Backups(projectFolder, relative).SkipLast(BackupsKept))
            Drop(projectFolder, old);
    }

    private static bool IsBackupName(string name, string stem, string extension) => Ticks(name, stem, extension) is not null;

    private static long? Ticks(string name, string stem, string extension)
    {
        if (!name.StartsWith(stem, StringComparison.Ordinal) || !name.EndsWith(extension, StringComparison.Ordinal) ||
            name.Length != stem.Length + 19 + extension.Length)
            return null;
        return long.TryParse(name.AsSpan(stem.Length, 19), NumberStyles.None, CultureInfo.InvariantCulture, out long t) ? t : null;
    }

    private static void Drop(string projectFolder, string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            ProjectFiles.Delete(path, projectFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} not removed: {e.Message}");
        }
    }
}
