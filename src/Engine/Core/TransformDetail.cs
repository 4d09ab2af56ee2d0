using System.Numerics;

namespace HordeRun.Engine.Core;

/// <summary>
/// What a transform holds beyond its parent and local position: turn, scale, children, the cached
/// world matrix and its watcher. A plain leaf (a map cell: moved, never turned or scaled, without
/// children or watcher) never makes one, so a big map of cells holds only positions.
/// </summary>
internal sealed class TransformDetail
{
    public SlotList<Transform>? Children;
    public Quaternion LocalRotation = Quaternion.Identity;
    public Vector3 LocalScale = Vector3.One;
    public Matrix4x4 LocalToWorld = Matrix4x4.Identity;
    public bool LocalDirty = true;

    /// <summary>Changes whenever the cached world matrix is computed again.</summary>
    public long WorldStamp;

    /// <summary>Changes whenever the local position, turn, scale or parent is set.</summary>
    public long LocalStamp;

    /// <summary>Changes whenever the world matrix's turn and scale change (a pure move keeps it).</summary>
    public long TurnScaleStamp;

    /// <summary>The parent's stamp when the cached matrix was computed.</summary>
    public long ParentStampSeen;

    /// <summary>Watched transforms in this subtree (this one included).</summary>
    public int WatchedBelow;

    public ITransformWatcher? Watcher;
}
