using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 3D box used for picking with rays (the editor's cells, items, characters and triggers). It
/// takes part in no simulation: <see cref="Physics.Raycast(HordeRun.Engine.Rendering.Ray, out RaycastHit, float, int)"/>
/// finds it. The box is <see cref="size"/> around <see cref="center"/> in the object's local space,
/// so it turns and scales with the transform.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Trigger boxes are hit by rays like solid ones; the flag is kept for the game's own use.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The box in world space (the box around the turned box).</summary>
    public Bounds bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var h = size / 2f;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var p = Vector3.Transform(corner, m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            return Bounds.FromMinMax(lo, hi);
        }
    }

    protected internal override void OnEnable() => EngineHost.Current.Set<BoxCollider>().Add(this);

    protected internal override void OnDisable() => EngineHost.Current.Set<BoxCollider>().Remove(this);
}
