using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Overlap and ray queries against the world as the scene stands now (the world is synchronised
/// first). A collider counts when it is enabled on an active object whose layer is in the mask;
/// triggers count too. Tile colliders answer with their full cell area.
/// </summary>
internal sealed class PhysicsQueries2D
{
    /// <summary>An endless ray is cast this far.</summary>
    public const float MaxRayLength = 10_000f;

    private readonly PhysicsWorld2D _owner;
    private readonly World _world;
    private readonly CircleShape _circle = new(1f, 0f);

    public PhysicsQueries2D(PhysicsWorld2D owner, World world)
    {
        _owner = owner;
        _world = world;
    }

    /// <summary>Colliders overlapping the circle; stops at the first unless results is given.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D>? results)
    {
        _owner.Sync();
        _circle.Radius = Math.Max(radius, ShapeLimits.MinRadius);
        var xf = new AetherTransform(center.ToAether(), 0f);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        Collider2D? found = null;
        _world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out var collider))
                return true;
            f.Body.GetTransform(out var bxf);
            if (!Collision.TestOverlap(f.Shape, 0, _circle, 0, ref bxf, ref xf))
                return true;
            found ??= collider;
            if (results is null)
                return false;
            if (!results.Contains(collider))
                results.Add(collider);
            return true;
        }, ref box);
        return found;
    }

    /// <summary>Colliders containing the point; stops at the first unless results is given.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask, List<Collider2D>? results)
    {
        _owner.Sync();
        var p = point.ToAether();
        var box = new AABB(p, p);
        Collider2D? found = null;
        _world.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, out var collider) || !f.TestPoint(ref p))
                return true;
            found ??= collider;
            if (results is null)
                return false;
            if (!results.Contains(collider))
                results.Add(collider);
            return true;
        }, ref box);
        return found;
    }

    /// <summary>
    /// The first collider along the ray within the distance. A ray that starts inside a collider
    /// hits it at distance 0 with the normal against the ray.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = new List<RaycastHit2D>(1);
        Cast(origin, direction, distance, layerMask, hits, firstOnly: true);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider along the ray, nearest first (each collider once).</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = new List<RaycastHit2D>();
        Cast(origin, direction, distance, layerMask, hits, firstOnly: false);
        return hits.OrderBy(h => h.distance).ToArray();
    }

    private void Cast(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> hits, bool firstOnly)
    {
        if (direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance < 0f)
            return;
        var dir = Vector2.Normalize(direction);
        float length = float.IsFinite(distance) ? Math.Min(distance, MaxRayLength) : MaxRayLength;
        var inside = new List<Collider2D>();
        OverlapPoint(origin, layerMask, inside);
        foreach (var c in inside)
        {
            hits.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f));
            if (firstOnly)
                return;
        }
        if (length <= 0f)
            return;
        var best = new Dictionary<Collider2D, RaycastHit2D>();
        foreach (var c in inside)
            best[c] = default;
        _world.RayCast((f, point, normal, fraction) =>
        {
            if (!Accepts(f, layerMask, out var collider))
                return -1f;
            float d = fraction * length;
            if (best.TryGetValue(collider, out var known) && (known.collider is null || known.distance <= d))
                return firstOnly ? fraction : 1f;
            best[collider] = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), d, fraction);
            return firstOnly ? fraction : 1f;
        }, origin.ToAether(), (origin + dir * length).ToAether());
        foreach (var hit in best.Values)
        {
            if (hit.collider is not null)
                hits.Add(hit);
        }
        if (firstOnly && hits.Count > 1)
        {
            var nearest = hits.MinBy(h => h.distance);
            hits.Clear();
            hits.Add(nearest);
        }
    }

    private static bool Accepts(Fixture f, int layerMask, out Collider2D collider)
    {
        var tag = (ShapeTag)f.Tag;
        collider = tag.Collider;
        return tag.Queryable && (layerMask & (1 << collider.SceneObject.Layer)) != 0 && collider.IsActiveAndEnabled;
    }
}
