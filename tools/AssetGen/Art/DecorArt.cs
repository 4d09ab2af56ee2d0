/*
 * Paints decorations on a 64 × 64 tile with y growing downwards, so 64 is the ground line and 0
 * the top. The public methods take just a canvas and can be called in any order; within one, later
 * shapes cover earlier ones, so the order of the calls decides what lies in front. Many pieces
 * stand on the ground, while the window and the walls fill the tile and the chain and cobweb start
 * at its top.
 */
using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Decorative 64 px tiles without colliders, standing on the tile's bottom edge.</summary>
internal static class DecorArt
{
    public static void GrassTuft(SKCanvas c)
    {
        var g = Ink.Hex(0x6aa84a);
        // Blades are given as base centre, height and sideways lean of the tip: the first spans x
        // 10 to 18 at the ground and ends at (8, 42).
        foreach (var (x, h, lean) in new[] { (14f, 22f, -6f), (24f, 30f, -2f), (32f, 26f, 3f), (42f, 32f, 6f), (50f, 20f, 9f) })
        {
            using var blade = Paint.Polygon(x - 4, 64, x + lean, 64 - h, x + 4, 64);
            Paint.Shaded(c, blade, g, 2f);
        }
    }

    public static void DeadBush(SKCanvas c)
    {
        using var twig = Paint.Stroke(Ink.Hex(0x5a3a22), 4f);
        using var outline = Paint.Stroke(Ink.Outline, 7f);
        var lines = new[] { (32f, 64f, 30f, 34f), (30f, 44f, 16f, 30f), (31f, 40f, 46f, 24f), (30f, 34f, 24f, 18f), (40f, 30f, 50f, 34f) };
        // With the outlines of all branches laid first, no outline cuts across a twig where
        // branches join. Widths 7 and 4 leave a rim of 1.5 px on either side.
        foreach (var (x0, y0, x1, y1) in lines)
            c.DrawLine(x0, y0, x1, y1, outline);
        foreach (var (x0, y0, x1, y1) in lines)
            c.DrawLine(x0, y0, x1, y1, twig);
    }

    public static void Tombstone(SKCanvas c)
    {
        using var stone = new SKPath();
        stone.MoveTo(14, 64);
        stone.LineTo(14, 26);
        stone.QuadTo(14, 10, 32, 10);
        stone.QuadTo(50, 10, 50, 26);
        stone.LineTo(50, 64);
        stone.Close();
        Paint.Shaded(c, stone, Ink.Hex(0x8a8a94));
        using var cross = Paint.Stroke(Ink.Dark(Ink.Hex(0x8a8a94), 0.4f), 3.5f);
        c.DrawLine(32, 22, 32, 44, cross);
        c.DrawLine(24, 30, 40, 30, cross);
        using var crack = Paint.Stroke(Ink.Outline, 1.5f);
        c.DrawLine(44, 14, 40, 26, crack);
        // Laid over the foot of the stone last, so that its lower outline disappears in the soil.
        using var dirt = Paint.Oval(32, 63, 24, 4);
        Paint.Flat(c, dirt, Ink.Hex(0x5a3a2a), 2f);
    }

    public static void Bones(SKCanvas c)
    {
        // Each bone is finished before the next, so the second lies across the first near x 30;
        // the skull then hides its right end at (50, 52).
        Bone(c, 12, 56, 40, 60);
        Bone(c, 20, 62, 50, 52);
        using var skull = Paint.Circle(46, 50, 7);
        Paint.Shaded(c, skull, Ink.Hex(0xe8dcc0), 2.5f);
        using var eye = Paint.Fill(Ink.Outline);
        c.DrawCircle(44, 49, 1.8f, eye);
        c.DrawCircle(49, 49, 1.8f, eye);
    }

    private static void Bone(SKCanvas c, float x0, float y0, float x1, float y1)
    {
        using var o = Paint.Stroke(Ink.Outline, 8f);
        using var f = Paint.Stroke(Ink.Hex(0xe8dcc0), 4.5f);
        c.DrawLine(x0, y0, x1, y1, o);
        c.DrawLine(x0, y0, x1, y1, f);
    }

