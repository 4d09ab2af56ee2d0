/*
 * Paints tiles with vector shapes on a Skia canvas, in local coordinates where 0,0 is the top left
 * corner and y grows downward. Ground and Slope share a path: Body lays down a gradient, has
 * Detail draw the texture inside the shape and outlines it, then the surface band goes on top. The
 * props are drawn from fixed numbers and take no seed. Shapes that should join a neighbour run
 * past the tile; Ground and Slope clip this themselves, while Walkway and Pipe rely on the clip
 * set by TilesetArt.Draw.
 */
using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Painters for 64 px tiles: ground bodies with outlined open edges, caps, slopes and props.</summary>
internal static class TileArt
{
    /// <summary>
    /// Many coordinates below are literal numbers for a 64 px tile, such as 59, 32 or 62, so
    /// changing this value alone would leave details and props at the old scale.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// The names of Suburb, Factory and City become prefixes of tile names in TilesetArt.Build, so
    /// renaming one also changes the written tile table.
    /// </summary>
    public static readonly Material Suburb = new("suburb", Ink.Hex(0x8a5a3c), Ink.Hex(0x6aa84a), MaterialDetail.Dirt);
    public static readonly Material Factory = new("factory", Ink.Hex(0x59606c), Ink.Hex(0x9aa4b0), MaterialDetail.Metal);
    public static readonly Material City = new("city", Ink.Hex(0x9a4a36), Ink.Hex(0x4a4a52), MaterialDetail.Brick);
    public static readonly Material Rock = new("stone", Ink.Hex(0x7e7c80), Ink.Hex(0x7e7c80), MaterialDetail.Stone);
    public static readonly Material Frost = new("ice", Ink.Hex(0x9fd8f0), Ink.Hex(0xe0f6ff), MaterialDetail.Ice);
    public static readonly Material Slab = new("concrete", Ink.Hex(0x8e8c88), Ink.Hex(0x8e8c88), MaterialDetail.Concrete);

    /// <summary>A ground tile: body, optional cap along the top, outlines on the open sides.</summary>
    public static void Ground(SKCanvas c, Material m, bool top, bool left, bool right, bool bottom, uint seed)
    {
        using var body = new SKPath();
        // A closed side is pushed 8 px past the tile, which equals the corner radius, so the
        // rounding ends at the tile border and the clip hides it. With only top open the rectangle
        // runs from -8,6 to 72,72, and its top edge is straight from x 0 to 64.
        body.AddRoundRect(new SKRect(left ? 2 : -8, top ? 6 : -8, right ? Size - 2 : Size + 8, bottom ? Size - 2 : Size + 8), 8, 8);
        c.Save();
        c.ClipRect(new SKRect(0, 0, Size, Size));
        Body(c, body, m, seed);
        // The cap goes on after the body and spans y 4 to 18, so it covers the body's top edge at
        // 6. It gets the same horizontal limits, which keeps open sides aligned.
        if (top)
            Cap(c, m, left ? 2 : -8, right ? Size - 2 : Size + 8, seed);
        c.Restore();
    }

