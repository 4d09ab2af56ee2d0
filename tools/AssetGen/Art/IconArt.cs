/*
 * Draws interface symbols onto a canvas in fixed coordinates that assume a 64 by 64 box with its
 * origin at the top left. The methods are independent: each builds its paths and paints, passes
 * them to the Paint helpers or to the canvas, and disposes them on return, so nothing is kept
 * between calls. Later draws cover earlier ones, which makes the order of calls inside a method
 * part of the picture. Methods that move, turn or mirror the canvas wrap that in Save and Restore,
 * so the caller gets its transform back. Heart and Star also take a centre and a size, with
 * defaults that suit the box.
 */
using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Symbols drawn into a 64 px box: hearts, shields, speakers, locks, stars and so on.</summary>
internal static class IconArt
{
    /// <summary>
    /// Both lobes are single cubic curves, mirrored about cx, running from the bottom tip to the
    /// notch and back. With the defaults the tip is at (32, 54) and the notch at (32, 22); s scales
    /// all offsets from (cx, cy).
    /// </summary>
    public static void Heart(SKCanvas c, SKColor color, float cx = 32, float cy = 34, float s = 1f)
    {
        using var heart = new SKPath();
        heart.MoveTo(cx, cy + 20 * s);
        heart.CubicTo(cx - 30 * s, cy, cx - 22 * s, cy - 24 * s, cx, cy - 12 * s);
        heart.CubicTo(cx + 22 * s, cy - 24 * s, cx + 30 * s, cy, cx, cy + 20 * s);
        heart.Close();
        Paint.Shaded(c, heart, color);
        // The highlight goes on after the body, or the body would hide it. By default it spans x
        // 16 to 24 and y 22 to 29, on the left lobe.
        using var shine = Paint.Fill(SKColors.White.WithAlpha(150));
        c.DrawOval(new SKRect(cx - 16 * s, cy - 12 * s, cx - 8 * s, cy - 5 * s), shine);
    }

    /// <summary>
    /// The outline is symmetric about x 32 (54 and 10 are both 22 away), so an edit to one side
    /// needs the same edit on the other.
    /// </summary>
    public static void Shield(SKCanvas c, SKColor color)
    {
        using var shield = new SKPath();
        shield.MoveTo(32, 6);
        shield.LineTo(54, 14);
        shield.QuadTo(54, 44, 32, 58);
        shield.QuadTo(10, 44, 10, 14);
        shield.Close();
        Paint.Shaded(c, shield, color);
        // The lighter panel covers the right half alone, x 32 to 46, so the shield reads as two
        // facets.
        using var inner = Paint.Polygon(32, 14, 46, 19, 44, 38, 32, 49);
        Paint.Flat(c, inner, Ink.Light(color, 0.25f), 0);
    }

    public static void Speaker(SKCanvas c, bool on)
    {
        using var body = Paint.Polygon(10, 24, 20, 24, 34, 12, 34, 52, 20, 40, 10, 40);
        Paint.Shaded(c, body, SKColors.White);
        // The white stroke is half as wide as the dark one beneath it, which leaves a 2 px rim on
        // both sides of a wave.
        using var wave = Paint.Stroke(SKColors.White, 4f);
        using var outline = Paint.Stroke(Ink.Outline, 8f);
        if (on)
        {
            // Radii 10 and 18 are 8 px apart, the width of the dark stroke. The outer outline
            // therefore starts at 14, clear of the inner white wave that ends at 12. The sweep
            // from -45 over 90 degrees opens the arcs to the right.
            foreach (var r in new[] { 10f, 18f })
            {
                c.DrawArc(new SKRect(34 - r, 32 - r, 34 + r, 32 + r), -45, 90, false, outline);
                c.DrawArc(new SKRect(34 - r, 32 - r, 34 + r, 32 + r), -45, 90, false, wave);
            }
        }
        else
        {
            using var cross = Paint.Stroke(Ink.Hex(0xe04a3a), 5f);
            // Both dark bars go down before either red one; otherwise the second outline would cut
            // through the first red bar where they cross.
            c.DrawLine(40, 22, 54, 42, outline);
            c.DrawLine(54, 22, 40, 42, outline);
            c.DrawLine(40, 22, 54, 42, cross);
            c.DrawLine(54, 22, 40, 42, cross);
        }
    }

    public static void Pause(SKCanvas c)
    {
        // The bars span x 16 to 28 and 36 to 48, equally far from the middle of the box.
        using var a = Paint.RoundRect(16, 12, 12, 40, 3);
        Paint.Shaded(c, a, SKColors.White);
        using var b = Paint.RoundRect(36, 12, 12, 40, 3);
        Paint.Shaded(c, b, SKColors.White);
    }

    public static void Play(SKCanvas c)
    {
        using var tri = Paint.Polygon(20, 12, 50, 32, 20, 52);
        Paint.Shaded(c, tri, SKColors.White);
    }

