using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>What a 2D ray hit; converts to false when it hit nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Transform? transform => collider?.Transform;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
