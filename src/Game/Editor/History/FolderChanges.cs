using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// The files of one project folder that an action changed, with their bytes before and after it (none:
/// the file was not there), and the folders it made or removed. Taken by reading the folder before the
/// action and again after it; only what differs is kept. Putting a side back writes its files (the
/// replaced version goes to the backups), deletes the files and then the emptied folders it did not have.
/// </summary>
public sealed class FolderChanges
{
    private readonly string _projectFolder;
    private readonly string _folder;
    private readonly List<(string Path, byte[]? Before, byte[]? After)> _files = [];
    private readonly List<(string Path, bool Before)> _folders = [];
    private (Dictionary<string, byte[]> Files, HashSet<string> Folders)? _start;

    /// <summary>Reads <paramref name="folder"/> (of the project in <paramref name="projectFolder"/>) as it is before the action.</summary>
    public FolderChanges(string projectFolder, string folder)
    {
        _projectFolder = projectFolder;
        _folder = folder;
        _start = Read(folder);
    }

    /// <summary>Bytes held for both sides.</summary>
    public long Bytes => _files.Sum(f => (long)(f.Before?.Length ?? 0) + (f.After?.Length ?? 0));

    /// <summary>Reads the folder again after the action and keeps what differs; true when anything does.</summary>
    public bool Finish()
    {
        if (_start is not { } start)
            return _files.Count + _folders.Count > 0;
        _start = null;
        var (files, folders) = Read(_folder);
        foreach (var (path, before) in start.Files)
        {
            files.Remove(path, out var after);
            if (after is null || !before.AsSpan().SequenceEqual(after))
                _files.Add((path, before, after));
        }
        foreach (var (path, after) in files)
            _files.Add((path, null, after));
        foreach (string path in start.Folders.Where(p => !folders.Contains(p)))
            _folders.Add((path, true));
        foreach (string path in folders.Where(p => !start.Folders.Contains(p)))
            _folders.Add((path, false));
        return _files.Count + _folders.Count > 0;
    }

    /// <summary>Puts the folder as it was before the action (<paramref name="after"/> false) or after it.</summary>
    public void Apply(bool after)
    {
        foreach (var (path, _) in _folders.Where(f => f.Before != after).OrderBy(f => f.Path.Length))
            ProjectFiles.CreateFolder(path, _folder);
        foreach (var (path, before, later) in _files)
        {
            if ((after ? later : before) is { } bytes)
            {
                ProjectFiles.CreateFolder(Path.GetDirectoryName(path)!, _folder);
                ProjectSideFiles.Save(_projectFolder, path, bytes, _folder);
            }
            else if (File.Exists(path))
                ProjectSideFiles.Delete(_projectFolder, path, _folder);
        }
        foreach (var (path, _) in _folders.Where(f => f.Before == after).OrderByDescending(f => f.Path.Length))
        {
            if (Directory.Exists(path) && !Directory.EnumerateFileSystemEntries(path).Any())
                Directory.Delete(path);
        }
    }

    private static (Dictionary<string, byte[]> Files, HashSet<string> Folders) Read(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return (files, folders);
        folders.Add(Path.GetFullPath(folder));
        foreach (string path in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories))
            folders.Add(Path.GetFullPath(path));
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!Path.GetFileName(path).StartsWith('.'))
                files[Path.GetFullPath(path)] = File.ReadAllBytes(path);
        }
        return (files, folders);
    }
}
