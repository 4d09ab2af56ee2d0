using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using HordeRun.Engine.Mathematics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Overlap and ray queries against the world as the scene stands now (the world is synchronised
/// first). A collider counts when it is enabled on an active object whose layer is in the mask;
/// triggers count too. Overlap queries search only the broad phase's trees of the mask's layers.
/// Tile colliders answer with their full cell area. One query runs at a time
/// (Aether's callbacks never reach game code), so the callbacks and their state are kept here.
/// </summary>
internal sealed class PhysicsQueries2D
{
    /// <summary>An endless ray is cast this far.</summary>
    public const float MaxRayLength = 10_000f;

    private readonly PhysicsWorld2D _owner;
    private readonly World _world;
    private readonly LayeredBroadPhase _broadPhase;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly PolygonShape _box = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 0f);
    private readonly QueryReportFixtureDelegate _shapeCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly Dictionary<Collider2D, RaycastHit2D> _rayHits = [];
    private Shape? _probe;
    private AetherTransform _probeTransform;
    private AVector2 _point;
    private int _mask;
    private float _rayLength;
    private bool _firstOnly;
    private Collider2D? _found;
    private List<Collider2D>? _results;

    public PhysicsQueries2D(PhysicsWorld2D owner, World world, LayeredBroadPhase broadPhase)
    {
        _owner = owner;
        _world = world;
        _broadPhase = broadPhase;
        _shapeCallback = ShapeHit;
        _pointCallback = PointHit;
        _rayCallback = RayHit;
    }

    /// <summary>Colliders overlapping the circle; stops at the first unless results is given.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D>? results)
    {
        _circle.Radius = Math.Max(radius, ShapeLimits.MinRadius);
        return OverlapShape(_circle, new AetherTransform(center.ToAether(), 0f), layerMask, results);
    }

    /// <summary>Colliders overlapping the box of the given size turned by angle degrees about its centre.</summary>
    public Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider2D>? results)
    {
        var h = Vector2.Max(size / 2f, new Vector2(ShapeLimits.MinRadius));
        _box.Vertices = PolygonTools.CreateRectangle(h.X, h.Y);
        return OverlapShape(_box, new AetherTransform(center.ToAether(), angle * MathUtil.Deg2Rad), layerMask, results);
    }

    private Collider2D? OverlapShape(Shape shape, AetherTransform xf, int layerMask, List<Collider2D>? results)
    {
        _owner.Sync();
        _probe = shape;
        _probeTransform = xf;
        shape.ComputeAABB(out var box, ref xf, 0);
        return Run(_shapeCallback, box, layerMask, results);
    }

    /// <summary>Colliders containing the point; stops at the first unless results is given.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask, List<Collider2D>? results)
    {
        _owner.Sync();
        _point = point.ToAether();
        return Run(_pointCallback, new AABB(_point, _point), layerMask, results);
    }

    /// <summary>
    /// The first collider along the ray within the distance. A ray that starts inside a collider
    /// hits it at distance 0 with the normal against the ray.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Ray(direction, distance, out var dir, out float length))
            return default;
        if (OverlapPoint(origin, layerMask, null) is { } inside)
            return new RaycastHit2D(inside, origin, -dir, 0f, 0f);
        Cast(origin, dir, length, layerMask, firstOnly: true);
        var hit = _rayHits.Count > 0 ? _rayHits.Values.MinBy(h => h.distance) : default;
        _rayHits.Clear();
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first (each collider once, where the ray enters it).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Ray(direction, distance, out var dir, out float length))
            return [];
        var inside = new List<Collider2D>();
        OverlapPoint(origin, layerMask, inside);
        var hits = inside.Select(c => new RaycastHit2D(c, origin, -dir, 0f, 0f)).ToList();
        Cast(origin, dir, length, layerMask, firstOnly: false);
        foreach (var c in inside)
            _rayHits.Remove(c);
        hits.AddRange(_rayHits.Values.OrderBy(h => h.distance));
        _rayHits.Clear();
        return hits.ToArray();
    }

    private static bool Ray(Vector2 direction, float distance, out Vector2 dir, out float length)
    {
        dir = default;
        length = 0f;
        if (direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance < 0f)
            return false;
        dir = Vector2.Normalize(direction);
        length = float.IsFinite(distance) ? Math.Min(distance, MaxRayLength) : MaxRayLength;
        return true;
    }

    private void Cast(Vector2 origin, Vector2 dir, float length, int layerMask, bool firstOnly)
    {
        if (length <= 0f)
            return;
        _mask = layerMask;
        _rayLength = length;
        _firstOnly = firstOnly;
        _world.RayCast(_rayCallback, origin.ToAether(), (origin + dir * length).ToAether());
    }

    private Collider2D? Run(QueryReportFixtureDelegate callback, AABB box, int layerMask, List<Collider2D>? results)
    {
        _mask = layerMask;
        _results = results;
        _found = null;
        _broadPhase.QueryCategories(callback, ref box, (Category)layerMask);
        var found = _found;
        _found = null;
        _results = null;
        return found;
    }

    private bool ShapeHit(Fixture f)
    {
        if (!Accepts(f, _mask, out var collider))
            return true;
        f.Body.GetTransform(out var bxf);
        return !ShapeOverlap.Test(f.Shape, 0, ref bxf, _probe!, 0, ref _probeTransform) || Report(collider);
    }

    private bool PointHit(Fixture f)
    {
        if (!Accepts(f, _mask, out var collider) || !f.TestPoint(ref _point))
            return true;
        return Report(collider);
    }

    /// <summary>Records a found collider; returns whether the search goes on.</summary>
    private bool Report(Collider2D collider)
    {
        _found ??= collider;
        if (_results is null)
            return false;
        if (!_results.Contains(collider))
            _results.Add(collider);
        return true;
    }

    /// <summary>Returns -1 to skip a fixture, else the fraction to clip the ray to (1 keeps all hits).</summary>
    private float RayHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f, _mask, out var collider))
            return -1f;
        float d = fraction * _rayLength;
        if (!_rayHits.TryGetValue(collider, out var known) || d < known.distance)
            _rayHits[collider] = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), d, fraction);
        return _firstOnly ? fraction : 1f;
    }

    private static bool Accepts(Fixture f, int layerMask, out Collider2D collider)
    {
        var tag = (ShapeTag)f.Tag;
        collider = tag.Collider;
        return tag.Queryable && (layerMask & (1 << collider.SceneObject.Layer)) != 0 && collider.IsActiveAndEnabled;
    }
}
