using System.Numerics;

namespace HordeRun.Engine.Core;

/// <summary>
/// The members of a spatial index that share one parent, filed in square buckets of the parent's
/// local plane by their local position, so a query maps the area into the parent's space once and
/// visits only the buckets it covers. The largest reach and the z range seen only grow while the
/// group lives; an overestimate visits a few more members, never fewer.
/// </summary>
internal sealed class SpatialGroup
{
    /// <summary>Side of a bucket in the parent's units.</summary>
    public const float BucketSize = 4f;

    /// <summary>The bucket of members whose position is not a finite number: it is always visited.</summary>
    private const long Nowhere = long.MinValue;

    private readonly Dictionary<long, SpatialBucket> _buckets = [];

    public SpatialGroup(ISpatialOwner owner, Transform? parent)
    {
        Owner = owner;
        Parent = parent;
    }

    public ISpatialOwner Owner { get; }

    public Transform? Parent { get; }

    public int Count { get; private set; }

    public float MaxReach { get; private set; }

    public float MinZ { get; private set; } = float.PositiveInfinity;

    public float MaxZ { get; private set; } = float.NegativeInfinity;

    public void Add(ISpatialMember member)
    {
        var at = member.Transform.LocalPosition;
        long key = KeyOf(at);
        if (!_buckets.TryGetValue(key, out var bucket))
            _buckets[key] = bucket = new SpatialBucket(this, key);
        ref var slot = ref member.Slot;
        slot.Bucket = bucket;
        slot.Index = bucket.Count;
        bucket.Add(member);
        Count++;
        Widen(member, at.Z);
    }

    public void Remove(ISpatialMember member)
    {
        ref var slot = ref member.Slot;
        var bucket = slot.Bucket!;
        int last = bucket.Count - 1;
        if (slot.Index != last)
        {
            var moved = bucket[last];
            bucket[slot.Index] = moved;
            moved.Slot.Index = slot.Index;
        }
        bucket.RemoveAt(last);
        if (bucket.Count == 0)
            _buckets.Remove(bucket.Key);
        slot.Bucket = null;
        Count--;
    }

    /// <summary>Files the member again after its local position or extent changed (same parent).</summary>
    public void Update(ISpatialMember member)
    {
        var at = member.Transform.LocalPosition;
        if (KeyOf(at) != member.Slot.Bucket!.Key)
        {
            Remove(member);
            Add(member);
            return;
        }
        Widen(member, at.Z);
    }

    /// <summary>Adds every member whose position lies in the local box (and the ones with no position) to the list.</summary>
    public void Collect<T>(Vector2 min, Vector2 max, List<T> into) where T : class
    {
        if (_buckets.TryGetValue(Nowhere, out var lost))
            AddAll(lost, into);
        if (!(min.X <= max.X && min.Y <= max.Y))
        {
            if (!float.IsNaN(min.X + min.Y + max.X + max.Y))
                return;
            CollectAll(into);
            return;
        }
        long x0 = Cell(min.X), x1 = Cell(max.X), y0 = Cell(min.Y), y1 = Cell(max.Y);
        if ((double)(x1 - x0 + 1) * (y1 - y0 + 1) > _buckets.Count)
        {
            foreach (var (key, bucket) in _buckets)
            {
                long kx = key >> 32, ky = (int)key;
                if (key != Nowhere && kx >= x0 && kx <= x1 && ky >= y0 && ky <= y1)
                    AddAll(bucket, into);
            }
            return;
        }
        for (long x = x0; x <= x1; x++)
        {
            for (long y = y0; y <= y1; y++)
            {
                if (_buckets.TryGetValue(Key(x, y), out var bucket))
                    AddAll(bucket, into);
            }
        }
    }

    /// <summary>Adds every member to the list.</summary>
    public void CollectAll<T>(List<T> into) where T : class
    {
        foreach (var bucket in _buckets.Values)
            AddAll(bucket, into);
    }

    private static void AddAll<T>(List<ISpatialMember> bucket, List<T> into) where T : class
    {
        foreach (var m in bucket)
            into.Add((T)m);
    }

    private void Widen(ISpatialMember member, float z)
    {
        MaxReach = MathF.Max(MaxReach, member.LocalReach);
        if (float.IsFinite(z))
        {
            MinZ = MathF.Min(MinZ, z);
            MaxZ = MathF.Max(MaxZ, z);
        }
    }

    private static long KeyOf(Vector3 at) =>
        float.IsFinite(at.X) && float.IsFinite(at.Y) ? Key(Cell(at.X), Cell(at.Y)) : Nowhere;

    private static long Cell(float v)
    {
        double c = Math.Floor(v / (double)BucketSize);
        return (long)Math.Clamp(c, int.MinValue + 1, int.MaxValue);
    }

    private static long Key(long x, long y) => (x << 32) | (uint)(int)y;
}
