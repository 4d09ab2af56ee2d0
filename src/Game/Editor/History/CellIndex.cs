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
        Refresh();
        return Find(x, y);
    }

    /// <summary>Builds the index again when the cell list changed since it was built.</summary>
    public void Refresh()
    {
        var list = MainEditor.tilesCreated;
        if (ReferenceEquals(list, _list) && list.Count > _count && SameFirst(list))
            Add(list, _count);
        else if (!IsCurrent())
            Build();
    }

    /// <summary>Lets go of the cells of a map taken down; the next look-up builds the index afresh.</summary>
    public void Forget()
    {
        _cells.Clear();
        _cells.TrimExcess();
        _list = null;
        _count = -1;
    }

    /// <summary>The cell at (x, y) as of the last <see cref="Refresh"/>, or none.</summary>
    public Tile? Find(int x, int y) =>
        _cells.TryGetValue((x, y), out var tile) && !tile.IsDestroyed ? tile : null;

    /// <summary>The map position of a cell, as its file record holds it.</summary>
    public static (int X, int Y) PositionOf(Tile cell) =>
        ((int)MathF.Round(cell.TilePosition.X), (int)MathF.Round(cell.TilePosition.Y));

    private bool IsCurrent()
    {
        var list = MainEditor.tilesCreated;
        return ReferenceEquals(list, _list) && list.Count == _count && (list.Count == 0 || SameFirst(list));
    }

    /// <summary>The list still starts with the cell the index knows first (cells were only added after it).</summary>
    private bool SameFirst(List<SceneObject> list) =>
        _count > 0 && list[0] is { IsDestroyed: false } first && first.GetComponent<Tile>() is { } tile &&
        _cells.TryGetValue(PositionOf(tile), out var known) && known == tile;

    private void Build()
    {
        _cells.Clear();
        _list = MainEditor.tilesCreated;
        _cells.EnsureCapacity(_list.Count);
        Add(_list, 0);
    }

    private void Add(List<SceneObject> list, int from)
    {
        for (int i = from; i < list.Count; i++)
        {
            if (list[i].GetComponent<Tile>() is { } tile)
                _cells[PositionOf(tile)] = tile;
        }
        _count = list.Count;
    }
}
