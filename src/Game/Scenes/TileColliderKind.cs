using HordeRun.Game.Gameplay.Hazards;

namespace HordeRun.Game.Scenes;

/// <summary>
/// What a tile's collider kind (0–6, set per tile in the tileset) means in play. Half-height and
/// slope tiles are drawn as such but collide as whole solid cells (the merged cell shapes keep
/// every surface flat and seamless).
/// </summary>
public enum TileColliderKind
{
    /// <summary>Scenery: drawn, no collider.</summary>
    None = 0,
    Solid = 1,
    HalfSolid = 2,

    /// <summary>A ledge: holds bodies from above, lets them jump through from below.</summary>
    OneWay = 3,

    /// <summary>Solid, and a touch hits the player for <see cref="Spikes.Damage"/>.</summary>
    Spikes = 4,
    SlopeUp = 5,
    SlopeDown = 6,
}
