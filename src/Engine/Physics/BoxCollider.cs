using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 3D box used for picking with rays (the editor's cells, items, characters and triggers). It
/// takes part in no simulation: <see cref="Physics.Raycast(HordeRun.Engine.Mathematics.Ray, out RaycastHit, float, int)"/>
/// finds it. The box is <see cref="size"/> around <see cref="center"/> in the object's local space,
/// so it turns and scales with the transform.
/// </summary>
public sealed class BoxCollider : Component, ISpatialMember
{
    private SpatialSlot _slot;
    private BoxShape _shape = BoxShape.Default;

    public Vector3 center
    {
        get => _shape.Center;
        set
        {
            _shape = BoxShape.Of(value, _shape.Size, _shape.IsTrigger);
            Reindex();
        }
    }

    public Vector3 size
    {
        get => _shape.Size;
        set
        {
            _shape = BoxShape.Of(_shape.Center, value, _shape.IsTrigger);
            Reindex();
        }
    }

    /// <summary>Trigger boxes are hit by rays like solid ones; the flag is kept for the game's own use.</summary>
    public bool isTrigger
    {
        get => _shape.IsTrigger;
        set => _shape = BoxShape.Of(_shape.Center, _shape.Size, value);
    }

    /// <summary>The box in world space (the box around the turned box).</summary>
    public Bounds bounds
    {
        get
        {
            Prepare(out _, out var min, out var max);
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>World-to-local matrix and world bounds; false when the placement cannot be inverted.</summary>
    internal bool Prepare(out Matrix4x4 toLocal, out Vector3 worldMin, out Vector3 worldMax)
    {
        var m = Transform.LocalToWorld;
        bool invertible = Matrix4x4.Invert(m, out toLocal);
        var shape = _shape;
        var h = shape.Size / 2f;
        var centre = shape.Center;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        worldMin = lo;
        worldMax = hi;
        return invertible;
    }

    ref SpatialSlot ISpatialMember.Slot => ref _slot;

    /// <summary>A sphere around the object's position that holds the box however it turns.</summary>
    float ISpatialMember.LocalReach
    {
        get
        {
            var s = Vector3.Abs(Transform.LocalScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * (_shape.Center.Length() + (_shape.Size / 2f).Length());
        }
    }

    private void Reindex() => _slot.Group?.Owner.Refile(this);

    protected internal override void OnEnable() => EngineHost.Current.AddPlaced(this);

    protected internal override void OnDisable() => EngineHost.Current.RemovePlaced(this);
}
