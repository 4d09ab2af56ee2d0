using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// An entry created in a catalogue (items, characters, triggers, tilesets) or deleted from it: the
/// catalogue's entries and its folder's files (its file, the pictures) before and after the action.
/// Undoing and redoing put both back as they were and rebuild the bar's buttons from the entries.
/// </summary>
public sealed class CatalogueStep<T> : IEditStep
{
    private readonly Func<List<T>?> _entries;
    private readonly Action<bool> _show;
    private readonly List<T> _before;
    private List<T> _after = [];
    private readonly FolderChanges _files;

    /// <summary>Starts the step before the action: <paramref name="entries"/> gives the catalogue's list,
    /// <paramref name="show"/> rebuilds its bar (told whether the state is the one after the action), <paramref name="folder"/> holds its files.</summary>
    public CatalogueStep(string projectFolder, string folder, Func<List<T>?> entries, Action<bool> show)
    {
        _entries = entries;
        _show = show;
        _before = [.. entries() ?? []];
        _files = new FolderChanges(projectFolder, folder);
    }

    /// <summary>Size by the bytes held, so big pictures weigh on the history's limit.</summary>
    public int Size => (int)Math.Min(int.MaxValue, 1 + _files.Bytes / 64);

    /// <summary>Takes the state after the action; true when the entries or the files changed.</summary>
    public bool Finish()
    {
        _after = [.. _entries() ?? []];
        bool files = _files.Finish();
        return files || !_before.SequenceEqual(_after);
    }

    /// <summary>Finishes the step and adds it to the history when the action changed anything.</summary>
    public void Push()
    {
        if (Finish())
            MainEditor.history.Push(this);
    }

    public void Undo() => Apply(false);

    public void Redo() => Apply(true);

    private void Apply(bool after)
    {
        _files.Apply(after);
        if (_entries() is { } list)
        {
            list.Clear();
            list.AddRange(after ? _after : _before);
        }
        _show(after);
    }
}
