using SkiaSharp;

namespace HordeRun.AssetGen.Drawing;

/// <summary>The shared outline colour and colour arithmetic that keep every picture in one style.</summary>
internal static class Ink
{
    /// <summary>Dark violet-brown outline used by every sprite.</summary>
    public static readonly SKColor Outline = new(0x22, 0x17, 0x26);

    /// <summary>Outline width in pixels at 64 pixels per unit.</summary>
    public const float OutlineWidth = 3f;

    public static SKColor Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 250, 235, c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(25, 15, 40, c.Alpha), t);
}
