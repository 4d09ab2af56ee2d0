using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>What a collision message tells a behaviour: the other collider and the contact.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Normal = normal;
        Point = point;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody => Collider.attachedRigidbody;

    /// <summary>Contact normal pointing from the other collider towards the receiver (zero on exit).</summary>
    public Vector2 Normal { get; }

    /// <summary>World point of the contact when it began (zero on exit).</summary>
    public Vector2 Point { get; }

    /// <summary>The receiver's velocity relative to the other's at the contact point when it began.</summary>
    public Vector2 RelativeVelocity { get; }
}
