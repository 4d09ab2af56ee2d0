using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Core;

/// <summary>
/// The live components of one kind that have a place in the world (sprite renderers, picking
/// boxes), filed by parent and by position in the parent's plane, so drawing, culling and picking
/// visit what is in view or under the pointer, not the whole scene. Moving a parent moves its
/// whole group at no cost: a query maps itself into each group's space. Queries give a superset;
/// callers apply their exact test to what they get.
/// </summary>
public sealed class SpatialIndex<T> : ISpatialOwner where T : Component
{
    private readonly Dictionary<Transform, SpatialGroup> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<SpatialGroup> _list = [];
    private SpatialGroup? _roots;

    public int Count { get; private set; }

    internal void Add(T item)
    {
        var member = (ISpatialMember)item;
        if (member.Slot.Group is not null)
            return;
        GroupOf(member.Transform.Parent).Add(member);
        Count++;
    }

    internal void Remove(T item)
    {
        var member = (ISpatialMember)item;
        if (member.Slot.Group is not { } group)
            return;
        group.Remove(member);
        Count--;
        if (group.Count == 0)
            Drop(group);
    }

    /// <summary>Files a member again after its local placement, parent or extent changed.</summary>
    void ISpatialOwner.Refile(ISpatialMember member)
    {
        if (member.Slot.Group is not { } group)
            return;
        if (group.Parent == member.Transform.Parent)
        {
            group.Update(member);
            return;
        }
        Remove((T)member);
        Add((T)member);
    }

    /// <summary>
    /// Adds to the list every member whose world position lies within its reach (scaled by its
    /// parent's scale, as <see cref="Transform.LossyScale"/> gives it) of the world rectangle, on x and y.
    /// </summary>
    public void Overlapping(Rect area, List<T> into)
    {
        foreach (var group in _list)
        {
            var parent = group.Parent;
            if (parent is null)
            {
                Collect(group, Matrix4x4.Identity, 1f, area, into);
                continue;
            }
            var scale = parent.LossyScale;
            Collect(group, parent.LocalToWorld, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), area, into);
        }
    }

    /// <summary>Adds to the list every member that may lie along the ray within the distance (direction normalised).</summary>
    public void AlongRay(Vector3 origin, Vector3 direction, float maxDistance, List<T> into)
    {
        foreach (var group in _list)
        {
            var toWorld = group.Parent?.LocalToWorld ?? Matrix4x4.Identity;
            if (!Matrix4x4.Invert(toWorld, out var toLocal))
            {
                group.CollectAll(into);
                continue;
            }
            var o = Vector3.Transform(origin, toLocal);
            var d = Vector3.TransformNormal(direction, toLocal);
            float reach = group.MaxReach * 1.0001f + 1e-4f;
            float zLo = group.MinZ - reach, zHi = group.MaxZ + reach;
            float t0 = 0f, t1 = maxDistance;
            if (MathF.Abs(d.Z) > 1e-9f)
            {
                float a = (zLo - o.Z) / d.Z, b = (zHi - o.Z) / d.Z;
                t0 = MathF.Max(t0, MathF.Min(a, b));
                t1 = MathF.Min(t1, MathF.Max(a, b));
            }
            else if (o.Z < zLo || o.Z > zHi)
            {
                continue;
            }
            if (t0 > t1)
                continue;
            if (!float.IsFinite(t1))
            {
                group.CollectAll(into);
                continue;
            }
            var p0 = o + d * t0;
            var p1 = o + d * t1;
            var min = new Vector2(MathF.Min(p0.X, p1.X) - reach, MathF.Min(p0.Y, p1.Y) - reach);
            var max = new Vector2(MathF.Max(p0.X, p1.X) + reach, MathF.Max(p0.Y, p1.Y) + reach);
            group.Collect(min, max, into);
        }
    }

    /// <summary>The members of one group near the world rectangle, mapped into the group's plane.</summary>
    private static void Collect(SpatialGroup group, Matrix4x4 m, float parentScale, Rect area, List<T> into)
    {
        float depth = MathF.Max(MathF.Abs(group.MinZ), MathF.Abs(group.MaxZ));
        float tilt = float.IsFinite(depth) ? depth * (MathF.Abs(m.M31) + MathF.Abs(m.M32)) : 0f;
        float r = group.MaxReach * parentScale * 1.0001f + tilt + 1e-4f;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(r))
        {
            group.CollectAll(into);
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < 4; i++)
        {
            float wx = ((i & 1) == 0 ? area.X - r : area.XMax + r) - m.M41;
            float wy = ((i & 2) == 0 ? area.Y - r : area.YMax + r) - m.M42;
            var local = new Vector2((wx * m.M22 - wy * m.M21) / det, (-wx * m.M12 + wy * m.M11) / det);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var pad = (max - min) * 1e-5f + new Vector2(1e-4f);
        group.Collect(min - pad, max + pad, into);
    }

    private SpatialGroup GroupOf(Transform? parent)
    {
        if (parent is null)
            return _roots ??= Listed(new SpatialGroup(this, null));
        if (!_groups.TryGetValue(parent, out var group))
            _groups[parent] = group = Listed(new SpatialGroup(this, parent));
        return group;
    }

    private SpatialGroup Listed(SpatialGroup group)
    {
        _list.Add(group);
        return group;
    }

    private void Drop(SpatialGroup group)
    {
        _list.Remove(group);
        if (group.Parent is null)
            _roots = null;
        else
            _groups.Remove(group.Parent);
    }
}
