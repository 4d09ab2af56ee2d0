namespace HordeRun.Engine.Core;

/// <summary>A component kept in a <see cref="SpatialIndex{T}"/>: where it stands and how far it reaches.</summary>
internal interface ISpatialMember
{
    Transform Transform { get; }

    /// <summary>The index's bookkeeping for this member.</summary>
    ref SpatialSlot Slot { get; }

    /// <summary>How far from its position (in its parent's units) the member shows or can be hit.</summary>
    float LocalReach { get; }
}
