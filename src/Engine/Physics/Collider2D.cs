using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>A 2D collision shape attached to a scene object.</summary>
public abstract class Collider2D : Component
{
}
