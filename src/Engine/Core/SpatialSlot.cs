namespace HordeRun.Engine.Core;

/// <summary>Where a member of a spatial index is filed: its bucket (which knows its group) and place in the bucket.</summary>
internal struct SpatialSlot
{
    public SpatialBucket? Bucket;
    public int Index;

    public readonly SpatialGroup? Group => Bucket?.Group;
}
