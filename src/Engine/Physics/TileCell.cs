namespace HordeRun.Engine.Physics;

/// <summary>
/// One solid map cell for a <see cref="TileCollider2D"/>: cell (X, Y) is centred on (X, Y) × cell size
/// in the collider's local space. A slippery tile is a low friction; a one-way cell holds bodies
/// that come from above and lets bodies pass upwards (and sideways) through it (one-way cells are
/// always whole cells). <see cref="Shape"/> is the part of the cell that is solid.
/// </summary>
public readonly record struct TileCell(int X, int Y, float Friction = Collider2D.DefaultFriction, bool OneWay = false, TileShape Shape = TileShape.Full)
{
    /// <summary>
    /// Height of the cell's top surface above the cell's bottom at <paramref name="u"/> (0 at the
    /// cell's left side, 1 at its right), both in cells: 1 for whole cells and half slabs, the
    /// diagonal for slopes.
    /// </summary>
    public float TopAt(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return Shape switch
        {
            TileShape.SlopeUp => u,
            TileShape.SlopeDown => 1f - u,
            _ => 1f,
        };
    }

    public bool IsSlope => Shape is TileShape.SlopeUp or TileShape.SlopeDown;
}
