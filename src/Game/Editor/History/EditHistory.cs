using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// The history of the open map: every change goes through here as one step per user action, so
/// undo, redo and the unsaved mark all read the same list. Keeps the last <see cref="Capacity"/>
/// steps; a new step drops the steps undone before it. The history belongs to one map of one
/// project and starts empty when another map is edited.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept; the oldest is dropped past this.</summary>
    public const int Capacity = 1000;

    /// <summary>Changed cells the steps may hold together (some 110 MB); past this the oldest steps are
    /// dropped, the newest always kept, so a run of huge fills cannot exhaust memory.</summary>
    public const long MaxHeldCells = 2_000_000;

    private readonly List<IEditStep> _steps = [];
    private readonly Dictionary<SceneObject, (PlacedKind Kind, int Index, PlacedRecord Before)> _editing = new(ReferenceEqualityComparer.Instance);
    private int _position;
    private int _saved;
    private string? _owner;
    private CellsStep? _stroke;
    private long _held;

    /// <summary>Finds cells by position for the steps of this history.</summary>
    public CellIndex Cells { get; } = new();

    /// <summary>Grows by one with every change of the map through the history (never goes back), so a
    /// reader can tell whether anything happened since it last looked.</summary>
    public long Version { get; private set; }

    /// <summary>Steps that can be undone.</summary>
    public int UndoCount => _position;

    /// <summary>Steps that can be redone.</summary>
    public int RedoCount => _steps.Count - _position;

    /// <summary>True when the map differs from its file: the history is not where it was at the last save.</summary>
    public bool IsDirty
    {
        get
        {
            Follow();
            return _position != _saved;
        }
    }

    /// <summary>True while a stroke or an object edit is open (undo waits for it to end).</summary>
    public bool IsBusy => _stroke is not null || _editing.Count > 0;

    /// <summary>Adds a finished step (the change is already made).</summary>
    public void Push(IEditStep step)
    {
        Follow();
        for (int i = _position; i < _steps.Count; i++)
            _held -= _steps[i].Size;
        _steps.RemoveRange(_position, _steps.Count - _position);
        if (_saved > _position)
            _saved = -1;
        _steps.Add(step);
        _held += step.Size;
        _position++;
        Version++;
        while (_steps.Count > 1 && (_steps.Count > Capacity || _held > MaxHeldCells))
        {
            _held -= _steps[0].Size;
            _steps.RemoveAt(0);
            _position--;
            _saved--;
        }
    }

    /// <summary>Changed cells the kept steps hold.</summary>
    public long HeldCells => _held;

    /// <summary>Paints a cell in the open stroke (one step, started by the first cell and closed by <see cref="EndStroke"/>).</summary>
    public void PaintInStroke(Tile cell, CellLook look)
    {
        if (_stroke is null)
        {
            Follow();
            _stroke = new CellsStep(Cells);
        }
        _stroke.Paint(cell, look);
    }

    /// <summary>Closes the open stroke; a stroke that changed no cell leaves no step.</summary>
    public void EndStroke()
    {
        if (_stroke is not { } stroke)
            return;
        _stroke = null;
        stroke.Close();
        if (stroke.Count > 0)
            Push(stroke);
    }

    /// <summary>
    /// Starts an edit of placed objects: their state now is "before". Disposing the scope records one
    /// step with the objects that changed. An object already being edited stays in its outer edit.
    /// </summary>
    public IDisposable BeginEdit(params SceneObject?[] placed)
    {
        Follow();
        var mine = new List<SceneObject>();
        foreach (var p in placed)
        {
            if (p is null || _editing.ContainsKey(p) || !PlacedKinds.Find(p, out var kind, out int index))
                continue;
            _editing[p] = (kind, index, PlacedRecord.Of(p, kind));
            mine.Add(p);
        }
        return new Scope(() => EndEdit(mine));
    }

    private void EndEdit(List<SceneObject> objects)
    {
        var changes = new List<(PlacedKind, int, PlacedRecord, PlacedRecord)>();
        foreach (var p in objects)
        {
            if (!_editing.Remove(p, out var start) || p.IsDestroyed)
                continue;
            var after = PlacedRecord.Of(p, start.Kind);
            if (!after.SameAs(start.Before))
                changes.Add((start.Kind, start.Index, start.Before, after));
        }
        if (changes.Count > 0)
            Push(new PlacedEditStep(changes));
    }

    /// <summary>Undoes the last step; false when there is none or an action is still open. A step that
    /// fails (a file it writes) throws and stays where it was in the history.</summary>
    public bool Undo()
    {
        Follow();
        if (IsBusy || _position == 0)
            return false;
        _steps[_position - 1].Undo();
        _position--;
        Version++;
        return true;
    }

    /// <summary>Redoes the last undone step; false when there is none or an action is still open. A step
    /// that fails throws and stays undone.</summary>
    public bool Redo()
    {
        Follow();
        if (IsBusy || _position == _steps.Count)
            return false;
        _steps[_position].Redo();
        _position++;
        Version++;
        return true;
    }

    /// <summary>The map now equals its file.</summary>
    public void MarkSaved()
    {
        Follow();
        _saved = _position;
    }

    /// <summary>Forgets every step; the map is taken to equal its file.</summary>
    public void Clear()
    {
        _steps.Clear();
        _held = 0;
        _editing.Clear();
        _stroke = null;
        _position = 0;
        _saved = 0;
    }

    /// <summary>Starts afresh when the open map is another one than the history was kept for.</summary>
    private void Follow()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map)
            return;
        string owner = (MainEditor.currentProject?.FolderUrl ?? "") + "|" + map.mapName;
        if (owner == _owner)
            return;
        _owner = owner;
        Clear();
    }

    private sealed class Scope(Action end) : IDisposable
    {
        private Action? _end = end;

        public void Dispose()
        {
            _end?.Invoke();
            _end = null;
        }
    }
}
