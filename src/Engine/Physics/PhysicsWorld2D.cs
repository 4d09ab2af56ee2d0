using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// The 2D physics of one engine host: an Aether world mirrored from the scene's bodies and
/// colliders. Each physics step (after the FixedUpdate callbacks): push what code moved or
/// changed into the world, step it, write dynamic bodies back into their transforms, then deliver
/// the contact messages. Settings (gravity, the layer matrix) last as long as the host, across
/// scene loads.
/// </summary>
internal sealed class PhysicsWorld2D : IEngineSystem
{
    private readonly HashSet<string> _warnedAtSpeedLimit = new(StringComparer.Ordinal);
    private readonly World _world;
    private readonly LayeredBroadPhase _broadPhase = new();
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<(Rigidbody2D Body, AVector2 Velocity)> _moves = [];
    private readonly List<TransformTrack> _moved = [];
    private readonly List<Collider2D> _dirty = [];
    private readonly List<Rigidbody2D> _massDirty = [];
    private Vector2 _gravity = new(0f, -9.81f);
    private float _lastStep = 0.02f;
    private bool _rebuilding;
    private BodyProxy? _teleported;
    private readonly KinematicSensorPass _kinematicSensors;
    private readonly SweptTriggerPass _sweptTriggers;

    private PhysicsWorld2D()
    {
        _world = new World(_broadPhase) { Gravity = _gravity.ToAether() };
        Contacts = new ContactTracker();
        Queries = new PhysicsQueries2D(this, _world, _broadPhase);
        _kinematicSensors = new KinematicSensorPass(_world, Contacts);
        _sweptTriggers = new SweptTriggerPass(_world, Contacts);
        var manager = _world.ContactManager;
        manager.ContactFilter = AetherContactRules.ShouldCollide;
        manager.BeginContact = OnBeginContact;
        manager.EndContact = OnEndContact;
        manager.PreSolve = OnPreSolve;
    }

    public static PhysicsWorld2D Of(EngineHost host) =>
        host.TryGetSystem<PhysicsWorld2D>() ?? host.AddSystem(new PhysicsWorld2D());

    public LayerCollisionMatrix Layers { get; } = new();

    public ContactTracker Contacts { get; }

    public PhysicsQueries2D Queries { get; }

    public int BodyCount => _world.BodyList.Count;

    /// <summary>The Aether world behind the facade (for measuring it against a bare copy).</summary>
    internal World AetherWorld => _world;

    /// <summary>Candidates the broad phase's pair search has looked at since the host started.</summary>
    internal long PairCandidatesExamined => _broadPhase.CandidatesExamined;

    /// <summary>Placements closer than this in every entry (or points this close) count as the same.</summary>
    internal const float PlacementTolerance = 1e-5f;

    /// <summary>Colliders whose fixtures were taken down and built again since the host started.</summary>
    internal long FixturesRebuilt { get; private set; }

    /// <summary>Times a collider's placement under its body was worked out again since the host started.</summary>
    internal long PlacementsChecked { get; private set; }

