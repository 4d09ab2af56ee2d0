/*
 * Registers the map editor's pictures and the app icon with the sprite book, mostly as 64 by 64
 * stills. Draw is the entry point: it hands the book a name, a size and a drawing callback, and
 * the private painters do the work when the book runs that callback on a canvas. The painters keep
 * no state between calls and use fixed pixel coordinates, so a size given in Draw and the numbers
 * in its painter must change together. Collider and MissingTile build on Checker, while AppIcon
 * reuses the game's Figure renderer.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Editor pictures: tool icons, collider kind pictures 0–6, the missing-tile mark, background tile choices, the standard background, the app icon.</summary>
internal static class EditorArt
{
    public static void Draw(SpriteBook book, AssetSink sink)
    {
        Tool(book, "tool_hand", IconArt.Hand);
        Tool(book, "tool_brush", IconArt.Brush);
        Tool(book, "tool_eraser", IconArt.Eraser);
        Tool(book, "tool_move", IconArt.Move);
        // Indexed by collider kind, so the order must follow the cases in Collider, and the length
        // must cover the loop below or kinds[k] throws.
        string[] kinds = ["none", "solid", "top half", "one-way", "spikes", "slope right", "slope left"];
        for (int k = 0; k <= 6; k++)
        {
            // A for loop shares one k among its lambdas. The copy gives each callback its own
            // number; without it, a callback run after the loop would see 7 and draw the default
            // case.
            int kind = k;
            book.Still("editor", $"collider_{k}", 64, 64, c => Collider(c, kind), note: $"collider kind {k}: {kinds[k]}");
        }
        book.Still("editor", "bgtile_standard", 64, 64, c => Checker(c, Ink.Hex(0x3a3a46), Ink.Hex(0x44444f)), note: "`CameraController.FakeTile` picture");
        book.Still("editor", "missing_tile", 64, 64, MissingTile, note: "a map cell whose tile number the map's tileset lacks");
        book.Still("editor", "bgtile_black", 64, 64, c => c.Clear(SKColors.Black));
        book.Still("editor", "bgtile_grey", 64, 64, c => c.Clear(Ink.Hex(0x808080)));
        book.Still("editor", "bgtile_white", 64, 64, c => c.Clear(SKColors.White));
        book.Still("editor", "editor_background", 1024, 512, StandardBackground, note: "standard map background (GROUNDS)");
        book.Picture("icon.png", 256, 256, AppIcon);
        book.Still("ui", "app_icon", 256, 256, AppIcon);
    }

    /// <summary>
    /// Wraps an icon symbol in the common button plate, so the symbol painter needs to know only
    /// its own 64-unit square.
    /// </summary>
    private static void Tool(SpriteBook book, string name, Action<SKCanvas> symbol) =>
        book.Still("editor", name, 64, 64, c =>
        {
            using var back = Paint.RoundRect(2, 2, 60, 60, 10);
            Paint.Shaded(c, back, Ink.Hex(0x4a4a5a), 2.5f);
            // The shift comes before the scale, so it stays 6 whole pixels. With the factor 52/64
            // a symbol's 0 to 64 range lands on 6 to 58, inside the plate's 2 to 62.
            c.Translate(6, 6);
            c.Scale(52f / 64f);
            symbol(c);
        });

    /// <summary>
    /// Shows which part of a tile the kind blocks: the shape's extent within the square carries the
    /// meaning, over a dark checker that shows through the partly transparent fill.
    /// </summary>
    private static void Collider(SKCanvas c, int kind)
    {
        Checker(c, Ink.Hex(0x2e2e38), Ink.Hex(0x363642));
        var fill = Ink.Hex(0x4ac06a, 200);
        using var line = Paint.Stroke(Ink.Hex(0xb0ffc0), 3f);
        switch (kind)
        {
            case 0:
                using (var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Ink.Hex(0x9090a0), PathEffect = SKPathEffect.CreateDash([6, 5], 0) })
                    c.DrawRect(new SKRect(6, 6, 58, 58), dash);
                using (var cross = Paint.Stroke(Ink.Hex(0xe04a3a), 4f))
                {
                    c.DrawLine(20, 20, 44, 44, cross);
                    c.DrawLine(44, 20, 20, 44, cross);
                }
                break;
            case 1:
                Shape(c, Paint.Polygon(4, 4, 60, 4, 60, 60, 4, 60), fill, line);
                break;
            case 2:
                Shape(c, Paint.Polygon(4, 4, 60, 4, 60, 32, 4, 32), fill, line);
                break;
            case 3:
                // The strip is only 10 pixels deep, against 28 for the top half, and the arrow
                // points up through the open space below it.
                Shape(c, Paint.Polygon(4, 4, 60, 4, 60, 14, 4, 14), fill, line);
                using (var arrow = Paint.Polygon(24, 56, 40, 56, 40, 36, 48, 36, 32, 20, 16, 36, 24, 36))
                    Paint.Flat(c, arrow, Ink.Hex(0xf2c230), 2.5f);
                break;
            case 4:
                for (int k = 0; k < 4; k++)
                {
                    // Spikes are 14 wide and spaced 14 apart, so they touch: k = 0 spans x 4 to 18
                    // and k = 3 spans 46 to 60, filling the same width as the solid box.
                    using var spike = Paint.Polygon(4 + k * 14, 60, 11 + k * 14, 16, 18 + k * 14, 60);
                    Paint.Flat(c, spike, Ink.Hex(0xe04a3a, 220), 2.5f);
                }
                break;
            case 5:
                // The right angle sits at the bottom right, so the surface climbs toward the
                // right. The default case mirrors this and descends to the right.
                Shape(c, Paint.Polygon(4, 60, 60, 4, 60, 60), fill, line);
                break;
            // Kind 6, and also any number outside 0 to 5, ends here.
            default:
                Shape(c, Paint.Polygon(4, 4, 60, 60, 4, 60), fill, line);
                break;
        }
        using var frame = Paint.Stroke(Ink.Outline, 3f);
        // Drawn last so that it lies over the shape's edges. A 3-wide stroke centred at 1.5 covers
        // pixels 0 to 3, flush with the picture's border.
        c.DrawRect(new SKRect(1.5f, 1.5f, 62.5f, 62.5f), frame);
    }

    /// <summary>
    /// Takes ownership of the path and disposes it, which lets callers pass a freshly built polygon
    /// inline. The line paint stays the caller's. The outline goes on after the fill, or the fill
    /// would cover its inner half.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKColor fill, SKPaint line)
    {
        using (path)
        {
            using var f = Paint.Fill(fill);
            c.DrawPath(path, f);
            c.DrawPath(path, line);
        }
    }

    /// <summary>
    /// Paints a fixed 4 by 4 board of 16-pixel squares, which fills exactly 64 by 64. The top left
    /// square takes color a, because x + y is even there.
    /// </summary>
    private static void Checker(SKCanvas c, SKColor a, SKColor b)
    {
        using var pa = Paint.Fill(a);
        using var pb = Paint.Fill(b);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                c.DrawRect(new SKRect(x * 16, y * 16, x * 16 + 16, y * 16 + 16), (x + y) % 2 == 0 ? pa : pb);
    }

    /// <summary>Loud on purpose: magenta and black squares, a red frame and a red cross, unlike any tile.</summary>
    private static void MissingTile(SKCanvas c)
    {
        Checker(c, Ink.Hex(0xd020c0), Ink.Hex(0x200818));
        using var line = Paint.Stroke(Ink.Hex(0xff3030), 5f);
        c.DrawRect(new SKRect(3, 3, 61, 61), line);
        c.DrawLine(14, 14, 50, 50, line);
        c.DrawLine(50, 14, 14, 50, line);
    }

    private static void StandardBackground(SKCanvas c)
    {
        using var sky = new SKPaint();
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [Ink.Hex(0x2a3a5a), Ink.Hex(0x6a8ab0)], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, 1024, 512), sky);
        // The faint grid has a 64-pixel pitch, the size of the tile pictures, and is drawn before
        // the hills so that they hide its lower part.
        using var grid = Paint.Stroke(SKColors.White.WithAlpha(28), 1f);
        for (int x = 0; x <= 1024; x += 64)
            c.DrawLine(x, 0, x, 512, grid);
        for (int y = 0; y <= 512; y += 64)
            c.DrawLine(0, y, 1024, y, grid);
        using var hills = Paint.Fill(Ink.Hex(0x3a4a6a));
        using var path = new SKPath();
        path.MoveTo(0, 512);
        for (int x = 0; x <= 1024; x += 16)
            path.LineTo(x, 420 + 30 * MathF.Sin(x * 2 * MathF.PI / 1024 * 2));
        path.LineTo(1024, 512);
        path.Close();
        c.DrawPath(path, hills);
    }

    private static void AppIcon(SKCanvas c)
    {
        using var back = Paint.RoundRect(8, 8, 240, 240, 48);
        using var sky = new SKPaint { IsAntialias = true };
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248), [Ink.Hex(0x3a2a5a), Ink.Hex(0xf29a5a)], SKShaderTileMode.Clamp);
        c.DrawPath(back, sky);
        c.Save();
        // Confines the glow and the buildings to the rounded plate; the block starting at x = 8
        // would otherwise poke out of the bottom left corner. The Restore after the buildings
        // lifts the clip, so the figures are not cut by it.
        c.ClipPath(back, antialias: true);
        Paint.Glow(c, 170, 150, 90, Ink.Hex(0xffd08a, 150));
        using var city = Paint.Fill(Ink.Hex(0x4a2f48));
        foreach (var (x, h) in new[] { (8f, 70f), (50f, 110f), (92f, 60f), (150f, 120f), (200f, 80f) })
            c.DrawRect(new SKRect(x, 248 - h, x + 44, 248), city);
        c.Restore();
        c.Save();
        // Feet at (60, 96) scaled by 1.3 and shifted land at about (82, 243). The zombie is drawn
        // first so that the survivor, whose feet land near (158, 207), overlaps it.
        c.Translate(4, 118);
        c.Scale(1.3f);
        Figure.Draw(c, 60, 96, ZombieLook, new Pose { Lean = 16, HeadTilt = 10, FrontThigh = 14, FrontShin = 0, BackThigh = -12, BackShin = -20, FrontUpperArm = 80, FrontForearm = 94, BackUpperArm = 72, BackForearm = 86 }, Weapon.None);
        c.Restore();
        c.Save();
        c.Translate(80, 82);
        c.Scale(1.3f);
        Figure.Draw(c, 60, 96, PlayerArt.Survivor, Motion.Run(1, 8), Weapon.Pistol);
        c.Restore();
        using var rim = Paint.Stroke(Ink.Outline, 8f);
        c.DrawPath(back, rim);
    }

    /// <summary>
    /// The Zombie flag makes Figure use the zombie face, bare forearms and blood stains, and Torn
    /// gives the shirt a jagged hem.
    /// </summary>
    private static readonly Look ZombieLook = new()
    {
        Skin = Ink.Hex(0x93b57c), Shirt = Ink.Hex(0x9c8a6a), Pants = Ink.Hex(0x54566e), Boots = Ink.Hex(0x3e3630),
        Hair = Ink.Hex(0x3c3a2e), Accent = Ink.Hex(0x9c8a6a), Zombie = true, Torn = true, Eye = Ink.Hex(0xfff170),
    };
}
