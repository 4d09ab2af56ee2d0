namespace HordeRun.Engine.Physics;

/// <summary>
/// One solid map cell for a <see cref="TileCollider2D"/>: cell (X, Y) is centred on (X, Y) × cell size
/// in the collider's local space. A slippery tile is a low friction; a one-way cell holds bodies
/// that come from above and lets bodies pass upwards (and sideways) through it.
/// </summary>
public readonly record struct TileCell(int X, int Y, float Friction = Collider2D.DefaultFriction, bool OneWay = false);
