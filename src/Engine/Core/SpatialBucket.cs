namespace HordeRun.Engine.Core;

/// <summary>The members of a <see cref="SpatialGroup"/> filed in one square of its parent's plane.</summary>
internal sealed class SpatialBucket(SpatialGroup group, long key) : List<ISpatialMember>
{
    public SpatialGroup Group { get; } = group;

    public long Key { get; } = key;
}
