/*
 * Draws city silhouettes in three palettes, as separate layers and as combined backdrops. Draw
 * passes the pictures to the SpriteBook as drawing callbacks; Scene stacks Far, Mid and Near, back
 * to front, in two copies side by side. The layers work in a fixed 1024 × 512 space with y growing
 * downwards. Their random shapes come from an Rng seeded by the world number alone, so a repeated
 * call starts from the same seed, and Wrap repeats shapes that cross a side edge so that copies
 * join.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>
/// Parallax layers per world (far sky, middle and near silhouettes), 1024 × 512 px and seamless
/// left to right, plus the full-screen backdrops of the shell screens.
/// </summary>
internal static class BackgroundArt
{
    public const int Width = 1024, Height = 512;

    private sealed record World(int Number, SKColor SkyTop, SKColor SkyBottom, SKColor Far, SKColor Mid, SKColor Near, SKColor Light, SKColor Window);

    /// <summary>
    /// Ordered by number, since Scene picks a world with Worlds[world - 1]; a world outside 1 to 3
    /// throws. The numbers also choose the seeds and the special shapes of a world, so they are
    /// more than labels.
    /// </summary>
    private static readonly World[] Worlds =
    [
        new(1, Ink.Hex(0x3a2a5a), Ink.Hex(0xf29a5a), Ink.Hex(0x7a4a6a), Ink.Hex(0x4a2f48), Ink.Hex(0x2a1a2c), Ink.Hex(0xffd08a), Ink.Hex(0xffc060)),
        new(2, Ink.Hex(0x0e1630), Ink.Hex(0x2a5a6a), Ink.Hex(0x28405a), Ink.Hex(0x1c2c40), Ink.Hex(0x101a26), Ink.Hex(0xd8f0ff), Ink.Hex(0x9ff0ff)),
        new(3, Ink.Hex(0x2a0c10), Ink.Hex(0xe0502a), Ink.Hex(0x6a2a22), Ink.Hex(0x3e1a1a), Ink.Hex(0x1e0e10), Ink.Hex(0xffb050), Ink.Hex(0xff8a30)),
    ];

    public static void Draw(SpriteBook book)
    {
        foreach (var w in Worlds)
        {
            book.Still("backgrounds", $"bg_world{w.Number}_far", Width, Height, c => Far(c, w));
            book.Still("backgrounds", $"bg_world{w.Number}_mid", Width, Height, c => Mid(c, w));
            book.Still("backgrounds", $"bg_world{w.Number}_near", Width, Height, c => Near(c, w));
        }
        book.Still("backgrounds", "bg_menu", 1280, 720, c => Scene(c, Worlds[0], 1280, 720));
        book.Still("backgrounds", "bg_splash", 1280, 720, c => Scene(c, Worlds[2], 1280, 720));
        book.Still("backgrounds", "bg_consent", 1280, 720, c =>
        {
            Scene(c, Worlds[1], 1280, 720);
            using var veil = Paint.Fill(new SKColor(10, 8, 20, 150));
            c.DrawRect(new SKRect(0, 0, 1280, 720), veil);
        });
    }

    /// <summary>All three layers of world 1, 2 or 3 on one picture of the given height (for full-screen backdrops and adverts).</summary>
    public static void Scene(SKCanvas c, int world, int width, int height) => Scene(c, Worlds[world - 1], width, height);

    private static void Scene(SKCanvas c, World w, int width, int height)
    {
        c.Save();
        // The scale follows the height: 720 / 512 = 1.40625, which makes one copy 1440 px wide.
        // The two copies together cover widths up to four times the height.
        c.Scale(height / (float)Height);
        Far(c, w);
        Mid(c, w);
        Near(c, w);
        // The shift is in unscaled units because the scale is already in force, so the second copy
        // starts exactly where the first ends.
        c.Translate(Width, 0);
        Far(c, w);
        Mid(c, w);
        Near(c, w);
        c.Restore();
    }

    /// <summary>
    /// Paints the sky first, then stars, orb, clouds, hills and skyline, so later shapes hide
    /// earlier ones. Stars and clouds draw from one random sequence: changing the number of stars
    /// would also move the clouds of world 2.
    /// </summary>
    private static void Far(SKCanvas c, World w)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [w.SkyTop, w.SkyBottom], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, Width, Height), sky);
        var rng = new Rng((uint)(w.Number * 31));
        if (w.Number == 2)
        {
            using var star = Paint.Fill(SKColors.White.WithAlpha(180));
            for (int k = 0; k < 90; k++)
                c.DrawCircle(rng.Range(0f, Width), rng.Range(0f, Height * 0.6f), rng.Range(0.6f, 1.8f), star);
        }
        // In world 1 the disc reaches from y 240 to 420, while the crest of the hills drawn later
        // stays between 326 and 394, so its lower part sinks behind them.
        float orbX = w.Number == 2 ? 760 : 300, orbY = w.Number == 1 ? 330 : 130, orbR = w.Number == 1 ? 90 : 46;
        Paint.Glow(c, orbX, orbY, orbR * 2.6f, w.Light.WithAlpha(110));
        using (var orb = Paint.Fill(Ink.Light(w.Light, 0.3f)))
            c.DrawCircle(orbX, orbY, orbR, orb);
        if (w.Number == 3)
            Paint.Glow(c, Width / 2f, Height, Width * 0.7f, Ink.Hex(0xff6020, 120));
        for (int k = 0; k < 5; k++)
        {
            using var cloud = Paint.Fill(Ink.Mix(w.SkyTop, w.SkyBottom, 0.5f).WithAlpha(120));
            // The position is drawn before Wrap runs, so a cloud repeated at the other edge keeps
            // the same height.
            float cx = rng.Range(0f, Width), cy = rng.Range(40f, 200f);
            Wrap(cx, 160, x =>
            {
                c.DrawOval(new SKRect(x - 120, cy - 14, x + 120, cy + 14), cloud);
                c.DrawOval(new SKRect(x - 60, cy - 30, x + 60, cy + 6), cloud);
            });
        }
        using var hills = new SKPath();
        hills.MoveTo(0, Height);
        // Three and seven full sine waves fit in the width, and 1024 is a multiple of 16, so the
        // outline ends at the height where it began, 360, and the layer tiles without a step.
        for (int x = 0; x <= Width; x += 16)
            hills.LineTo(x, 360 + 22 * MathF.Sin(x * 2 * MathF.PI / Width * 3) + 12 * MathF.Sin(x * 2 * MathF.PI / Width * 7));
        hills.LineTo(Width, Height);
        hills.Close();
        using var hillPaint = Paint.Fill(w.Far);
        c.DrawPath(hills, hillPaint);
        Skyline(c, w, rng, 330, 24, 90, 200, w.Far, windows: false);
    }

    private static void Mid(SKCanvas c, World w)
    {
        var rng = new Rng((uint)(w.Number * 57 + 3));
        Skyline(c, w, rng, 400, 14, 120, 250, w.Mid, windows: true);
        using var ground = Paint.Fill(w.Mid);
        c.DrawRect(new SKRect(0, 440, Width, Height), ground);
        if (w.Number == 2)
            for (int k = 0; k < 4; k++)
            {
                // Fixed places at 120, 370, 620 and 870. The last puff of the rightmost chimney
                // reaches 870 + 13 + 56 + 40 = 979, inside the picture, so no wrapping is needed.
                float x = 120 + k * 250;
                using var chimney = Paint.Fill(w.Mid);
                c.DrawRect(new SKRect(x, 150, x + 26, 420), chimney);
                using var smoke = Paint.Fill(Ink.Hex(0x8a9aa8, 50));
                for (int p = 0; p < 5; p++)
                    c.DrawCircle(x + 13 + p * 14, 140 - p * 22, 16 + p * 6, smoke);
                using var lamp = Paint.Fill(Ink.Hex(0xff4040));
                c.DrawCircle(x + 13, 158, 3, lamp);
            }
        if (w.Number == 3)
            for (int k = 0; k < 6; k++)
            {
                float x = rng.Range(0f, Width), y = rng.Range(260f, 380f);
                Wrap(x, 80, xx =>
                {
                    Paint.Glow(c, xx, y, 60, Ink.Hex(0xff7020, 110));
                    DecorFlame(c, xx, y, 26);
                });
            }
    }

    private static void Near(SKCanvas c, World w)
    {
        var rng = new Rng((uint)(w.Number * 91 + 7));
        using var ground = new SKPath();
        ground.MoveTo(0, Height);
        // Five whole waves let the two ends meet at y 470; the props below stand at 472, close to
        // that line.
        for (int x = 0; x <= Width; x += 32)
            ground.LineTo(x, 470 + 8 * MathF.Sin(x * 2 * MathF.PI / Width * 5));
        ground.LineTo(Width, Height);
        ground.Close();
        using var fill = Paint.Fill(w.Near);
        c.DrawPath(ground, fill);
        for (int k = 0; k < 7; k++)
        {
            float x = k * (Width / 7f) + rng.Range(0f, 60f);
            switch (w.Number)
            {
                case 1:
                    if (k % 2 == 0)
                        DeadTree(c, x, 472, rng.Range(120f, 190f), w.Near);
                    else
                        Post(c, x, 472, w.Near);
                    break;
                case 2:
                    if (k % 2 == 0)
                        Tank(c, x, 472, w.Near, w.Window);
                    else
                        Post(c, x, 472, w.Near);
                    break;
                default:
                    Ruin(c, x, 472, rng.Range(90f, 170f), w.Near, rng);
                    break;
            }
        }
        using var fence = Paint.Stroke(w.Near, 4f);
        for (float x = 0; x < Width; x += 18)
            c.DrawLine(x, 476, x, 446, fence);
        c.DrawLine(0, 454, Width, 454, fence);
    }

    /// <summary>
    /// Sets houses from left to right until count is used up or the right edge is reached; a house
    /// that would cross the edge is cut there. World 1 gets a pointed roof on every third house,
    /// world 3 a jagged top on every second.
    /// </summary>
    private static void Skyline(SKCanvas c, World w, Rng rng, float baseY, int count, float minH, float maxH, SKColor color, bool windows)
    {
        using var fill = Paint.Fill(color);
        using var lit = Paint.Fill(w.Window.WithAlpha(200));
        float x = 0;
        for (int k = 0; k < count && x < Width; k++)
        {
            float bw = rng.Range(40f, 110f), bh = rng.Range(minH, maxH);
            float top = baseY - bh;
            float right = MathF.Min(x + bw, Width);
            c.DrawRect(new SKRect(x, top, right, baseY + 60), fill);
            if (w.Number == 1 && k % 3 == 0)
            {
                using var roof = Paint.Polygon(x - 6, top, (x + right) / 2, top - 34, right + 6, top);
                c.DrawPath(roof, fill);
            }
            if (w.Number == 3 && k % 2 == 1)
            {
                using var broken = Paint.Polygon(x, top, x + bw * 0.3f, top - 20, x + bw * 0.5f, top - 6, x + bw * 0.8f, top - 26, right, top);
                c.DrawPath(broken, fill);
            }
            // Windows sit on an 18 by 22 px grid, and one is lit where the random draw falls below
            // 0.22. The inner limit keeps an 8 px window more than 4 px away from the right wall.
            if (windows)
                for (float wy = top + 12; wy < baseY - 10; wy += 22)
                    for (float wx = x + 8; wx < right - 12; wx += 18)
                        if (rng.Next() < 0.22f)
                            c.DrawRect(new SKRect(wx, wy, wx + 8, wy + 11), lit);
            x = right + rng.Range(0f, 14f);
        }
    }

    /// <summary>
    /// Sizes are shares of h: the two main branches leave the trunk at 0.6 and 0.75 of the height,
    /// and the third starts on the left one, which passes xx - 20 at about 0.74.
    /// </summary>
    private static void DeadTree(SKCanvas c, float x, float y, float h, SKColor color)
    {
        using var trunk = Paint.Stroke(color, 12f);
        using var branch = Paint.Stroke(color, 6f);
        Wrap(x, 120, xx =>
        {
            c.DrawLine(xx, y, xx + 6, y - h, trunk);
            c.DrawLine(xx + 4, y - h * 0.6f, xx - 40, y - h * 0.85f, branch);
            c.DrawLine(xx + 5, y - h * 0.75f, xx + 44, y - h * 1.0f, branch);
            c.DrawLine(xx - 20, y - h * 0.73f, xx - 30, y - h * 0.95f, branch);
        });
    }

    private static void Post(SKCanvas c, float x, float y, SKColor color)
    {
        using var pole = Paint.Stroke(color, 8f);
        using var wire = Paint.Stroke(color, 2f);
        Wrap(x, 80, xx =>
        {
            c.DrawLine(xx, y, xx, y - 200, pole);
            c.DrawLine(xx - 30, y - 185, xx + 30, y - 185, pole);
        });
        // 146 px is about one seventh of the width, the slot size in Near, so the wire leads
        // towards the next prop.
        c.DrawLine(x, y - 180, x + 146, y - 160, wire);
    }

    private static void Tank(SKCanvas c, float x, float y, SKColor color, SKColor lamp)
    {
        using var fill = Paint.Fill(color);
        using var light = Paint.Fill(lamp);
        Wrap(x, 120, xx =>
        {
            c.DrawRoundRect(new SKRect(xx - 60, y - 130, xx + 60, y), 30, 30, fill);
            c.DrawRect(new SKRect(xx - 70, y - 20, xx + 70, y), fill);
            c.DrawCircle(xx, y - 138, 4, light);
        });
    }

    private static void Ruin(SKCanvas c, float x, float y, float h, SKColor color, Rng rng)
    {
        using var fill = Paint.Fill(color);
        // Drawn once outside the callback, so that a wall repeated at the other edge has the same
        // broken top.
        float a = rng.Range(10f, 30f), b = rng.Range(0f, 20f);
        Wrap(x, 120, xx =>
        {
            using var wall = Paint.Polygon(xx - 50, y, xx - 50, y - h, xx - 20, y - h + a, xx + 5, y - h - b, xx + 50, y - h + 30, xx + 50, y);
            c.DrawPath(wall, fill);
        });
        DecorFlame(c, x + 30, y - h + 34, 16);
    }

    /// <summary>
    /// x and y mark the middle of the base; the flame is 2 * s wide and its highest tip lies 2 * s
    /// above the base, 52 px each for s = 26.
    /// </summary>
    private static void DecorFlame(SKCanvas c, float x, float y, float s)
    {
        using var flame = Paint.Polygon(x - s, y, x - s * 0.6f, y - s * 1.4f, x - s * 0.1f, y - s * 0.8f, x + s * 0.2f, y - s * 2f, x + s * 0.6f, y - s, x + s, y);
        Paint.Flat(c, flame, Ink.Hex(0xff7a20, 220), 0);
        using var core = Paint.Oval(x, y - s * 0.4f, s * 0.5f, s * 0.4f);
        Paint.Flat(c, core, Ink.Hex(0xffe070, 220), 0);
    }

    /// <summary>Draws something at x and again one picture width left or right when it crosses an edge.</summary>
    private static void Wrap(float x, float halfWidth, Action<float> draw)
    {
        // halfWidth must be at least the reach of the drawing to either side, or a cut part goes
        // missing at the opposite edge. With halfWidth 80, x = 50 draws at 50 and 1074, and x =
        // 1000 draws at 1000 and -24.
        draw(x);
        if (x - halfWidth < 0)
            draw(x + Width);
        if (x + halfWidth > Width)
            draw(x - Width);
    }
}
