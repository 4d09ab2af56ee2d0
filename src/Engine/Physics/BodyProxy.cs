using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = HordeRun.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// One Aether body mirroring a transform: the object of a <see cref="Rigidbody2D"/>, or a collider
/// without a body above it (then a static body of its own). The body sits at the owner's world
/// position and z angle; scale lives in the fixtures' placement.
/// </summary>
internal sealed class BodyProxy
{
    public BodyProxy(World world, Transform owner, Rigidbody2D? rigidbody, BodyType type)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        ReadOwner(out var position, out float angle);
        if (!float.IsFinite(position.X + position.Y + angle))
            (position, angle) = (Vector2.Zero, 0f);
        Body = world.CreateBody(position.ToAether(), angle, type);
        Body.Tag = this;
        SyncedStamp = owner.ChangeStamp;
        SyncedPosition = position;
        SyncedAngle = angle;
    }

    public Body Body { get; }

    public Transform Owner { get; }

    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The colliders whose fixtures sit on this body.</summary>
    public List<Collider2D> Colliders { get; } = [];

    /// <summary>Owner stamp at the last push or read-back; a different stamp means code moved it.</summary>
    public long SyncedStamp { get; set; }

    public Vector2 SyncedPosition { get; private set; }

    public float SyncedAngle { get; private set; }

    /// <summary>One of its colliders is a trigger area (such bodies never sleep, and fast ones are swept).</summary>
    public bool HasTrigger { get; set; }

    /// <summary>Set when fixtures were added or removed, so the chosen mass is applied again.</summary>
    public bool MassDirty { get; set; }

    public bool IsStatic => Body.BodyType == BodyType.Static;

    /// <summary>World placement of the body without scale, for computing fixture placements.</summary>
    public Matrix3x2 RigidPlacement =>
        Matrix3x2.CreateRotation(SyncedAngle) * Matrix3x2.CreateTranslation(SyncedPosition);

    /// <summary>Moves the body to where its owner now stands (a teleport; velocity is kept).</summary>
    public void PushFromOwner()
    {
        ReadOwner(out var position, out float angle);
        SyncedStamp = Owner.ChangeStamp;
        if (!float.IsFinite(position.X + position.Y + angle))
        {
            Log.Warning($"Physics body of '{Owner.Path}' was not moved: its transform is not a finite position.");
            return;
        }
        var p = position.ToAether();
        MoveProxies(p, angle);
        Body.SetTransformIgnoreContacts(ref p, angle);
        SyncedPosition = position;
        SyncedAngle = angle;
        if (!IsStatic)
            Body.Awake = true;
    }

    /// <summary>
    /// Refiles the fixtures in the broad phase the way a step moves them: a box that left its fat
    /// box is reinserted stretched along the move, so a body moved a little every frame leaves it
    /// (and makes Aether look for new pairs around it) about as seldom as one moved by velocity.
    /// Aether's own refiling of a teleport stretches nothing; it then finds these boxes already filed.
    /// </summary>
    private void MoveProxies(AVector2 position, float angle)
    {
        if (Body.World is not { } world)
            return;
        var broadPhase = world.ContactManager.BroadPhase;
        var xf = new AetherTransform(position, angle);
        var displacement = position - Body.Position;
        // A jump further than a step can travel is a true teleport: stretching by it would leave a
        // huge fat box behind that pairs with everything it spans.
        if (displacement.LengthSquared() > nkast.Aether.Physics2D.Settings.MaxTranslationSquared)
            displacement = AVector2.Zero;
        foreach (var f in Body.FixtureList)
        {
            for (int i = 0; i < f.ProxyCount; i++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, f.Proxies[i].ChildIndex);
                broadPhase.MoveProxy(f.Proxies[i].ProxyId, ref box, displacement);
            }
        }
    }

    /// <summary>Writes a simulated body's position (and angle unless rotation is frozen) into its owner.</summary>
    public void WriteToOwner(bool rotate)
    {
        var position = Body.Position.ToNumerics();
        float angle = Body.Rotation;
        bool moved = position != SyncedPosition;
        bool turned = rotate && angle != SyncedAngle;
        if (moved)
        {
            float z = Owner.Position.Z;
            Owner.Position = new Vector3(position, z);
        }
        if (turned)
            Owner.AngleZ = angle * MathUtil.Rad2Deg;
        SyncedPosition = position;
        SyncedAngle = rotate ? angle : SyncedAngle;
        SyncedStamp = Owner.ChangeStamp;
    }

    public AetherTransform AetherTransform
    {
        get
        {
            Body.GetTransform(out var xf);
            return xf;
        }
    }

    private void ReadOwner(out Vector2 position, out float angle)
    {
        var p = Owner.Position;
        position = new Vector2(p.X, p.Y);
        angle = Owner.AngleZ * MathUtil.Deg2Rad;
    }
}
