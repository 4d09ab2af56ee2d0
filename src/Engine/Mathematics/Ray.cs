using System.Numerics;

namespace HordeRun.Engine.Mathematics;

/// <summary>A half-line in world space; Direction is normalised.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