    public static void Lock(SKCanvas c)
    {
        using var shackle = Paint.Stroke(Ink.Outline, 11f);
        using var steel = Paint.Stroke(Ink.Hex(0xb8c0c8), 6f);
        // A sweep of 180 from 180 draws the top half of the oval, with both ends at y 21. The 6 px
        // steel over the 11 px dark stroke leaves a rim of 2.5 px.
        c.DrawArc(new SKRect(20, 8, 44, 34), 180, 180, false, shackle);
        c.DrawArc(new SKRect(20, 8, 44, 34), 180, 180, false, steel);
        using var body = Paint.RoundRect(14, 26, 36, 30, 5);
        Paint.Shaded(c, body, Ink.Hex(0xf2b630));
        using var hole = Paint.Fill(Ink.Outline);
        c.DrawCircle(32, 38, 4, hole);
        // The slot starts at the circle's centre, so the two shapes merge into one keyhole.
        c.DrawRect(new SKRect(30, 38, 34, 48), hole);
    }

    /// <summary>
    /// An unfilled star is still painted solid; the flag just picks grey instead of gold.
    /// </summary>
    public static void Star(SKCanvas c, bool filled, float cx = 32, float cy = 33, float r = 26)
    {
        using var star = new SKPath();
        for (int k = 0; k < 10; k++)
        {
            // Ten corners stand 36 degrees apart, tips on even k and notches on odd k. With r 26
            // the notches lie at 11.7.
            var p = Figure.Dir(180 + k * 36, k % 2 == 0 ? r : r * 0.45f);
            if (k == 0)
                star.MoveTo(cx + p.X, cy + p.Y);
            else
                star.LineTo(cx + p.X, cy + p.Y);
        }
        star.Close();
        Paint.Shaded(c, star, filled ? Ink.Hex(0xffc830) : Ink.Hex(0x5a5a6a));
    }

    public static void Arrow(SKCanvas c, bool right)
    {
        c.Save();
        // The arrow is defined pointing right, and the left one is its mirror image: x becomes 64
        // - x, so the tip moves from 54 to 10. The translation must come before the scale, or the
        // mirrored arrow would land outside the box.
        if (!right)
        {
            c.Translate(64, 0);
            c.Scale(-1, 1);
        }
        using var arrow = Paint.Polygon(12, 24, 32, 24, 32, 12, 54, 32, 32, 52, 32, 40, 12, 40);
        Paint.Shaded(c, arrow, SKColors.White);
        c.Restore();
    }

    public static void Close(SKCanvas c)
    {
        using var o = Paint.Stroke(Ink.Outline, 14f);
        using var f = Paint.Stroke(SKColors.White, 8f);
        // Both dark strokes precede both white ones, so the white cross stays unbroken in the
        // middle with a 3 px rim.
        c.DrawLine(18, 18, 46, 46, o);
        c.DrawLine(46, 18, 18, 46, o);
        c.DrawLine(18, 18, 46, 46, f);
        c.DrawLine(46, 18, 18, 46, f);
    }

    public static void Restart(SKCanvas c)
    {
        // Butt caps end the ring exactly at its angles, so the strokes do not grow into the gap.
        using var o = Paint.Stroke(Ink.Outline, 13f, SKStrokeCap.Butt);
        using var f = Paint.Stroke(SKColors.White, 7f, SKStrokeCap.Butt);
        // Sweeping 290 degrees from -60 leaves a gap of 70 at the top. The arrowhead drawn
        // afterwards covers the starting end, near (41, 16).
        c.DrawArc(new SKRect(14, 14, 50, 50), -60, 290, false, o);
        c.DrawArc(new SKRect(14, 14, 50, 50), -60, 290, false, f);
        using var head = Paint.Polygon(36, 6, 52, 18, 34, 24);
        Paint.Shaded(c, head, SKColors.White, 2.5f);
    }

    public static void Menu(SKCanvas c)
    {
        for (int k = 0; k < 3; k++)
        {
            // Bars 8 px high at a pitch of 14 have their tops at 14, 28 and 42, which fills y 14
            // to 50 and centres the stack on 32.
            using var bar = Paint.RoundRect(12, 14 + k * 14, 40, 8, 4);
            Paint.Shaded(c, bar, SKColors.White, 2.5f);
        }
    }

