using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 3D box used for picking with rays (the editor's cells, items, characters and triggers). It
/// takes part in no simulation: <see cref="Physics.Raycast(HordeRun.Engine.Rendering.Ray, out RaycastHit, float, int)"/>
/// finds it. The box is <see cref="size"/> around <see cref="center"/> in the object's local space,
/// so it turns and scales with the transform.
/// </summary>
public sealed class BoxCollider : Component, ISpatialMember
{
    private SpatialSlot _slot;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private long _preparedStamp = -1;
    private Matrix4x4 _toLocal;
    private Vector3 _worldMin;
    private Vector3 _worldMax;
    private bool _invertible;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            _preparedStamp = -1;
            Reindex();
        }
    }

    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            _preparedStamp = -1;
            Reindex();
        }
    }

    /// <summary>Trigger boxes are hit by rays like solid ones; the flag is kept for the game's own use.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The box in world space (the box around the turned box).</summary>
    public Bounds bounds
    {
        get
        {
            Prepare();
            return Bounds.FromMinMax(_worldMin, _worldMax);
        }
    }

    /// <summary>World-to-local matrix and world bounds, recomputed only when the transform or the box changed.</summary>
    internal bool Prepare(out Matrix4x4 toLocal, out Vector3 worldMin, out Vector3 worldMax)
    {
        Prepare();
        toLocal = _toLocal;
        worldMin = _worldMin;
        worldMax = _worldMax;
        return _invertible;
    }

    private void Prepare()
    {
        long stamp = Transform.ChangeStamp;
        if (stamp == _preparedStamp)
            return;
        _preparedStamp = stamp;
        var m = Transform.LocalToWorld;
        _invertible = Matrix4x4.Invert(m, out _toLocal);
        var h = _size / 2f;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = _center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        _worldMin = lo;
        _worldMax = hi;
    }

    ref SpatialSlot ISpatialMember.Slot => ref _slot;

    /// <summary>A sphere around the object's position that holds the box however it turns.</summary>
    float ISpatialMember.LocalReach
    {
        get
        {
            var s = Vector3.Abs(Transform.LocalScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * (_center.Length() + (_size / 2f).Length());
        }
    }

    void ISpatialMember.PlacementChanged() => Reindex();

    private void Reindex()
    {
        if (_slot.Group is not null)
            EngineHost.Current.Index<BoxCollider>().Update(this);
    }

    protected internal override void OnEnable()
    {
        var host = EngineHost.Current;
        host.Set<BoxCollider>().Add(this);
        host.Index<BoxCollider>().Add(this);
    }

    protected internal override void OnDisable()
    {
        var host = EngineHost.Current;
        host.Set<BoxCollider>().Remove(this);
        host.Index<BoxCollider>().Remove(this);
    }
}
