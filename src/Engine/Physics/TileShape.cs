namespace HordeRun.Engine.Physics;

/// <summary>The solid part of a tile cell.</summary>
public enum TileShape
{
    /// <summary>The whole cell.</summary>
    Full,

    /// <summary>The upper half of the cell: a slab whose top is the cell's top.</summary>
    TopHalf,

    /// <summary>Solid below the diagonal from the lower-left corner to the upper-right one (the floor rises to the right).</summary>
    SlopeUp,

    /// <summary>Solid below the diagonal from the upper-left corner to the lower-right one (the floor falls to the right).</summary>
    SlopeDown,
}
