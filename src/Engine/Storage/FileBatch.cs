namespace HordeRun.Engine.Storage;

/// <summary>
/// Replaces several files all or none. <see cref="Commit"/> first writes every new content to a
/// temporary file beside its target and flushes it; only when all are written are they moved over
/// their targets (each target is always whole, old or new), a copy of each previous file kept
/// beside it until the last one is in place. If any step fails,
/// every target already replaced gets its previous file back (a target that did not exist is
/// removed again), the temporary files are deleted and the error passes to the caller. The folders
/// must exist. A crash in the middle leaves each file either old or new, with the copy of its
/// previous content beside it as a hidden ".bak" file.
/// </summary>
public sealed class FileBatch
{
    private readonly List<(string Path, byte[] Bytes)> _files = [];

    public int Count => _files.Count;

    public void Add(string path, byte[] bytes) => _files.Add((Path.GetFullPath(path), bytes));

    public void Commit()
    {
        var staged = new List<string>();
        var replaced = new List<(string Path, string? Kept)>();
        try
        {
            foreach (var (path, bytes) in _files)
            {
                string temp = AtomicFile.Beside(path, ".tmp");
                staged.Add(temp);
                AtomicFile.WriteNew(temp, s => s.Write(bytes));
            }
            for (int i = 0; i < _files.Count; i++)
            {
                string path = _files[i].Path;
                string? kept = null;
                if (File.Exists(path))
                {
                    kept = AtomicFile.Beside(path, ".bak");
                    File.Copy(path, kept);
                }
                replaced.Add((path, kept));
                File.Move(staged[i], path, overwrite: true);
            }
        }
        catch
        {
            for (int i = replaced.Count - 1; i >= 0; i--)
                PutBack(replaced[i].Path, replaced[i].Kept);
            foreach (string temp in staged)
                AtomicFile.TryDelete(temp);
            throw;
        }
        foreach (var (_, kept) in replaced)
        {
            if (kept is not null)
                AtomicFile.TryDelete(kept);
        }
    }

    /// <summary>Undoes one replacement. Should that fail as well, the previous file stays beside the
    /// target under its hidden ".bak" name rather than being lost.</summary>
    private static void PutBack(string path, string? kept)
    {
        if (kept is null)
        {
            AtomicFile.TryDelete(path);
            return;
        }
        try
        {
            File.Move(kept, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
