using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// The physics entries that mirror one transform (its body, its colliders). Watching the transform
/// queues it once per change, so a synchronisation visits only what moved.
/// </summary>
internal sealed class TransformTrack : ITransformWatcher
{
    private readonly PhysicsWorld2D _world;

    public TransformTrack(PhysicsWorld2D world, Transform transform)
    {
        _world = world;
        Transform = transform;
    }

    public Transform Transform { get; }

    public Rigidbody2D? Body { get; set; }

    public List<Collider2D> Colliders { get; } = [];

    public bool Queued { get; set; }

    public bool IsEmpty => Body is null && Colliders.Count == 0;

    public void OnTransformChanged(Transform transform)
    {
        if (Queued)
            return;
        Queued = true;
        _world.QueueMoved(this);
    }
}
