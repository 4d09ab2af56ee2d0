/*
 * Paints the interface pictures and files them in a SpriteBook under "ui". Draw is the entry
 * point: it gives the book a name, a pixel size and a callback that paints on a canvas, plus slice
 * borders where the picture may stretch. Icon and Control wrap that call for 64-pixel icons and
 * 128-pixel touch buttons, while WorldTiles, LevelButtons and Logo register small families.
 * Symbols come from IconArt, PropArt and WeaponArt, and the helpers here build the faces around
 * them. Painting runs back to front, so the order of calls inside a callback matters.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Interface pictures: buttons and panels (nine-sliced), icons, bars, controls, selection tiles, logos.</summary>
internal static class UiArt
{
    /// <summary>
    /// Shared by several pictures: Green and Grey also colour the round and level buttons, and Gold
    /// the cross-promotion rims and the win cup, so a change here reaches further than the plain
    /// buttons.
    /// </summary>
    public static readonly SKColor Green = Ink.Hex(0x5cb848);
    public static readonly SKColor Grey = Ink.Hex(0x8a8f9c);
    public static readonly SKColor Red = Ink.Hex(0xd8483a);
    public static readonly SKColor Gold = Ink.Hex(0xf2b630);
    public static readonly SKColor PanelColor = Ink.Hex(0x3a3048);

    public static void Draw(SpriteBook book, SKTypeface bold)
    {
        // The rounded corner ends 21 pixels in (inset 3 plus radius 18), so a 24-pixel border
        // keeps the curve out of the stretched middle. Raising the radius in Button above 21 would
        // need a wider border here.
        float[] buttonBorder = [24, 24, 24, 24];
        book.Still("ui", "button_green", 192, 72, c => Button(c, 192, 72, Green), border: buttonBorder, note: "`green` face");
        book.Still("ui", "button_grey", 192, 72, c => Button(c, 192, 72, Grey), border: buttonBorder, note: "`grey` face");
        book.Still("ui", "button_red", 192, 72, c => Button(c, 192, 72, Red), border: buttonBorder);
        book.Still("ui", "button_gold", 192, 72, c => Button(c, 192, 72, Gold), border: buttonBorder);
        book.Still("ui", "button_round", 96, 96, c => Round(c, 96, Green));
        book.Still("ui", "button_round_grey", 96, 96, c => Round(c, 96, Grey));
        book.Still("ui", "panel", 192, 192, c => Panel(c, 192, 192, PanelColor, Ink.Hex(0xc8a060)), border: [48, 48, 48, 48]);
        book.Still("ui", "panel_dark", 192, 192, c => Panel(c, 192, 192, Ink.Hex(0x1e1a26), Ink.Hex(0x5a5068)), border: [48, 48, 48, 48]);
        book.Still("ui", "panel_header", 256, 64, c => Button(c, 256, 64, Ink.Hex(0xa04a3a)), border: [24, 24, 24, 24]);
        // One flat translucent colour, so stretching it over a whole screen cannot distort
        // anything and 16 pixels are enough.
        book.Still("ui", "overlay", 16, 16, c => c.Clear(new SKColor(8, 6, 14, 200)), border: [4, 4, 4, 4]);

        Icon(book, "icon_heart", c => IconArt.Heart(c, Ink.Hex(0xe8383a)));
        Icon(book, "icon_heart_empty", c => IconArt.Heart(c, Ink.Hex(0x4a4054)));
        Icon(book, "icon_armor", c => IconArt.Shield(c, Ink.Hex(0x4a8ad8)));
        Icon(book, "icon_coin", c => PropArt.Coin(c, 32, 32, 24, 1f));
        Icon(book, "icon_sound_on", c => IconArt.Speaker(c, true), "`soundOn`");
        Icon(book, "icon_sound_off", c => IconArt.Speaker(c, false), "`soundOff`");
        Icon(book, "icon_pause", IconArt.Pause);
        Icon(book, "icon_play", IconArt.Play);
        Icon(book, "icon_lock", IconArt.Lock);
        Icon(book, "icon_star", c => IconArt.Star(c, true));
        Icon(book, "icon_star_empty", c => IconArt.Star(c, false));
        Icon(book, "icon_close", IconArt.Close);
        Icon(book, "icon_restart", IconArt.Restart);
        Icon(book, "icon_menu", IconArt.Menu);
        Icon(book, "icon_next", c => IconArt.Arrow(c, true));
        Icon(book, "icon_back", c => IconArt.Arrow(c, false));
        Icon(book, "icon_settings", IconArt.Gear);
        Icon(book, "icon_shop", IconArt.Cart);
        Icon(book, "icon_exit", IconArt.Door);
        Icon(book, "icon_language", IconArt.Globe);
        book.Still("ui", "selection", 128, 128, Selection, border: [32, 32, 32, 32], note: "highlight frame for a chosen world, level or language");

        // Names follow the weapon table in PlayerArt, so an entry added there gets its HUD picture
        // without a change here, provided HudWeapon can draw it.
        foreach (var (weapon, name) in PlayerArt.Weapons)
            book.Still("ui", $"hud_{name}", 128, 64, c => HudWeapon(c, weapon), note: $"`w_{name}`");
        book.Still("ui", "hud_ammo_pistol", 64, 64, c => Cartridges(c, 3, Ink.Hex(0xd8b040), 6), note: "`p_pistol`");
        book.Still("ui", "hud_ammo_m4", 64, 64, c => Cartridges(c, 4, Ink.Hex(0xd8b040), 5), note: "`p_m4`");
        book.Still("ui", "hud_ammo_shotgun", 64, 64, c => Cartridges(c, 3, Ink.Hex(0xc83a2a), 8), note: "`p_shotgun`");

        book.Still("ui", "bar_back", 256, 32, c => Bar(c, Ink.Hex(0x1e1a26), frame: true), border: [14, 14, 14, 14]);
        book.Still("ui", "bar_fill_health", 256, 32, c => Bar(c, Ink.Hex(0xe0403a), frame: false), border: [14, 14, 14, 14]);
        book.Still("ui", "bar_fill_armor", 256, 32, c => Bar(c, Ink.Hex(0x4a8ad8), frame: false), border: [14, 14, 14, 14]);

        Control(book, "control_left", c => IconArt.Arrow(c, false));
        Control(book, "control_right", c => IconArt.Arrow(c, true));
        Control(book, "control_jump", c =>
        {
            // The right-pointing arrow is turned a quarter counter-clockwise about (32, 32), the
            // middle of the symbol square, so it points up without leaving its place.
            c.Save();
            c.RotateDegrees(-90, 32, 32);
            IconArt.Arrow(c, true);
            c.Restore();
        });
        Control(book, "control_fire", c =>
        {
            // The pistol is drawn around its grip, about x -4 to 17 and y -7 to 9. Scaled by 2.2
            // and shifted, it covers roughly x 5 to 51 and y 21 to 56, inside the 64-pixel symbol
            // square. Control restores the canvas afterwards.
            c.Translate(14, 36);
            c.Scale(2.2f);
            WeaponArt.Pistol(c);
        });
        Control(book, "control_weapon", c =>
        {
            // Two 140-degree arcs starting at 20 and 200 leave 40-degree gaps at the right and
            // left. Both dark strokes go down before the white ones so no outline covers white,
            // and butt caps keep the gaps at their full width.
            using var o = Paint.Stroke(Ink.Outline, 12f, SKStrokeCap.Butt);
            using var f = Paint.Stroke(SKColors.White, 6f, SKStrokeCap.Butt);
            c.DrawArc(new SKRect(14, 14, 50, 50), 20, 140, false, o);
            c.DrawArc(new SKRect(14, 14, 50, 50), 200, 140, false, o);
            c.DrawArc(new SKRect(14, 14, 50, 50), 20, 140, false, f);
            c.DrawArc(new SKRect(14, 14, 50, 50), 200, 140, false, f);
        });

        WorldTiles(book, bold);
        LevelButtons(book, bold);
        Logo(book, bold, "logo_en", "HORDE", "RUN");
        Logo(book, bold, "logo_ru", "ОРДА", "ЗАБЕГ");
        book.Still("ui", "promo_coin", 128, 128, c =>
        {
            Paint.Glow(c, 64, 64, 64, Ink.Hex(0xffe070, 160));
            PropArt.Coin(c, 64, 64, 44, 1f);
            IconArt.Star(c, true, 96, 30, 16);
        });
        book.Still("ui", "crosspromo_frame", 192, 192, c => Panel(c, 192, 192, Ink.Hex(0x241c30), Gold), border: [48, 48, 48, 48], note: "frame around a cross-promotion picture");
        book.Still("ui", "crosspromo_banner_frame", 640, 128, c => Panel(c, 640, 128, Ink.Hex(0x241c30), Gold), border: [40, 40, 40, 40]);
        book.Still("ui", "panel_win", 256, 256, c => WinArt(c));
        book.Still("ui", "panel_lose", 256, 256, c => LoseArt(c));
    }

    /// <summary>
    /// Fixes the 64-pixel square that icon drawings work in. Other pictures here reuse those
    /// drawings by shifting or scaling that square, so its size cannot change alone.
    /// </summary>
    private static void Icon(SpriteBook book, string name, Action<SKCanvas> draw, string note = "") =>
        book.Still("ui", name, 64, 64, draw, note: note);

    public static void Button(SKCanvas c, float w, float h, SKColor color)
    {
        // The dark slab ends at h - 2 and the face at h - 9, which leaves a 7-pixel lip below that
        // reads as thickness. At height 72 the slab spans y 8 to 70 and the face 3 to 63.
        using var shadow = Paint.RoundRect(3, 8, w - 6, h - 10, 18);
        Paint.Flat(c, shadow, Ink.Dark(color, 0.45f), Ink.OutlineWidth);
        using var face = Paint.RoundRect(3, 3, w - 6, h - 12, 18);
        Paint.Shaded(c, face, color, Ink.OutlineWidth, 0.15f);
        using var shine = Paint.Fill(SKColors.White.WithAlpha(70));
        c.DrawRoundRect(new SKRect(12, 8, w - 12, h * 0.38f), 10, 10, shine);
    }

    private static void Round(SKCanvas c, float size, SKColor color)
    {
        // The same circle moved down 4 pixels shows as a lip under the face. At size 96 the radius
        // is 42, so the slab reaches y 94 and stays inside the canvas.
        using var shadow = Paint.Circle(size / 2, size / 2 + 4, size / 2 - 6);
        Paint.Flat(c, shadow, Ink.Dark(color, 0.45f));
        using var face = Paint.Circle(size / 2, size / 2, size / 2 - 6);
        Paint.Shaded(c, face, color);
        using var shine = Paint.Fill(SKColors.White.WithAlpha(70));
        c.DrawOval(new SKRect(size * 0.25f, size * 0.15f, size * 0.75f, size * 0.4f), shine);
    }

    public static void Panel(SKCanvas c, float w, float h, SKColor fill, SKColor rim)
    {
        // All corner detail must stay inside the slice border given in Draw: the rim's curve ends
        // at 3 + 24 = 27 pixels, the inner curve at 14 + 16 = 30, and the bolts sit 9 pixels in.
        // The narrowest border used with it is 40.
        using var outer = Paint.RoundRect(3, 3, w - 6, h - 6, 24);
        Paint.Shaded(c, outer, rim, Ink.OutlineWidth, 0.3f);
        using var inner = Paint.RoundRect(14, 14, w - 28, h - 28, 16);
        Paint.Shaded(c, inner, fill, 2.5f, 0.25f);
        using var bolt = Paint.Fill(Ink.Dark(rim, 0.35f));
        foreach (var (x, y) in new[] { (9f, 9f), (w - 9, 9f), (9f, h - 9), (w - 9, h - 9) })
            c.DrawCircle(x, y, 2.5f, bolt);
    }

    private static void Selection(SKCanvas c)
    {
        Paint.Glow(c, 64, 64, 70, Ink.Hex(0xffe070, 60));
        // Both strokes follow one path, so the 6-pixel yellow line leaves 3 pixels of the 12-pixel
        // dark one showing on either side. The dark stroke reaches from 2 to 126 and is not cut by
        // the canvas edge.
        using var o = Paint.Stroke(Ink.Outline, 12f);
        using var f = Paint.Stroke(Ink.Hex(0xffd040), 6f);
        c.DrawRoundRect(new SKRect(8, 8, 120, 120), 18, 18, o);
        c.DrawRoundRect(new SKRect(8, 8, 120, 120), 18, 18, f);
    }

    private static void HudWeapon(SKCanvas c, Weapon w)
    {
        c.Save();
        // The hatchet needs its own branch because DrawGun treats anything other than Pistol and
        // M4 as a shotgun.
        if (w == Weapon.Hatchet)
        {
            // Canvas transforms act on the drawing in reverse order: the hatchet first moves up
            // 14, putting a point near the middle of its length at the origin, then is scaled,
            // turned and placed at the picture's centre. The head ends up to the lower right.
            c.Translate(64, 32);
            c.RotateDegrees(-60);
            c.Scale(1.4f);
            c.Translate(0, -14);
            WeaponArt.Hatchet(c);
        }
        else
        {
            // The short pistol can be enlarged more than the long guns. The shotgun runs from x
            // -18 to 40, which at 1.9 gives about 16 to 126 of the 128 pixels; at 2.4 its muzzle
            // would be cut off.
            float scale = w == Weapon.Pistol ? 2.4f : 1.9f;
            c.Translate(w == Weapon.Pistol ? 42 : 50, 40);
            c.Scale(scale);
            WeaponArt.DrawGun(c, w, new SKPoint(0, 0), 0, 0);
        }
        c.Restore();
    }

    private static void Cartridges(SKCanvas c, int count, SKColor tip, float width)
    {
        // The pitch from one cartridge to the next, its width included, so width must stay below
        // it or neighbours overlap. Three cartridges give 13.3 and four give 10, against widths of
        // at most 8.
        float spacing = 40f / count;
        for (int k = 0; k < count; k++)
        {
            float x = 12 + k * spacing + width / 2;
            using var shell = Paint.RoundRect(x - width / 2, 10, width, 38, width / 2);
            Paint.Shaded(c, shell, tip, 2.5f);
            // The case is painted last and starts at y 36, covering the lower 12 pixels of the
            // tip, which ends at 48, so the rounded bottom of the tip never shows.
            using var brass = Paint.RoundRect(x - width / 2, 36, width, 18, 1.5f);
            Paint.Shaded(c, brass, Ink.Hex(0xd8a840), 2.5f);
        }
    }

    private static void Bar(SKCanvas c, SKColor color, bool frame)
    {
        // Back and fill share this rectangle, so a fill laid over the back lines up with it. Inset
        // 2 plus radius 12 equals the 14-pixel slice border exactly, leaving no slack for a larger
        // radius.
        using var bar = Paint.RoundRect(2, 2, 252, 28, 12);
        if (frame)
            Paint.Flat(c, bar, color, Ink.OutlineWidth);
        else
        {
            Paint.Shaded(c, bar, color, 0f, 0.3f);
            using var shine = Paint.Fill(SKColors.White.WithAlpha(90));
            c.DrawRoundRect(new SKRect(10, 6, 246, 12), 3, 3, shine);
        }
    }

    private static void Control(SpriteBook book, string name, Action<SKCanvas> symbol)
    {
        book.Still("ui", name, 128, 128, c =>
        {
            using var ring = Paint.Circle(64, 64, 58);
            using var fill = Paint.Fill(new SKColor(255, 255, 255, 60));
            c.DrawPath(ring, fill);
            using var edge = Paint.Stroke(new SKColor(255, 255, 255, 160), 4f);
            c.DrawPath(ring, edge);
            // Moves the symbol's 64-pixel square to the middle of the 128-pixel button (32 + 64 +
            // 32). Saving around the callback lets symbols change the transform without restoring
            // it themselves.
            c.Save();
            c.Translate(32, 32);
            symbol(c);
            c.Restore();
        }, note: "on-screen control, semi-transparent");
    }

    private static void WorldTiles(SpriteBook book, SKTypeface bold)
    {
        (SKColor Sky, SKColor Ground, string Title)[] worlds =
        [
            (Ink.Hex(0xf29a5a), Ink.Hex(0x4a2f48), "1"),
            (Ink.Hex(0x2a5a6a), Ink.Hex(0x1c2c40), "2"),
            (Ink.Hex(0xe0502a), Ink.Hex(0x3e1a1a), "3"),
        ];
        for (int i = 0; i < worlds.Length; i++)
        {
            var (sky, ground, title) = worlds[i];
            book.Still("ui", $"world_{i + 1}", 320, 200, c =>
            {
                using var clip = new SKPath();
                clip.AddRoundRect(new SKRect(4, 4, 316, 196), 20, 20);
                // The clip trims the sky and any building that runs past the right edge to the
                // rounded tile.
                c.Save();
                c.ClipPath(clip, antialias: true);
                using var skyPaint = new SKPaint();
                skyPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 200), [Ink.Dark(sky, 0.5f), sky], SKShaderTileMode.Clamp);
                c.DrawRect(new SKRect(0, 0, 320, 200), skyPaint);
                // A seed taken from the tile index gives a repeatable skyline that differs between
                // worlds. Every building draws height, width and then the step to the next one, so
                // adding or reordering draws reshapes the whole city.
                var rng = new Rng((uint)(i + 5));
                using var city = Paint.Fill(ground);
                // Steps of 30 to 60 against widths of 24 to 50 let some buildings overlap and
                // leave sky between others.
                for (float x = 0; x < 320; x += rng.Range(30f, 60f))
                    c.DrawRect(new SKRect(x, 200 - rng.Range(50f, 120f), x + rng.Range(24f, 50f), 200), city);
                // The clip has to go before the rim is stroked, or it would cut off the outer 3
                // pixels of the 6-pixel line.
                c.Restore();
                using var rim = Paint.Stroke(Ink.Outline, 6f);
                c.DrawPath(clip, rim);
                using var font = new SKFont(bold, 84);
                Label(c, title, 160, 130, font, SKColors.White);
            });
        }
        book.Still("ui", "world_locked", 320, 200, c =>
        {
            // Matches the rounded rectangle of the world tiles, so the veil covers a tile to its
            // edge without spilling over the corners.
            using var veil = Paint.RoundRect(4, 4, 312, 192, 20);
            using var fill = Paint.Fill(new SKColor(10, 8, 16, 170));
            c.DrawPath(veil, fill);
            // Centres the lock: its square grows to 96 pixels, and 112 + 96 + 112 = 320 across, 52
            // + 96 + 52 = 200 down.
            c.Translate(112, 52);
            c.Scale(1.5f);
            IconArt.Lock(c);
        }, note: "overlay on a closed world");
    }

    private static void LevelButtons(SpriteBook book, SKTypeface bold)
    {
        book.Still("ui", "level_button", 96, 96, c => Button(c, 96, 96, Ink.Hex(0x4a8ad8)), border: [24, 24, 24, 24], note: "level number drawn by the text on it");
        book.Still("ui", "level_button_done", 96, 96, c =>
        {
            Button(c, 96, 96, Green);
            // At half size the star's square is 32 pixels and lands at x 58 to 90, y 52 to 84, the
            // lower right corner, which keeps the middle free.
            c.Translate(58, 52);
            c.Scale(0.5f);
            IconArt.Star(c, true);
        });
        book.Still("ui", "level_button_locked", 96, 96, c =>
        {
            Button(c, 96, 96, Grey);
            // Centres the lock on the raised face rather than the full picture: its square spans y
            // 12 to 76, middle 44, while the face spans 3 to 87.
            c.Translate(16, 12);
            IconArt.Lock(c);
        });
    }

    private static void Logo(SpriteBook book, SKTypeface bold, string name, string top, string bottom)
    {
        book.Still("ui", name, 640, 280, c =>
        {
            using var big = new SKFont(bold, 118);
            using var small = new SKFont(bold, 78);
            Paint.Glow(c, 320, 140, 300, Ink.Hex(0xff6020, 70));
            Label(c, top, 320, 128, big, Ink.Hex(0xe8e0c8), Ink.Hex(0x8a1a1a));
            Label(c, bottom, 320, 232, small, Ink.Hex(0xffc830), Ink.Hex(0xa04a10));
            using var drip = Paint.Fill(Ink.Hex(0xa01818));
            // Pairs of x and drip length. Strips start at y 118, 10 pixels above the top word's
            // baseline, so they seem to run out of the letters. The positions are fixed and not
            // measured from the text, so a new title needs a look at where they fall.
            foreach (var (x, l) in new[] { (180f, 26f), (262f, 16f), (392f, 30f), (470f, 18f) })
            {
                c.DrawRoundRect(new SKRect(x, 118, x + 8, 118 + l), 4, 4, drip);
                c.DrawCircle(x + 4, 120 + l, 6, drip);
            }
        });
    }

    /// <summary>Centred display text with a thick dark outline and a drop shadow.</summary>
    public static void Label(SKCanvas c, string text, float cx, float baseline, SKFont font, SKColor color, SKColor? shade = null)
    {
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) };
        c.DrawText(text, cx + 4, baseline + 6, SKTextAlign.Center, font, shadow);
        // The stroke straddles the letter edge and the fill painted next hides its inner half, so
        // about 7% of the font size stays visible: roughly 8 pixels at size 118.
        using var stroke = new SKPaint { IsAntialias = true, Color = Ink.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = font.Size * 0.14f, StrokeJoin = SKStrokeJoin.Round };
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        using var fill = new SKPaint { IsAntialias = true };
        // The gradient spans three quarters of the font size above the baseline; clamping carries
        // the end colours on beyond that, for instance into descenders. Without a shade the lower
        // colour is the main one darkened.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - font.Size * 0.75f), new SKPoint(0, baseline),
            [Ink.Light(color, 0.3f), shade ?? Ink.Dark(color, 0.25f)], SKShaderTileMode.Clamp);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, font, fill);
    }

    private static void WinArt(SKCanvas c)
    {
        Paint.Glow(c, 128, 120, 128, Ink.Hex(0xffe070, 140));
        // Twelve rays 30 degrees apart close the circle; each is 12 degrees wide, leaving
        // 18-degree gaps. They come before the cup so that it covers their meeting point.
        for (int k = 0; k < 12; k++)
        {
            using var ray = Paint.Polygon(128, 120, 128 + Figure.Dir(k * 30 - 6, 130).X, 120 + Figure.Dir(k * 30 - 6, 130).Y,
                128 + Figure.Dir(k * 30 + 6, 130).X, 120 + Figure.Dir(k * 30 + 6, 130).Y);
            Paint.Flat(c, ray, Ink.Hex(0xffe070, 70), 0);
        }
        using var cup = new SKPath();
        cup.MoveTo(78, 60);
        cup.LineTo(178, 60);
        cup.QuadTo(178, 140, 128, 150);
        cup.QuadTo(78, 140, 78, 60);
        cup.Close();
        Paint.Shaded(c, cup, Gold);
        using var handle = Paint.Stroke(Ink.Outline, 12f);
        using var handleFill = Paint.Stroke(Gold, 6f);
        // Angles run clockwise from the right, so 90 plus 180 traces the left half of an oval and
        // 270 plus 180 the right half.
        c.DrawArc(new SKRect(56, 70, 90, 110), 90, 180, false, handle);
        c.DrawArc(new SKRect(166, 70, 200, 110), 270, 180, false, handle);
        c.DrawArc(new SKRect(56, 70, 90, 110), 90, 180, false, handleFill);
        c.DrawArc(new SKRect(166, 70, 200, 110), 270, 180, false, handleFill);
        using var stem = Paint.RoundRect(116, 148, 24, 30, 4);
        Paint.Shaded(c, stem, Ink.Dark(Gold, 0.15f));
        using var foot = Paint.RoundRect(88, 176, 80, 22, 6);
        Paint.Shaded(c, foot, Ink.Hex(0x6a4a2a));
        c.Save();
        // Puts the star's 64-pixel square at x 96 to 160, centred on the cup's axis at 128.
        c.Translate(96, 66);
        IconArt.Star(c, true);
        c.Restore();
    }

    private static void LoseArt(SKCanvas c)
    {
        Paint.Glow(c, 128, 120, 128, Ink.Hex(0xc02020, 120));
        using var skull = Paint.Circle(128, 108, 64);
        Paint.Shaded(c, skull, Ink.Hex(0xe8dcc0));
        // Overlaps the skull, whose lowest point is y 172, and is painted over it so the two read
        // as one head.
        using var jaw = Paint.RoundRect(92, 150, 72, 44, 12);
        Paint.Shaded(c, jaw, Ink.Hex(0xd8ccb0));
        using var eye = Paint.Fill(Ink.Outline);
        c.DrawCircle(104, 108, 18, eye);
        c.DrawCircle(152, 108, 18, eye);
        // The red glow must follow the dark sockets, which would otherwise hide it.
        Paint.Glow(c, 104, 108, 10, Ink.Hex(0xff3a2a, 200));
        Paint.Glow(c, 152, 108, 10, Ink.Hex(0xff3a2a, 200));
        using var nose = Paint.Polygon(128, 128, 120, 144, 136, 144);
        Paint.Flat(c, nose, Ink.Outline, 0);
        using var teeth = Paint.Stroke(Ink.Outline, 3f);
        // Gives five lines, at x 104, 116, 128, 140 and 152, symmetric about the middle of the
        // jaw.
        for (float x = 104; x <= 152; x += 12)
            c.DrawLine(x, 160, x, 186, teeth);
    }
}
