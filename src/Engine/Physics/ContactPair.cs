using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>Two colliders in contact, counted over their fixture contacts (a tile collider has many).</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider2D first, Collider2D second, bool trigger)
    {
        First = first;
        Second = second;
        Trigger = trigger;
        FirstBody = first.attachedRigidbody?.SceneObject;
        SecondBody = second.attachedRigidbody?.SceneObject;
    }

    public Collider2D First { get; }

    public Collider2D Second { get; }

    /// <summary>The objects of the bodies each side belonged to when the contact began (messages go there too).</summary>
    public SceneObject? FirstBody { get; }

    public SceneObject? SecondBody { get; }

    public bool Trigger { get; }

    /// <summary>Live fixture contacts; 0 while waiting for a rebuilt shape's contact (see <see cref="ContactTracker.End"/>).</summary>
    public int Count { get; set; }

    /// <summary>Began during the current step: no stay message until the next one.</summary>
    public bool Fresh { get; set; } = true;
}