    /// <summary>Physics steps taken since the host started.</summary>
    internal long StepCount { get; private set; }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToAether();
            foreach (var rb in _bodies)
                rb.WakeUp();
        }
    }

    public void SetLayerCollision(int a, int b, bool ignore)
    {
        if (!Layers.Set(a, b, ignore))
            return;
        foreach (var c in _colliders)
        {
            int layer = c.SceneObject.Layer;
            if (layer == a || layer == b)
                RefreshFilter(c);
        }
    }

    public void AddBody(Rigidbody2D rb)
    {
        var proxy = new BodyProxy(_world, rb.Transform, rb, Rigidbody2D.ToAether(rb.bodyType));
        rb.Proxy = proxy;
        rb.ApplySettings();
        rb.ApplyPendingForces();
        _bodies.Add(rb);
        TrackOf(rb.Transform).Body = rb;
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider2D>())
            QueueDirty(c);
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        var proxy = rb.Proxy;
        if (proxy is null)
            return;
        foreach (var c in proxy.Colliders.ToArray())
        {
            Detach(c);
            QueueDirty(c);
        }
        _world.Remove(proxy.Body);
        rb.Proxy = null;
        _bodies.Remove(rb);
        var track = TrackOf(rb.Transform);
        track.Body = null;
        Untrack(track);
    }

    public void AddCollider(Collider2D c)
    {
        c.Registered = true;
        _colliders.Add(c);
        TrackOf(c.Transform).Colliders.Add(c);
        QueueDirty(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        c.Registered = false;
        _colliders.Remove(c);
        var track = TrackOf(c.Transform);
        track.Colliders.Remove(c);
        Untrack(track);
        Detach(c);
        c.SyncedStamp = -1;
        c.ShapeDirty = true;
    }

    /// <summary>The collider's shape, trigger flag or body must be rebuilt at the next synchronisation.</summary>
    public void QueueDirty(Collider2D c)
    {
        c.SyncedStamp = -1;
        if (c.DirtyQueued)
            return;
        c.DirtyQueued = true;
        _dirty.Add(c);
    }

    public void QueueMoved(TransformTrack track) => _moved.Add(track);

    public void RefreshFilter(Collider2D c)
    {
        int layer = c.SceneObject.Layer;
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = LayerCollisionMatrix.CategoryOf(layer);
            f.CollidesWith = Layers.CollidesWith(layer);
        }
    }

    /// <summary>Existing contacts keep the friction they began with; this re-mixes them after a change.</summary>
    public void RefreshContactMaterial(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            for (var edge = f.Body?.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (contact.FixtureA != f && contact.FixtureB != f)
                    continue;
                contact.ResetFriction();
                contact.ResetRestitution();
            }
        }
    }

    /// <summary>Brings the world in line with the scene: moved transforms, changed or new colliders, bodies above them.</summary>
    public void Sync()
    {
        if (_moved.Count == 0 && _dirty.Count == 0)
            return;
        BodyProxy? lastMoved = null;
        foreach (var track in _moved)
        {
            if (track.Body?.Proxy is { } proxy && proxy.Owner.ChangeStamp != proxy.SyncedStamp)
            {
                proxy.PushFromOwner();
                lastMoved = proxy;
            }
        }
        foreach (var track in _moved)
        {
            track.Queued = false;
            foreach (var c in track.Colliders)
            {
                if (c.ShapeDirty || c.Transform.ChangeStamp != c.SyncedStamp)
                {
                    if (MovedOnlyWithItsBody(c))
                        c.SyncedStamp = c.Transform.ChangeStamp;
                    else
                        SyncCollider(c, ref lastMoved);
                }
            }
        }
        _moved.Clear();
        foreach (var c in _dirty)
        {
            c.DirtyQueued = false;
            if (c.Registered && (c.ShapeDirty || c.Transform.ChangeStamp != c.SyncedStamp))
                SyncCollider(c, ref lastMoved);
        }
        _dirty.Clear();
        foreach (var rb in _massDirty)
        {
            if (rb.Proxy is not { MassDirty: true } proxy)
                continue;
            rb.ApplyMass();
            proxy.HasTrigger = proxy.Colliders.Exists(static c => c.isTrigger);
            proxy.Body.SleepingAllowed = !proxy.HasTrigger;
        }
        _massDirty.Clear();
        _teleported = lastMoved ?? _teleported;
    }

    /// <summary>
    /// Teleports skip Aether's contact search one by one (queries need none); before a step one
    /// search covers every proxy moved since, through one more teleport of the last body moved.
    /// </summary>
    private void FindContactsOfTeleports()
    {
        if (_teleported is not { } last)
            return;
        _teleported = null;
        if (last.Body.World is not null)
            last.Body.SetTransform(last.Body.Position, last.Body.Rotation);
    }

    void IEngineSystem.FixedStep(float dt)
    {
        _lastStep = dt;
        StepCount++;
        Sync();
        FindContactsOfTeleports();
        PrepareBodies(dt);
        _sweptTriggers.Before(_bodies);
        _world.Step(dt);
        foreach (var (rb, v) in _moves)
        {
            if (rb.Proxy is { } p)
                p.Body.LinearVelocity = v;
        }
        _moves.Clear();
        WriteBack();
        _kinematicSensors.Run(_bodies);
        _sweptTriggers.After();
        Contacts.Dispatch();
    }

    void IEngineSystem.Shutdown() => _world.Clear();

    /// <summary>
    /// A collider on a simulated body whose body was pushed and whose own placement under it stands
    /// as it was checked last has nothing to redo.
    /// </summary>
    private static bool MovedOnlyWithItsBody(Collider2D c) =>
        !c.ShapeDirty && c.SyncedStamp != -1 && c.Body is { Rigidbody: { } rb } body && rb.Proxy == body &&
        c.PlacementStamp != -1 && c.Transform.PlacementStampUnder(body.Owner) == c.PlacementStamp;

    private void SyncCollider(Collider2D c, ref BodyProxy? lastMoved)
    {
        _rebuilding = true;
        try
        {
            Resync(c, ref lastMoved);
        }
        finally
        {
            _rebuilding = false;
        }
    }

    private void Resync(Collider2D c, ref BodyProxy? lastMoved)
    {
        var rb = Rigidbody2D.NearestTo(c.Transform);
        var target = rb?.Proxy ?? (c.Body is { Rigidbody: null } own ? own : null);
        if (target is null)
            target = new BodyProxy(_world, c.Transform, null, BodyType.Static);
        else if (target.Rigidbody is null && target.Owner.ChangeStamp != target.SyncedStamp)
        {
            target.PushFromOwner();
            WakeAround(target);
            lastMoved = target;
        }
        if (c.Body != target)
        {
            Detach(c);
            c.Body = target;
            target.Colliders.Add(c);
            c.ShapeDirty = true;
        }
        PlacementsChecked++;
        c.PlacementStamp = c.Transform.PlacementStampUnder(target.Owner);
        var t = c.Transform.LocalToWorld;
        var world2D = new Matrix3x2(t.M11, t.M12, t.M21, t.M22, t.M41, t.M42);
        Matrix3x2.Invert(target.RigidPlacement, out var toBodySpace);
        var placement = world2D * toBodySpace;
        bool placed = Near(placement, c.Placement);
        if (!c.ShapeDirty && !placed && c.BuildsSameShape(c.Placement, placement))
            c.Placement = placement;
        else if (c.ShapeDirty || !placed)
        {
            if (c.Fixtures.Count > 0)
                FixturesRebuilt++;
            RemoveFixtures(c);
            c.Placement = placement;
            c.BuildFixtures(target.Body, placement);
            MarkMassDirty(target);
            c.ShapeDirty = false;
            // A contact is only looked at while one side is awake; the new shape must be looked at.
            if (target.IsStatic)
                WakeAround(target);
            else
                target.Body.Awake = true;
        }
        c.SyncedStamp = c.Transform.ChangeStamp;
    }

    private void Detach(Collider2D c)
    {
        RemoveFixtures(c);
        var body = c.Body;
        if (body is null)
            return;
        body.Colliders.Remove(c);
        if (body.Rigidbody is null)
            _world.Remove(body.Body);
        else
            MarkMassDirty(body);
        c.Body = null;
    }

    private void MarkMassDirty(BodyProxy proxy)
    {
        if (proxy.Rigidbody is null || proxy.MassDirty)
            return;
        proxy.MassDirty = true;
        _massDirty.Add(proxy.Rigidbody);
    }

    private TransformTrack TrackOf(Transform t)
    {
        if (t.Watcher is TransformTrack track)
            return track;
        track = new TransformTrack(this, t);
        t.Watcher = track;
        return track;
    }

    private static void Untrack(TransformTrack track)
    {
        if (track.IsEmpty && track.Transform.Watcher == track)
            track.Transform.Watcher = null;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
            f.Body?.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>A static body that moved or changed wakes what touches or overlaps it, so contacts update.</summary>
    private void WakeAround(BodyProxy proxy)
    {
        var body = proxy.Body;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            edge.Other.Awake = true;
        var xf = proxy.AetherTransform;
        foreach (var f in body.FixtureList)
        {
            for (int i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, i);
                _world.QueryAABB(static other =>
                {
                    if (other.Body.BodyType != BodyType.Static)
                        other.Body.Awake = true;
                    return true;
                }, ref box);
            }
        }
    }

    private void PrepareBodies(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Proxy!.Body;
            if (!body.Enabled || body.BodyType == BodyType.Static)
                continue;
            if (rb.TakeMoveTarget() is { } target)
            {
                _moves.Add((rb, body.LinearVelocity));
                body.LinearVelocity = ((target - body.Position.ToNumerics()) / dt).ToAether();
                body.Awake = true;
            }
            float scale = rb.gravityScale;
            if (body.BodyType == BodyType.Dynamic && body.Awake && scale != 1f && scale != 0f)
                body.ApplyForce((_gravity * (scale * body.Mass)).ToAether());
        }
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var proxy = rb.Proxy!;
            var body = proxy.Body;
            if (!body.Enabled || body.BodyType == BodyType.Static)
                continue;
            proxy.WriteToOwner(!rb.freezeRotation);
            WarnAtSpeedLimit(rb, body);
            foreach (var c in proxy.Colliders)
            {
                if (c.SyncedStamp != -1)
                    c.SyncedStamp = c.Transform.ChangeStamp;
            }
        }
    }

    /// <summary>
    /// Aether caps a step's travel; a body held at the cap moves slower than its forces say, so say it
    /// once a run for each body path (a reloaded scene's body of the same path, such as the player
    /// falling out of the level again, says nothing new).
    /// </summary>
    private void WarnAtSpeedLimit(Rigidbody2D rb, Body body)
    {
        if (rb.WarnedAtSpeedLimit || body.LinearVelocity.Length() * _lastStep < nkast.Aether.Physics2D.Settings.MaxTranslation * 0.999f)
            return;
        rb.WarnedAtSpeedLimit = true;
        if (!_warnedAtSpeedLimit.Add(rb.Transform.Path))
            return;
        float limit = nkast.Aether.Physics2D.Settings.MaxTranslation / _lastStep;
        Log.Warning($"Physics body '{rb.Transform.Path}' is held at the speed limit of {limit:0.#} units per second; lower its force or raise its mass.");
    }

    private bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        var ta = (ShapeTag)a.Tag;
        var tb = (ShapeTag)b.Tag;
        if (!AetherContactRules.OneWayAccepts(a, ta, b, _lastStep) || !AetherContactRules.OneWayAccepts(b, tb, a, _lastStep))
            return false;
        bool trigger = a.IsSensor || b.IsSensor;
        Vector2 normal = Vector2.Zero, point;
        if (trigger)
            point = (a.Body.Position.ToNumerics() + b.Body.Position.ToNumerics()) / 2f;
        else
        {
            contact.GetWorldManifold(out var n, out var points);
            normal = n.ToNumerics();
            point = contact.Manifold.PointCount > 1
                ? (points[0].ToNumerics() + points[1].ToNumerics()) / 2f
                : points[0].ToNumerics();
        }
        var p = point.ToAether();
        Contacts.Begin(ta.Collider, tb.Collider, trigger, normal, point,
            a.Body.GetLinearVelocityFromWorldPoint(ref p).ToNumerics(), b.Body.GetLinearVelocityFromWorldPoint(ref p).ToNumerics());
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        Contacts.End(((ShapeTag)a.Tag).Collider, ((ShapeTag)b.Tag).Collider, a.IsSensor || b.IsSensor, _rebuilding);
    }

    private static void OnPreSolve(Contact contact, ref Manifold oldManifold) => AetherContactRules.ApplyTileFriction(contact);

    private static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float eps = PlacementTolerance;
        return MathF.Abs(a.M11 - b.M11) < eps && MathF.Abs(a.M12 - b.M12) < eps &&
               MathF.Abs(a.M21 - b.M21) < eps && MathF.Abs(a.M22 - b.M22) < eps &&
               MathF.Abs(a.M31 - b.M31) < eps && MathF.Abs(a.M32 - b.M32) < eps;
    }
}
