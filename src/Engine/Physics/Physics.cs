using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Picking with 3D rays against the enabled <see cref="BoxCollider"/>s of active objects, for the
/// editor: a ray from the camera through a screen point finds the nearest box along it. A ray that
/// starts inside a box does not hit that box. Layer masks have one bit per layer (-1 = all).
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>The nearest box the ray enters within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        float best = maxDistance;
        foreach (var box in EngineHost.Current.Set<BoxCollider>().Items)
        {
            if ((layerMask & (1 << box.SceneObject.Layer)) == 0)
                continue;
            if (Intersect(box, ray, best, out var candidate))
            {
                hit = candidate;
                best = candidate.distance;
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
        foreach (var box in EngineHost.Current.Set<BoxCollider>().Items)
        {
            if ((layerMask & (1 << box.SceneObject.Layer)) != 0 && Intersect(box, ray, maxDistance, out var h))
                hits.Add(h);
        }
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Slab test in the box's local space; an affine map keeps the ray parameter, so t is the world distance.</summary>
    private static bool Intersect(BoxCollider box, Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f || !Matrix4x4.Invert(box.Transform.LocalToWorld, out var toLocal))
            return false;
        var dir = Vector3.Normalize(ray.Direction);
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(dir, toLocal);
        var h = box.size / 2f;
        var lo = box.center - h;
        var hi = box.center + h;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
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
            if (enter > exit)
                return false;
        }
        if (axis < 0 || enter < 0f || enter > maxDistance)
            return false;
        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        var worldNormal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        worldNormal = worldNormal.LengthSquared() > 0f ? Vector3.Normalize(worldNormal) : -dir;
        hit = new RaycastHit(box, ray.Origin + dir * enter, worldNormal, enter);
        return true;
    }
}
