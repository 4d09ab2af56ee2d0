namespace HordeRun.Engine.Core;

/// <summary>Where a member of a spatial index is filed: its group (by parent), bucket and place in the bucket.</summary>
internal struct SpatialSlot
{
    public SpatialGroup? Group;
    public long Key;
    public int Index;
}
