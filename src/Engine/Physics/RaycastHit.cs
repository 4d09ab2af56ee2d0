using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Physics;

/// <summary>What a 3D picking ray hit: the box, the world point, the face normal and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider? collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform? transform => collider?.Transform;
}
