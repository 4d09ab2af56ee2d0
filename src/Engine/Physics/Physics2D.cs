using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// The 2D physics world of the running host, for game code: gravity, the layer-pair collision
/// switch and queries. Layer masks have one bit per layer (-1 = every layer). Queries see triggers
/// too and reflect transforms moved by code earlier in the frame.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsWorld2D World => PhysicsWorld2D.Of(EngineHost.Current);

    /// <summary>Acceleration of gravity in units per second squared; (0, -9.81) at first.</summary>
    public static Vector2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Turns collisions and trigger messages between two layers off (or back on). The switch holds
    /// for the rest of the run, across scene loads; contacts end or begin from the next step.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.SetLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Layers.IsIgnored(layer1, layer2);

    /// <summary>Any collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers) =>
        World.Queries.OverlapCircle(point, radius, layerMask, null);

    /// <summary>Every collider overlapping the circle (each once).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        World.Queries.OverlapCircle(point, radius, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Any collider overlapping the box of the given size, turned by angle degrees about its centre, or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers) =>
        World.Queries.OverlapBox(point, size, angle, layerMask, null);

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle = 0f, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        World.Queries.OverlapBox(point, size, angle, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Any collider overlapping the axis-aligned rectangle between two corners, or null.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers) =>
        World.Queries.OverlapBox((pointA + pointB) / 2f, Vector2.Abs(pointB - pointA), 0f, layerMask, null);

    /// <summary>Any collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        World.Queries.OverlapPoint(point, layerMask, null);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        World.Queries.OverlapPoint(point, layerMask, list);
        return list.ToArray();
    }

    /// <summary>
    /// The first collider along the ray (direction need not be normalised) within the distance.
    /// A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Queries.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>The first collider on the segment from start to end.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers) =>
        World.Queries.Raycast(start, end - start, Vector2.Distance(start, end), layerMask);

    /// <summary>Applies moved transforms and changed colliders to the world now (queries do this themselves).</summary>
    public static void SyncTransforms() => World.Sync();
}
