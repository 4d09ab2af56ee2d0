namespace HordeRun.Engine.Physics;

/// <summary>
/// Shapes smaller than these, or not finite, are left out: Aether cannot build degenerate polygons,
/// and one NaN in its broad phase would spoil every query.
/// </summary>
internal static class ShapeLimits
{
    public const float MinArea = 1e-6f;
    public const float MinRadius = 1e-4f;

    public static bool Usable(float areaOrRadius, float min) => float.IsFinite(areaOrRadius) && MathF.Abs(areaOrRadius) >= min;
}
