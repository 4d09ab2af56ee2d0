using System.Numerics;
using HordeRun.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 2D collision shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody2D"/>
/// up its parent chain (placed by its transform relative to that body), else to a static body of its
/// own. It takes its object's layer. Changes to its shape, trigger flag or enabled flag take effect
/// from the next physics step (or the next query); a disabled or destroyed collider leaves the world
/// at once, ending its contacts with exit messages.
/// </summary>
public abstract class Collider2D : Component, ILayerListener
{
    /// <summary>Friction of a collider nobody has tuned.</summary>
    public const float DefaultFriction = 0.4f;

    private static int _idSource;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = DefaultFriction;
    private float _bounciness;

    internal readonly int Id = Interlocked.Increment(ref _idSource);
    internal readonly List<Fixture> Fixtures = [];
    internal PhysicsWorld2D? World;
    internal BodyProxy? Body;
    internal long SyncedStamp = -1;
    internal Matrix3x2 Placement;

    /// <summary>The transform's placement stamp under its body's owner when <see cref="Placement"/> was last checked.</summary>
    internal long PlacementStamp = -1;
    internal bool ShapeDirty = true;
    internal bool DirtyQueued;
    internal bool Registered;

    /// <summary>A trigger area reports enter, stay and exit instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>Shift of the shape's centre in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set => SetShapeValue(ref _offset, value);
    }

    /// <summary>
    /// Friction coefficient (0 is ice); contacts mix both sides as the square root of the product.
    /// A tile collider's cells carry their own; this one applies off its grid.
    /// </summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            foreach (var f in Fixtures)
            {
                if (f.Tag is ShapeTag { Role: ShapeRole.Whole })
                    f.Friction = _friction;
            }
            World?.RefreshContactMaterial(this);
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back fully.</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in Fixtures)
                f.Restitution = _bounciness;
            World?.RefreshContactMaterial(this);
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => Rigidbody2D.NearestTo(Transform);

    /// <summary>The collider's box in world space (zero depth, at the object's z).</summary>
    public Bounds bounds
    {
        get
        {
            World?.Sync();
            if (Fixtures.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var xf = Body!.AetherTransform;
            AABB box = default;
            bool first = true;
            foreach (var f in Fixtures)
            {
                if (f.Tag is ShapeTag { Queryable: false })
                    continue;
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out var child, ref xf, i);
                    if (first)
                        box = child;
                    else
                        box.Combine(ref child);
                    first = false;
                }
            }
            float z = Transform.Position.Z;
            return Bounds.FromMinMax(new Vector3(box.LowerBound.X, box.LowerBound.Y, z), new Vector3(box.UpperBound.X, box.UpperBound.Y, z));
        }
    }

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Sync();
        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.Tag is ShapeTag { Queryable: true } && f.TestPoint(ref p))
                return true;
        }
        return false;
    }

    /// <summary>True while this collider touches the other (a trigger overlap or a collision contact).</summary>
    public bool IsTouching(Collider2D other) => World is not null && World.Contacts.AreTouching(this, other);

    /// <summary>Creates this collider's fixtures on the body; toBody maps the object's local space into the body's.</summary>
    internal abstract void BuildFixtures(Body body, Matrix3x2 toBody);

    /// <summary>
    /// True when the fixtures built under <paramref name="to"/> would be those built under
    /// <paramref name="from"/> (a box or circle mirrored onto itself as its object turns round),
    /// so the placement may change without rebuilding them and their contacts go on.
    /// </summary>
    internal virtual bool BuildsSameShape(Matrix3x2 from, Matrix3x2 to) => false;

    /// <summary>Adds one fixture with this collider's material, trigger flag and layer filter; trigger areas weigh nothing.</summary>
    internal Fixture AddFixture(Body body, Shape shape, ShapeRole role, float top = 0f)
    {
        bool sensor = _isTrigger && role == ShapeRole.Whole;
        if (sensor)
            shape.Density = 0f;
        var f = body.CreateFixture(shape);
        f.Tag = new ShapeTag(this, role, top);
        f.IsSensor = sensor;
        f.Friction = _friction;
        f.Restitution = _bounciness;
        int layer = SceneObject.Layer;
        f.CollisionCategories = LayerCollisionMatrix.CategoryOf(layer);
        f.CollidesWith = World!.Layers.CollidesWith(layer);
        Fixtures.Add(f);
        return f;
    }

    /// <summary>Marks the shape for rebuilding at the next synchronisation.</summary>
    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (Registered)
            World!.QueueDirty(this);
    }

    private protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkShapeDirty();
    }

    protected internal sealed override void OnEnable()
    {
        World = PhysicsWorld2D.Of(EngineHost.Current);
        World.AddCollider(this);
    }

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    void ILayerListener.OnLayerChanged() => World?.RefreshFilter(this);
}
