using System.Numerics;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 3D box's centre, size and trigger flag, never changed in place: boxes with the same values
/// share one (a map's cells all hold the one made for the first of them).
/// </summary>
internal sealed class BoxShape
{
    public static readonly BoxShape Default = new(Vector3.Zero, Vector3.One, false);

    private static BoxShape _last = Default;

    private BoxShape(Vector3 center, Vector3 size, bool isTrigger)
    {
        Center = center;
        Size = size;
        IsTrigger = isTrigger;
    }

    public Vector3 Center { get; }

    public Vector3 Size { get; }

    public bool IsTrigger { get; }

    /// <summary>The shape with these values: the one last asked for when it matches, else a new one.</summary>
    public static BoxShape Of(Vector3 center, Vector3 size, bool isTrigger)
    {
        var last = _last;
        if (last.Center.Equals(center) && last.Size.Equals(size) && last.IsTrigger == isTrigger)
            return last;
        return _last = new BoxShape(center, size, isTrigger);
    }
}