    public static void DangerSign(SKCanvas c)
    {
        using var post = Paint.RoundRect(29, 30, 6, 34, 2);
        // The sign reaches down to y 40 and is painted after the post, hiding the post's top 10
        // px.
        Paint.Shaded(c, post, Ink.Hex(0x7a5232), 2.5f);
        using var sign = Paint.Polygon(32, 4, 56, 40, 8, 40);
        Paint.Shaded(c, sign, Ink.Hex(0xf2c230));
        using var mark = Paint.Stroke(Ink.Outline, 4f);
        c.DrawLine(32, 16, 32, 28, mark);
        c.DrawPoint(32, 34, mark);
    }

    public static void BrokenWindow(SKCanvas c)
    {
        using var wall = Paint.Fill(Ink.Hex(0x3a2a2e));
        c.DrawRect(new SKRect(0, 0, 64, 64), wall);
        using var frame = Paint.RoundRect(10, 8, 44, 48, 2);
        Paint.Shaded(c, frame, Ink.Hex(0x5a4a42));
        // The pane lies 4 px inside the frame and lets a little of its colour through; the shard
        // goes on top and the bars last, so that the cross runs over both.
        using var glass = Paint.Fill(Ink.Hex(0xffa040, 200));
        c.DrawRect(new SKRect(14, 12, 50, 52), glass);
        using var shard = Paint.Polygon(14, 12, 34, 12, 22, 30, 14, 36);
        Paint.Flat(c, shard, Ink.Hex(0x6a8aa0), 2f);
        using var bar = Paint.Stroke(Ink.Outline, 3f);
        c.DrawLine(32, 12, 32, 52, bar);
        c.DrawLine(14, 32, 50, 32, bar);
    }

    public static void Fire(SKCanvas c)
    {
        // Goes first so that the glow stays behind the flames.
        Paint.Glow(c, 32, 50, 30, Ink.Hex(0xff7a20, 140));
        using var outer = new SKPath();
        outer.MoveTo(12, 64);
        outer.QuadTo(6, 40, 20, 26);
        outer.QuadTo(20, 40, 28, 40);
        outer.QuadTo(24, 20, 36, 6);
        outer.QuadTo(38, 26, 46, 30);
        outer.QuadTo(46, 20, 50, 18);
        outer.QuadTo(60, 40, 52, 64);
        outer.Close();
        Paint.Shaded(c, outer, Ink.Hex(0xff6a1e), 2.5f, 0.1f);
        using var inner = Paint.Oval(32, 52, 12, 12);
        Paint.Flat(c, inner, Ink.Hex(0xffe070), 0);
    }

    public static void Vent(SKCanvas c)
    {
        using var plate = Paint.RoundRect(6, 14, 52, 40, 4);
        Paint.Shaded(c, plate, Ink.Hex(0x6a7280));
        using var slot = Paint.Stroke(Ink.Outline, 3f);
        // Gives four slots at y 22, 29, 36 and 43; 50 is excluded.
        for (float y = 22; y < 50; y += 7)
            c.DrawLine(12, y, 52, y, slot);
    }

    public static void Chain(SKCanvas c)
    {
        using var link = Paint.Stroke(Ink.Hex(0x8a9098), 4f);
        using var o = Paint.Stroke(Ink.Outline, 7f);
        // A step of 14 for links 16 high makes neighbours overlap by 2 px; the fifth link starts
        // at 56 and runs past the bottom edge.
        for (float y = 0; y < 64; y += 14)
        {
            c.DrawRoundRect(new SKRect(26, y, 38, y + 16), 6, 6, o);
            c.DrawRoundRect(new SKRect(26, y, 38, y + 16), 6, 6, link);
        }
    }

    public static void Cobweb(SKCanvas c)
    {
        using var web = Paint.Stroke(SKColors.White.WithAlpha(170), 1.5f);
        // Seven threads leave the top left corner in steps of 15 degrees, a quarter turn in all.
        for (int k = 0; k <= 6; k++)
        {
            var d = Figure.Dir(90 + k * 15, 60);
            c.DrawLine(0, 0, d.X, -d.Y, web);
        }
        // Quarter circles of radius 14, 26, 38 and 50 round the same corner, swept from the right
        // downwards into the tile.
        for (float r = 14; r < 60; r += 12)
            c.DrawArc(new SKRect(-r, -r, r, r), 0, 90, false, web);
    }

