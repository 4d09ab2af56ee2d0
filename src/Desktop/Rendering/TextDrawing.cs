using System.Numerics;
using FontStashSharp;
using HordeRun.Engine.Typography;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace HordeRun.Desktop.Rendering;

/// <summary>World text placed by an anchor point.</summary>
internal static class TextDrawing
{
    /// <summary>
    /// Draws <paramref name="text"/> (lines split at '\n') with one line <paramref name="linePixels"/>
    /// high; <paramref name="anchor"/> says which point of the text's box sits at <paramref name="at"/>
    /// (screen pixels, y down). <paramref name="widthScale"/> stretches it horizontally.
    /// </summary>
    public static void Draw(SpriteBatch batch, FontBook fonts, HordeRun.Engine.Typography.Font? engineFont, string text, float linePixels, TextAnchor anchor, Vector2 at,
        float widthScale, float rotation, HordeRun.Engine.Mathematics.Color color)
    {
        if (linePixels < 1f)
            return;
        var (font, scale) = fonts.ForWorld(engineFont, linePixels);
        var size = font.MeasureString(text);
        var origin = new XnaVector2(Fraction(anchor).X * size.X, Fraction(anchor).Y * size.Y);
        batch.DrawString(font, text, new XnaVector2(at.X, at.Y), ColorConvert.Premultiplied(color), rotation, origin,
            new XnaVector2(scale * widthScale, scale));
    }

    /// <summary>The anchor as a fraction of the box from its top-left corner.</summary>
    public static Vector2 Fraction(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 0f),
        TextAnchor.UpperCenter => new(0.5f, 0f),
        TextAnchor.UpperRight => new(1f, 0f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 1f),
        TextAnchor.LowerCenter => new(0.5f, 1f),
        _ => new(1f, 1f),
    };
}
