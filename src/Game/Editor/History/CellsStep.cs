using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// Cells given new looks in one action (a brush stroke, a fill, a paste): for each changed cell its
/// position and its look before and after. A cell painted twice in one action keeps its first look
/// as "before".
/// </summary>
public sealed class CellsStep : IEditStep
{
    private readonly CellIndex _index;
    private readonly List<(int X, int Y)> _at = [];
    private readonly List<CellLook> _before = [];
    private readonly List<CellLook> _after = [];
    private Dictionary<(int X, int Y), int>? _open = [];

    public CellsStep(CellIndex index) => _index = index;

    /// <summary>Cells this step changes.</summary>
    public int Count => _at.Count;

    public int Size => Math.Max(1, _at.Count);

    /// <summary>Gives <paramref name="cell"/> the look <paramref name="look"/> and records the change
    /// (nothing when the cell already looks so).</summary>
    public void Paint(Tile cell, CellLook look)
    {
        var before = CellLook.Of(cell);
        if (before == look)
            return;
        var at = CellIndex.PositionOf(cell);
        if (_open is not null && _open.TryGetValue(at, out int i))
        {
            _after[i] = look;
        }
        else
        {
            _open?.Add(at, _at.Count);
            _at.Add(at);
            _before.Add(before);
            _after.Add(look);
        }
        look.ApplyTo(cell);
    }

    /// <summary>Ends the action: the step keeps its lists only, trimmed to size.</summary>
    public void Close()
    {
        _open = null;
        _at.TrimExcess();
        _before.TrimExcess();
        _after.TrimExcess();
    }

    public void Undo() => Apply(_before);

    public void Redo() => Apply(_after);

    private void Apply(List<CellLook> looks)
    {
        _index.Refresh();
        for (int i = 0; i < _at.Count; i++)
        {
            if (_index.Find(_at[i].X, _at[i].Y) is { } cell)
                looks[i].ApplyTo(cell);
        }
    }
}
