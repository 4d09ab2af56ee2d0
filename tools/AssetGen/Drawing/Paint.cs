using SkiaSharp;

namespace HordeRun.AssetGen.Drawing;

/// <summary>
/// Shape helpers in the house style: a soft top-lit gradient fill, an inner shadow toward the
/// bottom right and a dark outline. Everything is anti-aliased and deterministic.
/// </summary>
internal static class Paint
{
    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a path with a vertical light-to-shade gradient and outlines it.</summary>
    public static void Shaded(SKCanvas c, SKPath path, SKColor color, float outline = Ink.OutlineWidth, float shade = 0.28f)
    {
        var b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.35f, b.Bottom),
            [Ink.Light(color, 0.22f), color, Ink.Dark(color, shade)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        if (outline > 0f)
        {
            using var stroke = Stroke(Ink.Outline, outline);
            c.DrawPath(path, stroke);
        }
    }

    /// <summary>A flat fill with outline, for small details.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float outline = Ink.OutlineWidth)
    {
        using var fill = Fill(color);
        c.DrawPath(path, fill);
        if (outline > 0f)
        {
            using var stroke = Stroke(Ink.Outline, outline);
            c.DrawPath(path, stroke);
        }
    }

    /// <summary>A limb: a rounded bar from a to b with an outline and a highlight along its upper side.</summary>
    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor color)
    {
        using (var o = Stroke(Ink.Outline, width + Ink.OutlineWidth * 2))
            c.DrawLine(a, b, o);
        using (var f = Stroke(color, width))
            c.DrawLine(a, b, f);
        var d = b - a;
        float len = MathF.Max(0.001f, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
        var n = new SKPoint(-d.Y / len, d.X / len);
        if (n.Y > 0)
            n = new SKPoint(-n.X, -n.Y);
        var off = new SKPoint(n.X * width * 0.22f, n.Y * width * 0.22f);
        using (var h = Stroke(Ink.Light(color, 0.25f), width * 0.35f))
            c.DrawLine(a + off, b + off, h);
        var shadeOff = new SKPoint(-n.X * width * 0.3f, -n.Y * width * 0.3f);
        using (var s = Stroke(Ink.Dark(color, 0.22f), width * 0.3f))
            c.DrawLine(a + shadeOff, b + shadeOff, s);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
            p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A soft elliptical shadow on the ground.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 70)
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(20, 10, 30, alpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f) };
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), p);
    }

    /// <summary>A radial glow (fire, muzzle flashes, lamps).</summary>
    public static void Glow(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, r, p);
    }
}
