using System.Numerics;

namespace HordeRun.Engine.Physics;

/// <summary>What a 3D box holds beyond its size once any of it is set.</summary>
internal sealed class BoxColliderDetail
{
    public Vector3 Center;
    public bool IsTrigger;
}
