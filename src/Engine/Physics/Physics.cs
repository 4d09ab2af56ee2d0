using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Picking with 3D rays against the enabled <see cref="BoxCollider"/>s of active objects, for the
/// editor: a ray from the camera through a screen point finds the nearest box along it. A ray that
/// starts inside a box does not hit that box. Layer masks have one bit per layer (-1 = all).
/// Only the boxes the spatial index finds along the ray are tested.
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>Boxes tested against rays over the run (a count of work, for tests and benchmarks).</summary>
    public static long BoxesTested { get; private set; }

    /// <summary>The nearest box the ray enters within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f)
            return false;
        var dir = Vector3.Normalize(ray.Direction);
        var set = EngineHost.Current.Set<BoxCollider>();
        var boxes = Candidates(ray.Origin, dir, maxDistance);
        int bestOrder = -1;
        foreach (var box in boxes)
        {
            // Of boxes hit at the same distance the one that joined the set last wins.
            if ((layerMask & (1 << box.SceneObject.Layer)) == 0 || !Intersect(box, ray.Origin, dir, maxDistance, out var candidate))
                continue;
            int order = set.IndexOf(box);
            if (hit.collider is null || candidate.distance < hit.distance || (candidate.distance == hit.distance && order > bestOrder))
            {
                hit = candidate;
                bestOrder = order;
            }
        }
        return hit.collider is not null;
    }

    /// <summary>True when the ray hits any box within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every box the ray enters within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        if (ray.Direction.LengthSquared() < 1e-12f)
            return [];
        var dir = Vector3.Normalize(ray.Direction);
        var set = EngineHost.Current.Set<BoxCollider>();
        var boxes = Candidates(ray.Origin, dir, maxDistance);
        boxes.Sort((a, b) => set.IndexOf(a).CompareTo(set.IndexOf(b)));
        foreach (var box in boxes)
        {
            if ((layerMask & (1 << box.SceneObject.Layer)) != 0 && Intersect(box, ray.Origin, dir, maxDistance, out var h))
                hits.Add(h);
        }
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>The boxes that may lie along the ray, in no particular order (a list of its own, so no box outlives its scene here).</summary>
    private static List<BoxCollider> Candidates(Vector3 origin, Vector3 dir, float maxDistance)
    {
        var list = new List<BoxCollider>();
        EngineHost.Current.Index<BoxCollider>().AlongRay(origin, dir, maxDistance, list);
        BoxesTested += list.Count;
        return list;
    }

    /// <summary>
    /// Slab test against the box's world bounds first (cheap rejection), then in the box's local
    /// space; an affine map keeps the ray parameter, so t is the world distance.
    /// </summary>
    /// <param name="dir">The ray's direction, normalised.</param>
    private static bool Intersect(BoxCollider box, Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!box.Prepare(out var toLocal, out var worldMin, out var worldMax) ||
            !Slabs(origin, dir, worldMin, worldMax, out float worldEnter, out _, out _) || worldEnter > maxDistance)
            return false;
        var h = box.size / 2f;
        if (!Slabs(Vector3.Transform(origin, toLocal), Vector3.TransformNormal(dir, toLocal), box.center - h, box.center + h,
                out float enter, out int axis, out float sign) || axis < 0 || enter < 0f || enter > maxDistance)
            return false;
        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        worldNormal = worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : -dir;
        hit = new RaycastHit(box, origin + dir * enter, worldNormal, enter);
        return true;
    }

    /// <summary>Where the line o + t·d enters the box [lo, hi]: the entry t, the axis crossed there and its face sign.</summary>
    private static bool Slabs(Vector3 o, Vector3 d, Vector3 lo, Vector3 hi, out float enter, out int axis, out float sign)
    {
        enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        axis = -1;
        sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], l = lo[i], u = hi[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < l || oi > u)
                    return false;
                continue;
            }
            float t0 = (l - oi) / di, t1 = (u - oi) / di;
            float s = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                s = 1f;
            }
            if (t0 > enter)
            {
                enter = t0;
                axis = i;
                sign = s;
            }
            exit = MathF.Min(exit, t1);
            if (enter > exit || exit < 0f)
                return false;
        }
        return true;
    }
}
