using HordeRun.Engine.Core;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>The map grown by columns on the right or rows at the top: undoing it takes the new
/// cells (the last ones of the cell list) off again; redoing grows the map the same way.</summary>
public sealed class GrowStep : IEditStep
{
    private readonly bool _inRight;
    private readonly int _count;
    private readonly string? _width;
    private readonly string? _height;

    /// <summary>The step of growing a map that was <paramref name="width"/> × <paramref name="height"/> before.</summary>
    public GrowStep(bool inRight, int count, string? width, string? height)
    {
        _inRight = inRight;
        _count = count;
        _width = width;
        _height = height;
    }

    public void Undo()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } map ||
            !XmlNumbers.TryParseInt(_width, out int w) || !XmlNumbers.TryParseInt(_height, out int h))
            return;
        int added = _inRight ? _count * h : _count * w;
        var cells = MainEditor.tilesCreated;
        int from = Math.Max(0, cells.Count - added);
        for (int i = from; i < cells.Count; i++)
        {
            cells[i].SetActive(false);
            SceneObject.Destroy(cells[i]);
        }
        cells.RemoveRange(from, cells.Count - from);
        map.mapWidth = _width;
        map.mapHeight = _height;
    }

    public void Redo()
    {
        if (MainEditor.currentTileMap is { IsDestroyed: false } map)
        {
            map.mapWidth = _width;
            map.mapHeight = _height;
            MapCells.Grow(map, _inRight, _count);
        }
    }
}