    /// <summary>Fills a body path with the material's shading and detail, then outlines it.</summary>
    public static void Body(SKCanvas c, SKPath body, Material m, uint seed)
    {
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient is tied to the tile, from y 0 to 64, not to the body's bounds, so tiles
        // with different open sides have the same shade at the same height.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
            [Ink.Light(m.Fill, 0.08f), Ink.Dark(m.Fill, 0.12f)], SKShaderTileMode.Clamp);
        c.DrawPath(body, fill);
        c.Save();
        // The clip keeps texture inside the body and is lifted before the outline is stroked;
        // otherwise the outer half of the outline would be cut away.
        c.ClipPath(body, antialias: true);
        Detail(c, m, seed);
        c.Restore();
        using var outline = Paint.Stroke(Ink.Outline, Ink.OutlineWidth);
        c.DrawPath(body, outline);
    }

    /// <summary>
    /// Draws inside the clip set by Body. Random values come from one sequence in call order, so
    /// adding or moving an rng call alters the draws after it in that case.
    /// </summary>
    private static void Detail(SKCanvas c, Material m, uint seed)
    {
        // The product wraps modulo 2 to the 32 in an unchecked context. Because the factor is odd,
        // different seeds stay different: seed 1 gives 2654435768 and seed 2 gives 1013904233.
        var rng = new Rng(seed * 2654435761u + 7);
        switch (m.Detail)
        {
            case MaterialDetail.Dirt:
                for (int k = 0; k < 6; k++)
                {
                    float x = rng.Range(8f, 56f), y = rng.Range(20f, 56f), r = rng.Range(2.5f, 5f);
                    using var pebble = Paint.Oval(x, y, r * 1.3f, r);
                    Paint.Flat(c, pebble, Ink.Dark(m.Fill, rng.Range(0.1f, 0.3f)), 0);
                    using var hi = Paint.Fill(Ink.Light(m.Fill, 0.2f));
                    c.DrawCircle(x - r * 0.4f, y - r * 0.4f, r * 0.35f, hi);
                }
                using (var root = Paint.Stroke(Ink.Dark(m.Fill, 0.3f), 1.5f))
                    c.DrawLine(rng.Range(10, 50), 16, rng.Range(10, 50), 30, root);
                break;
            case MaterialDetail.Metal:
                using (var panel = Paint.Stroke(Ink.Dark(m.Fill, 0.35f), 2f))
                {
                    c.DrawRect(new SKRect(5, 5, 59, 59), panel);
                    c.DrawLine(5, 32, 59, 32, panel);
                }
                using (var rivet = Paint.Fill(Ink.Light(m.Fill, 0.25f)))
                    foreach (var (x, y) in new[] { (10f, 10f), (54f, 10f), (10f, 54f), (54f, 54f), (10f, 37f), (54f, 37f) })
                        c.DrawCircle(x, y, 2.2f, rivet);
                using (var scratch = Paint.Stroke(Ink.Light(m.Fill, 0.15f), 1.2f))
                    c.DrawLine(rng.Range(14, 30), rng.Range(14, 28), rng.Range(34, 50), rng.Range(14, 28), scratch);
                break;
            case MaterialDetail.Brick:
                using (var mortar = Paint.Stroke(Ink.Dark(m.Fill, 0.4f), 2.5f))
                {
                    for (int row = 0; row < 4; row++)
                    {
                        // Four rows of 16 px fill the tile. Even rows have joints at x 0, 32 and
                        // 64, odd rows at 16 and 48, so the pattern carries on into a brick tile
                        // alongside.
                        float y = row * 16;
                        c.DrawLine(0, y, Size, y, mortar);
                        float off = row % 2 == 0 ? 0 : 16;
                        for (float x = off; x <= Size; x += 32)
                            c.DrawLine(x, y, x, y + 16, mortar);
                    }
                }
                using (var soot = Paint.Fill(Ink.Hex(0x201818, 60)))
                    c.DrawCircle(rng.Range(10, 54), rng.Range(10, 54), rng.Range(6, 12), soot);
                break;
            case MaterialDetail.Stone:
                using (var crack = Paint.Stroke(Ink.Dark(m.Fill, 0.4f), 2f))
                {
                    // Fixed points without rng, so the seed has no effect on stone. The crack
                    // enters at y 30 on the left and leaves at y 30 on the right, which lets it
                    // continue across a row of tiles.
                    c.DrawLine(0, 30, 22, 34, crack);
                    c.DrawLine(22, 34, 40, 26, crack);
                    c.DrawLine(40, 26, 64, 30, crack);
                    c.DrawLine(22, 34, 26, 64, crack);
                    c.DrawLine(40, 26, 38, 0, crack);
                }
                break;
            case MaterialDetail.Ice:
                using (var glint = Paint.Stroke(SKColors.White.WithAlpha(170), 3f))
                {
                    c.DrawLine(12, 44, 26, 28, glint);
                    c.DrawLine(20, 50, 28, 40, glint);
                }
                using (var bubble = Paint.Fill(SKColors.White.WithAlpha(110)))
                    for (int k = 0; k < 4; k++)
                        c.DrawCircle(rng.Range(30, 56), rng.Range(24, 56), rng.Range(1.5f, 3f), bubble);
                break;
            default:
                using (var speck = Paint.Fill(Ink.Dark(m.Fill, 0.2f)))
                    for (int k = 0; k < 14; k++)
                        c.DrawCircle(rng.Range(4, 60), rng.Range(4, 60), rng.Range(0.8f, 1.8f), speck);
                using (var seam = Paint.Stroke(Ink.Dark(m.Fill, 0.3f), 2f))
                    c.DrawLine(0, 32, 64, 32, seam);
                break;
        }
    }

    /// <summary>The surface along the top of a tile: grass, a metal rim, asphalt, snow on ice.</summary>
    private static void Cap(SKCanvas c, Material m, float x0, float x1, uint seed)
    {
        // A separate sequence from the one in Detail, so a change in the number of texture draws
        // leaves the grass as it was.
        var rng = new Rng(seed + 101);
        using var cap = new SKPath();
        cap.AddRoundRect(new SKRect(x0, 4, x1, 18), 6, 6);
        Paint.Shaded(c, cap, m.Cap, Ink.OutlineWidth, 0.2f);
        if (m.Detail == MaterialDetail.Dirt)
        {
            using var blade = Paint.Fill(Ink.Light(m.Cap, 0.18f));
            // On a closed side x0 is -8 or x1 is 72, hence the clamp to the tile. Closed on both
            // sides, nine blades stand from 4 to 60; open on both, eight stand from 6 to 55. The
            // drips draw from the same sequence, so their places depend on that count.
            for (float x = MathF.Max(x0, 0) + 4; x < MathF.Min(x1, Size) - 3; x += 7)
            {
                float h = rng.Range(3f, 7f);
                using var tri = Paint.Polygon(x - 3, 8, x, 8 - h, x + 3, 8);
                Paint.Flat(c, tri, m.Cap, 0);
            }
            using var drip = Paint.Fill(Ink.Dark(m.Cap, 0.15f));
            for (int k = 0; k < 3; k++)
            {
                float x = 8 + k * 20 + rng.Range(0f, 6f);
                c.DrawOval(new SKRect(x, 15, x + 8, 22), drip);
            }
            c.DrawRect(new SKRect(MathF.Max(x0, 0) + 4, 8, MathF.Min(x1, Size) - 4, 10), blade);
        }
        else
        {
            using var line = Paint.Fill(Ink.Light(m.Cap, 0.3f));
            c.DrawRect(new SKRect(MathF.Max(x0, 0) + 4, 7, MathF.Min(x1, Size) - 4, 9), line);
            if (m.Detail == MaterialDetail.Brick)
            {
                using var stripe = Paint.Fill(Ink.Hex(0xe8d070));
                for (float x = 6; x < 60; x += 22)
                    c.DrawRect(new SKRect(x, 10, x + 10, 12), stripe);
            }
        }
    }

    /// <summary>A slope: body under the diagonal, the cap along it. Rising to the right unless mirrored.</summary>
    public static void Slope(SKCanvas c, Material m, bool risingRight, uint seed)
    {
        c.Save();
        if (!risingRight)
        {
            // Maps x to 64 - x, so a point at 62 lands at 2. The drawing that follows is written
            // once, for a slope rising right, and the clip rectangle maps onto itself.
            c.Translate(Size, 0);
            c.Scale(-1, 1);
        }
        using var body = Paint.Polygon(-8, Size + 8, -8, Size - 2, Size - 2, 4, Size + 8, 4, Size + 8, Size + 8);
        c.ClipRect(new SKRect(0, 0, Size, Size));
        Body(c, body, m, seed);
        using var cap = new SKPath();
        cap.MoveTo(-6, Size - 2);
        cap.LineTo(Size + 6, -6);
        // The outline is the same line stroked wider underneath: the extra two outline widths
        // leave one showing on either side of the 14 px band. In the reverse order it would hide
        // the band.
        using var outer = Paint.Stroke(Ink.Outline, 14 + Ink.OutlineWidth * 2);
        c.DrawPath(cap, outer);
        using var inner = Paint.Stroke(m.Cap, 14);
        c.DrawPath(cap, inner);
        using var light = Paint.Stroke(Ink.Light(m.Cap, 0.3f), 3);
        using var hl = new SKPath();
        hl.MoveTo(-4, Size - 7);
        hl.LineTo(Size + 4, -11);
        c.DrawPath(hl, light);
        c.Restore();
    }

    public static void Spikes(SKCanvas c)
    {
        using var baseShape = Paint.RoundRect(2, 50, 60, 12, 3);
        Paint.Shaded(c, baseShape, Ink.Hex(0x4a4e58));
        for (int k = 0; k < 4; k++)
        {
            // Centres fall at 8, 24, 40 and 56 with a half width of 7, leaving 2 px between
            // spikes. Their feet at y 52 overlap the base, which starts at 50.
            float x = 8 + k * 16;
            using var spike = Paint.Polygon(x - 7, 52, x, 18, x + 7, 52);
            Paint.Shaded(c, spike, Ink.Hex(0xc8d0d8), 2.5f);
            using var blood = Paint.Fill(Ink.Hex(0x9a1a1a, 200));
            if (k % 2 == 1)
                c.DrawOval(new SKRect(x - 2, 20, x + 2, 30), blood);
        }
    }

    public static void Crate(SKCanvas c, bool metal)
    {
        var color = metal ? Ink.Hex(0x5a7080) : Ink.Hex(0xb07a42);
        using var box = Paint.RoundRect(2, 2, 60, 60, 4);
        Paint.Shaded(c, box, color);
        using var inner = Paint.Stroke(Ink.Dark(color, 0.35f), 3f);
        c.DrawRect(new SKRect(9, 9, 55, 55), inner);
        c.DrawLine(10, 54, 54, 10, inner);
        if (metal)
        {
            using var rivet = Paint.Fill(Ink.Light(color, 0.3f));
            foreach (var (x, y) in new[] { (6f, 6f), (58f, 6f), (6f, 58f), (58f, 58f) })
                c.DrawCircle(x, y, 2.5f, rivet);
        }
        else
        {
            using var grain = Paint.Stroke(Ink.Dark(color, 0.15f), 1.5f);
            c.DrawLine(14, 20, 30, 20, grain);
            c.DrawLine(34, 44, 50, 44, grain);
        }
    }

    /// <summary>A thin walkway along the top of the tile (bridges, grates).</summary>
    public static void Walkway(SKCanvas c, SKColor color, bool wood)
    {
        using var deck = Paint.RoundRect(-4, 4, Size + 8, 16, 3);
        Paint.Shaded(c, deck, color);
        using var seam = Paint.Stroke(Ink.Dark(color, 0.35f), 2f);
        // The start equals the step: wood gets seams at 16, 32 and 48, metal every 8 px from 8 to
        // 56.
        for (float x = wood ? 16 : 8; x < Size; x += wood ? 16 : 8)
            c.DrawLine(x, 7, x, 18, seam);
        using var post = Paint.Stroke(Ink.Outline, 3f);
        if (wood)
        {
            using var rope = Paint.Stroke(Ink.Hex(0xc8a870), 2f);
            c.DrawLine(0, 26, Size, 30, rope);
        }
        else
        {
            using var brace = Paint.Stroke(Ink.Dark(color, 0.2f), 4f);
            c.DrawLine(6, 20, 32, 40, brace);
            c.DrawLine(58, 20, 32, 40, brace);
        }
    }

    public static void Pipe(SKCanvas c, bool horizontal)
    {
        c.Save();
        if (!horizontal)
        {
            // Maps x,y to 64 - y,x: the pipe's band from y 18 to 46 becomes x 18 to 46, still
            // centred, and the shine at y 24 moves to x 40.
            c.Translate(Size, 0);
            c.RotateDegrees(90);
        }
        using var pipe = Paint.RoundRect(-4, 18, Size + 8, 28, 4);
        Paint.Shaded(c, pipe, Ink.Hex(0x4a7a6a));
        using var ring = Paint.RoundRect(26, 14, 12, 36, 3);
        Paint.Shaded(c, ring, Ink.Hex(0x3a6a5a), 2.5f);
        using var shine = Paint.Stroke(SKColors.White.WithAlpha(90), 3f);
        c.DrawLine(0, 24, Size, 24, shine);
        c.Restore();
    }

    public static void Warning(SKCanvas c)
    {
        using var block = Paint.RoundRect(2, 2, 60, 60, 4);
        Paint.Shaded(c, block, Ink.Hex(0xf2c230));
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(4, 4, 60, 60), 3, 3);
        c.ClipPath(clip, antialias: true);
        // Stripes 10 px wide repeat every 20 px and shift 64 px right over the height, a lean of
        // 45 degrees. That lean is why k starts below zero: k = -2 begins at -40 at the bottom but
        // reaches 24 to 34 at the top.
        for (int k = -2; k < 6; k++)
        {
            using var stripe = Paint.Polygon(k * 20, 64, k * 20 + 10, 64, k * 20 + 74, 0, k * 20 + 64, 0);
            Paint.Flat(c, stripe, Ink.Hex(0x2a2a2a), 0);
        }
        c.Restore();
        using var frame = Paint.Stroke(Ink.Outline, 3f);
        c.DrawRoundRect(new SKRect(2, 2, 62, 62), 4, 4, frame);
    }
}
