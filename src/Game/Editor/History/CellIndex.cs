using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// Finds the cell object at a map position among <see cref="MainEditor.tilesCreated"/>. Built on the
/// first look-up and again whenever the cell list changed (a map opened, grew or was rebuilt), so a
/// look-up costs one dictionary read while the map stays as it is.
/// </summary>
public sealed class CellIndex
{
    private readonly Dictionary<(int X, int Y), Tile> _cells = [];
    private List<SceneObject>? _list;
    private int _count = -1;

    /// <summary>The cell at (x, y) of the open map, or none.</summary>
    public Tile? At(int x, int y)
    {
        if (!IsCurrent())
            Build();
        if (_cells.TryGetValue((x, y), out var tile) && !tile.IsDestroyed)
            return tile;
        return null;
    }

    /// <summary>The map position of a cell, as its file record holds it.</summary>
    public static (int X, int Y) PositionOf(Tile cell) =>
        ((int)MathF.Round(cell.TilePosition.X), (int)MathF.Round(cell.TilePosition.Y));

    private bool IsCurrent()
    {
        var list = MainEditor.tilesCreated;
        if (!ReferenceEquals(list, _list) || list.Count != _count)
            return false;
        return list.Count == 0 || list[0] is { IsDestroyed: false } first && _cells.TryGetValue(PositionOf(first.GetComponent<Tile>()!), out var t) && t.SceneObject == first;
    }

    private void Build()
    {
        _cells.Clear();
        _list = MainEditor.tilesCreated;
        _count = _list.Count;
        foreach (var cell in _list)
        {
            if (cell.GetComponent<Tile>() is { } tile)
                _cells[PositionOf(tile)] = tile;
        }
    }
}
