/*
 * Clamps the engine's float colours to 0 to 1 and converts them for drawing, with alpha either
 * multiplied into the channels or replaced by 1.
 */
using XnaColor = Microsoft.Xna.Framework.Color;

namespace HordeRun.Desktop.Rendering;

internal static class ColorConvert
{
    /// <summary>The premultiplied colour the alpha-blended batch expects.</summary>
    public static XnaColor Premultiplied(HordeRun.Engine.Mathematics.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        // White at alpha 0.5 becomes 0.5 in all four channels.
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XnaColor Opaque(HordeRun.Engine.Mathematics.Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
