using HordeRun.Game.Gameplay.Hazards;

namespace HordeRun.Game.Scenes;

/// <summary>
/// What a tile's collider kind (0–6, set per tile in the tileset) means in play. Half-height and
/// slope tiles collide by the shape their collider pictures show; every cell joins one seamless
/// outline with its neighbours.
/// </summary>
public enum TileColliderKind
{
    /// <summary>Scenery: drawn, no collider.</summary>
    None = 0,
    Solid = 1,

    /// <summary>Solid in the cell's upper half only: its top is the cell's top, the lower half is open.</summary>
    HalfSolid = 2,

    /// <summary>A ledge: holds bodies from above, lets them jump through from below.</summary>
    OneWay = 3,

    /// <summary>Solid, and a touch hits the player for <see cref="Spikes.Damage"/>.</summary>
    Spikes = 4,
    /// <summary>A floor rising from the cell's lower-left corner to its upper-right one.</summary>
    SlopeUp = 5,

    /// <summary>A floor falling from the cell's upper-left corner to its lower-right one.</summary>
    SlopeDown = 6,
}
