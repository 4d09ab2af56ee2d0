namespace HordeRun.Engine.Physics;

/// <summary>What one fixture of a collider is for; tile colliders split solidity from volume.</summary>
internal enum ShapeRole
{
    /// <summary>An ordinary box or circle: collides, overlaps triggers and answers queries.</summary>
    Whole,

    /// <summary>A merged tile rectangle: overlaps triggers and answers queries, never pushes bodies.</summary>
    TileVolume,

    /// <summary>A tile outline chain: pushes solid bodies without seams, invisible to triggers and queries.</summary>
    TileSurface,

    /// <summary>The top of a one-way tile run: solid only for bodies that come from above.</summary>
    OneWaySurface,
}
