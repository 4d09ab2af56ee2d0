using System.Numerics;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The HUD's status row: cells laid left to right from the top-left corner on one centre line, each
/// as wide as asked and a fixed gap apart, so an icon and its number never share pixels whatever
/// the window's shape (the canvas keeps the row at its size; only the right end moves).
/// </summary>
internal sealed class HudRow
{
    private readonly float _centreY;
    private readonly float _gap;
    private float _x;

    public HudRow(float left, float centreY, float gap)
    {
        _x = left;
        _centreY = centreY;
        _gap = gap;
    }

    /// <summary>The centre of the next cell of the given width (in canvas units from the top-left corner).</summary>
    public Vector2 Next(float width)
    {
        var centre = new Vector2(_x + width / 2f, _centreY);
        _x += width + _gap;
        return centre;
    }

    /// <summary>Leaves extra room between two groups of cells.</summary>
    public void Skip(float width) => _x += width;
}
