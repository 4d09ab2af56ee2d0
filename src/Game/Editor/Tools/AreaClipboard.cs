using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Editor.Tools;

/// <summary>What a copy or cut of an area took: the looks of its cells and the records of the objects
/// standing on it, all by their offset from the area's bottom-left cell.</summary>
public sealed class AreaClipboard
{
    public AreaClipboard(int width, int height) => (Width, Height) = (width, height);

    public int Width { get; }

    public int Height { get; }

    public List<(int Dx, int Dy, CellLook Look)> Cells { get; } = [];

    public List<(PlacedKind Kind, PlacedRecord Record, float Dx, float Dy)> Objects { get; } = [];
}
