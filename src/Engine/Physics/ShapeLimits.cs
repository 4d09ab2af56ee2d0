namespace HordeRun.Engine.Physics;

/// <summary>Shapes smaller than these are left out (Aether cannot build degenerate polygons).</summary>
internal static class ShapeLimits
{
    public const float MinArea = 1e-6f;
    public const float MinRadius = 1e-4f;
}