    public static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        for (int k = 0; k < 16; k++)
        {
            // Each step adds two corners at the same radius, 11.25 degrees apart. Even steps form
            // the flat of a tooth at 26 and odd steps the floor of a gap at 20, which gives eight
            // teeth with sloping flanks.
            var p = Figure.Dir(k * 22.5f, k % 2 == 0 ? 26 : 20);
            var q = Figure.Dir(k * 22.5f + 11.25f, k % 2 == 0 ? 26 : 20);
            if (k == 0)
                gear.MoveTo(32 + p.X, 32 + p.Y);
            else
                gear.LineTo(32 + p.X, 32 + p.Y);
            gear.LineTo(32 + q.X, 32 + q.Y);
        }
        gear.Close();
        gear.AddCircle(32, 32, 8, SKPathDirection.CounterClockwise);
        Paint.Shaded(c, gear, SKColors.White);
    }

    public static void Cart(SKCanvas c)
    {
        using var basket = Paint.Polygon(10, 16, 54, 16, 48, 40, 18, 40);
        Paint.Shaded(c, basket, SKColors.White);
        using var handle = Paint.Stroke(Ink.Outline, 4f);
        c.DrawLine(4, 10, 12, 16, handle);
        // The wheel centres average 33, the same as the basket's bottom edge from 18 to 48.
        foreach (float x in new[] { 22f, 44f })
        {
            using var wheel = Paint.Circle(x, 50, 5);
            Paint.Shaded(c, wheel, Ink.Hex(0x5a5e66), 2.5f);
        }
    }

    public static void Door(SKCanvas c)
    {
        using var frame = Paint.RoundRect(14, 8, 30, 50, 3);
        Paint.Shaded(c, frame, Ink.Hex(0x9a6a3a));
        using var knob = Paint.Fill(Ink.Hex(0xf2c230));
        c.DrawCircle(38, 34, 3, knob);
        // The arrow starts at x 40, inside the frame that ends at 44, and is drawn last, so it
        // appears to come out of the door.
        using var arrow = Paint.Polygon(40, 28, 50, 28, 50, 22, 60, 32, 50, 42, 50, 36, 40, 36);
        Paint.Shaded(c, arrow, SKColors.White, 2.5f);
    }

    public static void Globe(SKCanvas c)
    {
        using var globe = Paint.Circle(32, 32, 24);
        Paint.Shaded(c, globe, Ink.Hex(0x4a9ad8));
        // Nothing clips the land to the globe, so its corners have to stay within 24 px of (32,
        // 32); the farthest, (50, 26), is about 19 away.
        using var land = Paint.Polygon(18, 22, 30, 16, 34, 26, 26, 34, 30, 46, 20, 40);
        Paint.Flat(c, land, Ink.Hex(0x6ac04a), 2f);
        using var land2 = Paint.Polygon(40, 18, 50, 26, 46, 40, 38, 34);
        Paint.Flat(c, land2, Ink.Hex(0x6ac04a), 2f);
    }

    public static void Hand(SKCanvas c)
    {
        using var palm = Paint.RoundRect(18, 28, 30, 28, 10);
        Paint.Shaded(c, palm, Ink.Hex(0xf1bf98));
        // Fingers are 30 px long and end between y 38 and 46, well inside the palm that starts at
        // 28, so no gap shows at the knuckles.
        foreach (var (x, top) in new[] { (20f, 14f), (28f, 8f), (36f, 9f), (44f, 16f) })
        {
            using var finger = Paint.RoundRect(x - 3.5f, top, 7, 30, 3.5f);
            Paint.Shaded(c, finger, Ink.Hex(0xf1bf98), 2.5f);
        }
        using var thumb = Paint.RoundRect(6, 30, 18, 8, 4);
        Paint.Shaded(c, thumb, Ink.Hex(0xf1bf98), 2.5f);
    }

    public static void Brush(SKCanvas c)
    {
        c.Save();
        // The brush is laid out upright around x 32 and turned as a whole, which keeps the part
        // coordinates simple. The ferrule overlaps the handle by 2 px and hides the joint.
        c.RotateDegrees(40, 32, 32);
        using var handle = Paint.RoundRect(28, 4, 8, 32, 4);
        Paint.Shaded(c, handle, Ink.Hex(0x9a6a3a), 2.5f);
        using var ferrule = Paint.RoundRect(26, 34, 12, 8, 2);
        Paint.Shaded(c, ferrule, Ink.Hex(0xb8c0c8), 2.5f);
        using var tip = Paint.Polygon(26, 42, 38, 42, 36, 58, 32, 62, 28, 58);
        Paint.Shaded(c, tip, Ink.Hex(0xe04a3a), 2.5f);
        c.Restore();
    }

    public static void Eraser(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-30, 32, 32);
        using var rubber = Paint.RoundRect(12, 22, 40, 22, 4);
        Paint.Shaded(c, rubber, Ink.Hex(0xf08aa0));
        // The sleeve shares the right end of the rubber at x 52 and covers 22 of its 40 px, so 18
        // px of pink stay visible.
        using var sleeve = Paint.RoundRect(30, 22, 22, 22, 4);
        Paint.Shaded(c, sleeve, Ink.Hex(0x4a7ad8));
        c.Restore();
    }

    public static void Move(SKCanvas c)
    {
        using var o = Paint.Stroke(Ink.Outline, 10f);
        using var f = Paint.Stroke(SKColors.White, 5f);
        c.DrawLine(32, 10, 32, 54, o);
        c.DrawLine(10, 32, 54, 32, o);
        c.DrawLine(32, 10, 32, 54, f);
        c.DrawLine(10, 32, 54, 32, f);
        foreach (var (x, y, a) in new[] { (32f, 6f, 180f), (32f, 58f, 0f), (6f, 32f, 90f), (58f, 32f, 270f) })
        {
            // Saving per head stops the transforms adding up; without it the second head would be
            // placed relative to the first one's turned axes.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(-a);
            using var head = Paint.Polygon(-8, -8, 8, -8, 0, 4);
            Paint.Shaded(c, head, SKColors.White, 2.5f);
            c.Restore();
        }
    }
}