    public static void Puddle(SKCanvas c)
    {
        using var water = Paint.Oval(32, 60, 26, 5);
        Paint.Shaded(c, water, Ink.Hex(0x3a6a5a), 2.5f);
        using var shine = Paint.Stroke(SKColors.White.WithAlpha(120), 2f);
        c.DrawLine(18, 59, 30, 59, shine);
    }

    public static void Tires(SKCanvas c)
    {
        // The upper tire comes last because it overlaps the lower two: it reaches down to y 45,
        // they reach up to 41.
        foreach (var (x, y) in new[] { (20f, 52f), (44f, 52f), (32f, 34f) })
        {
            using var tire = Paint.Oval(x, y, 13, 11);
            Paint.Shaded(c, tire, Ink.Hex(0x2e2e34));
            using var hub = Paint.Oval(x, y, 5, 4);
            Paint.Flat(c, hub, Ink.Hex(0x6a6a72), 2f);
        }
    }

    public static void Skull(SKCanvas c)
    {
        using var skull = Paint.Circle(32, 44, 14);
        Paint.Shaded(c, skull, Ink.Hex(0xe8dcc0));
        // The jaw starts at y 52, above the skull's lower edge at 58, and covers it there.
        using var jaw = Paint.RoundRect(24, 52, 16, 10, 3);
        Paint.Shaded(c, jaw, Ink.Hex(0xd8ccb0), 2.5f);
        using var eye = Paint.Fill(Ink.Outline);
        c.DrawCircle(26, 44, 4, eye);
        c.DrawCircle(38, 44, 4, eye);
    }

    public static void Cone(SKCanvas c)
    {
        using var cone = Paint.Polygon(32, 14, 46, 58, 18, 58);
        Paint.Shaded(c, cone, Ink.Hex(0xf07a2a));
        // The corners follow the cone's slanted sides: at y 42 the right side lies at 32 + 14 * 28
        // / 44, about 41.
        using var band = Paint.Polygon(26, 32, 38, 32, 41, 42, 23, 42);
        Paint.Flat(c, band, SKColors.White, 2f);
        using var foot = Paint.RoundRect(12, 56, 40, 7, 2);
        Paint.Shaded(c, foot, Ink.Hex(0xd0601a), 2.5f);
    }

    public static void Hydrant(SKCanvas c)
    {
        var red = Ink.Hex(0xc8342a);
        using var body = Paint.RoundRect(22, 22, 20, 38, 4);
        Paint.Shaded(c, body, red);
        // Spans y 13 to 31 and so covers the body's upper edge at 22.
        using var cap = Paint.Oval(32, 22, 12, 9);
        Paint.Shaded(c, cap, Ink.Light(red, 0.1f));
        using var nozzle = Paint.RoundRect(14, 34, 36, 9, 3);
        Paint.Shaded(c, nozzle, Ink.Dark(red, 0.15f), 2.5f);
        using var foot = Paint.RoundRect(18, 58, 28, 6, 2);
        Paint.Shaded(c, foot, Ink.Dark(red, 0.3f), 2.5f);
    }

    public static void DarkWall(SKCanvas c)
    {
        using var wall = Paint.Fill(Ink.Hex(0x2a2230));
        c.DrawRect(new SKRect(0, 0, 64, 64), wall);
        using var mortar = Paint.Stroke(Ink.Hex(0x1e1824), 2f);
        for (int row = 0; row < 4; row++)
        {
            c.DrawLine(0, row * 16, 64, row * 16, mortar);
            // Even rows have joints at 0, 32 and 64, odd rows at 16 and 48. The pattern repeats
            // after 64 px both ways, so tiles placed side by side or stacked continue it.
            for (float x = row % 2 == 0 ? 0 : 16; x <= 64; x += 32)
                c.DrawLine(x, row * 16, x, row * 16 + 16, mortar);
        }
    }

    public static void Black(SKCanvas c)
    {
        using var fill = Paint.Fill(Ink.Hex(0x120c16));
        c.DrawRect(new SKRect(0, 0, 64, 64), fill);
    }
}
