/*
 * Paints the hazards, pickups, shots, effects, platforms and markers, and registers them with a
 * SpriteBook. Draw runs six group methods, which add stills and strips with callbacks that paint
 * one picture each. A callback works out angle, size and fade from its frame index, so nothing
 * carries over from one frame to the next. Helpers such as Barrel, Bomb and Explosion serve
 * several strips, and PromoArt also calls Saw and Coin. Scattered shapes come from a generator
 * rebuilt with a fixed number on each call, so the order and count of its draws matter.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Hazards, pickups, bullets, effects, moving platforms and the start and finish markers.</summary>
internal static class PropArt
{
    public static void Draw(SpriteBook book)
    {
        Hazards(book);
        Pickups(book);
        Projectiles(book);
        Effects(book);
        Platforms(book);
        Markers(book);
    }

    private static void Hazards(SpriteBook book)
    {
        // The blade has 16 teeth, 22.5 degrees apart. Four frames of 11.25 turn it by 45 degrees,
        // two whole teeth, so the toothed edge lines up again when the strip loops.
        book.Strip("items", "saw", 96, 96, 4, 20, true, (c, i) => Saw(c, 48, 48, 40, i * 11.25f));
        book.Strip("items", "saw_fixed", 96, 80, 4, 20, true, (c, i) =>
        {
            Saw(c, 48, 44, 36, i * 11.25f);
            // The mount is drawn after the blade and hides its lower part from y 56 down, so the
            // saw seems to rise out of the base.
            using var mount = Paint.Polygon(8, 80, 88, 80, 78, 56, 18, 56);
            Paint.Shaded(c, mount, Ink.Hex(0x5a5e66));
            for (int k = 0; k < 5; k++)
            {
                using var stripe = Paint.Polygon(14 + k * 16, 79, 22 + k * 16, 79, 28 + k * 16, 58, 20 + k * 16, 58);
                Paint.Flat(c, stripe, k % 2 == 0 ? Ink.Hex(0xf2c230) : Ink.Hex(0x2a2a2a), 0);
            }
            // The stripes lie over the rim of the mount, so its top and both slanted sides are
            // drawn again on top.
            using var edge = Paint.Stroke(Ink.Outline, 3);
            c.DrawLine(8, 80, 18, 56, edge);
            c.DrawLine(88, 80, 78, 56, edge);
            c.DrawLine(18, 56, 78, 56, edge);
        });
        book.Still("items", "fence", 128, 96, Fence, pivotY: 0.5f);
        book.Still("items", "barrel", 48, 64, c => Barrel(c, 0));
        // Adding 1 skips damage 0, the intact barrel, which has its own still.
        book.Strip("items", "barrel_damaged", 48, 64, 2, 8, true, (c, i) => Barrel(c, i + 1));
        // The stages overlap: the barrel shows on frames 0 and 1, the blast from frame 1 on, and
        // flying staves on 2 to 5. On frame 1 the blast is painted over the barrel, which hides
        // the moment it disappears.
        book.Strip("items", "barrel_explosion", 128, 128, 8, 16, false, (c, i) =>
        {
            if (i < 2)
            {
                c.Save();
                // The barrel art is 48 px wide, so an offset of 40 centres it in the 128 px frame.
                // The 2 px to either side make it shake.
                c.Translate(40 + (i == 1 ? 2 : -2), 60);
                Barrel(c, 2);
                c.Restore();
            }
            // The blast starts one frame late, so its index runs from 0 to 6 here and the last
            // stage, 7, appears in the fx strip alone.
            if (i >= 1)
                Explosion(c, i - 1);
            if (i is >= 2 and <= 5)
                Debris(c, i);
        }, note: "the barrel bursts; `particleSystem`");
        // Frame 0 has the lamp lit and frame 1 has it dark. The armed strip below uses the same
        // two states at 8 frames a second instead of 2, so it blinks four times as fast.
        book.Strip("items", "bomb", 48, 48, 2, 2, true, (c, i) => Bomb(c, i == 0, armed: false));
        book.Strip("items", "bomb_light", 32, 32, 2, 2, true, (c, i) =>
        {
            if (i == 0)
                Paint.Glow(c, 16, 16, 14, Ink.Hex(0xff3a2a, 200));
            using var lamp = Paint.Circle(16, 16, 5);
            Paint.Flat(c, lamp, i == 0 ? Ink.Hex(0xff8a7a) : Ink.Hex(0x8a1a1a), 2f);
        }, note: "`bOn` blinking light");
        book.Strip("items", "bomb_armed", 48, 48, 2, 8, true, (c, i) => Bomb(c, i == 0, armed: true));
        book.Still("items", "jbomb_launcher", 64, 64, Launcher);
        book.Strip("items", "jbomb_projectile", 32, 32, 2, 12, true, (c, i) => JumpBomb(c, i));
        book.Strip("items", "jbomb_trail", 24, 64, 3, 14, true, (c, i) => Trail(c, i));
    }

    /// <summary>
    /// All parts are drawn around the origin and turn together. The radius has to stay above 18,
    /// because the grooves are arcs of radius r - 18; the smallest blade drawn by PromoArt has 34.
    /// </summary>
    public static void Saw(SKCanvas c, float cx, float cy, float r, float angle)
    {
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(angle);
        using var teeth = new SKPath();
        const int n = 16;
        for (int k = 0; k < n; k++)
        {
            // A tooth starts at the full radius, slopes to r - 8 after 60 percent of its pitch and
            // stays there to the end. The next tooth begins at that same angle, so its front edge
            // is a straight 8 px step outward.
            var a = Figure.Dir(k * 360f / n, r);
            var b = Figure.Dir(k * 360f / n + 360f / n * 0.6f, r - 8);
            var m = Figure.Dir(k * 360f / n + 360f / n, r - 8);
            if (k == 0)
                teeth.MoveTo(a);
            else
                teeth.LineTo(a);
            teeth.LineTo(b);
            teeth.LineTo(m);
        }
        teeth.Close();
        Paint.Shaded(c, teeth, Ink.Hex(0xc8d0d8));
        using var disc = Paint.Circle(0, 0, r - 12);
        Paint.Shaded(c, disc, Ink.Hex(0x9aa4b0), 2f);
        using var groove = Paint.Stroke(Ink.Hex(0x6a7480), 2f);
        // Six arcs of 30 degrees start 60 degrees apart, so the grooves and the gaps are equally
        // long.
        for (int k = 0; k < 6; k++)
            c.DrawArc(new SKRect(-(r - 18), -(r - 18), r - 18, r - 18), k * 60, 30, false, groove);
        using var hub = Paint.Circle(0, 0, 7);
        Paint.Shaded(c, hub, Ink.Hex(0x4a4e58), 2.5f);
        // The stains are drawn before Restore, so they turn with the blade.
        using var blood = Paint.Fill(Ink.Hex(0x9a1a1a, 210));
        c.DrawCircle(r - 6, 4, 3, blood);
        c.DrawCircle(-r + 10, -8, 2, blood);
        c.Restore();
    }

    private static void Fence(SKCanvas c)
    {
        var wood = Ink.Hex(0x7a5232);
        foreach (float x in new[] { 10f, 62f, 114f })
        {
            using var post = Paint.RoundRect(x - 5, 14, 10, 82, 3);
            Paint.Shaded(c, post, wood);
        }
        using var wire = Paint.Stroke(Ink.Hex(0x8a9098), 2f);
        using var barb = Paint.Stroke(Ink.Hex(0x5a6068), 2f);
        // The wires are drawn after the posts and so run in front of them; each drops 2 px towards
        // the right.
        foreach (float y in new[] { 26f, 46f, 66f, 84f })
        {
            c.DrawLine(4, y, 124, y + 2, wire);
            for (float x = 14; x < 124; x += 14)
            {
                c.DrawLine(x - 3, y - 3, x + 3, y + 3, barb);
                c.DrawLine(x - 3, y + 3, x + 3, y - 3, barb);
            }
        }
        // The board comes after wires and barbs and covers them, which leaves its red cross on a
        // clear ground.
        using var board = Paint.Polygon(16, 50, 56, 46, 58, 62, 18, 66);
        Paint.Shaded(c, board, Ink.Hex(0xc8b078), 2.5f);
        using var warn = Paint.Stroke(Ink.Hex(0xa02020), 3f);
        c.DrawLine(28, 52, 46, 58, warn);
        c.DrawLine(46, 50, 28, 60, warn);
    }

    /// <summary>
    /// Damage 0 is the intact barrel. Higher values add the same crack and a glow that grows by 3
    /// px a step, 11 px for 1 and 14 px for 2.
    /// </summary>
    private static void Barrel(SKCanvas c, int damage)
    {
        Paint.GroundShadow(c, 24, 61, 20, 3);
        var red = Ink.Hex(0xc8342a);
        using var body = Paint.RoundRect(5, 4, 38, 57, 7);
        Paint.Shaded(c, body, red);
        using var rib = Paint.Stroke(Ink.Dark(red, 0.35f), 3f);
        c.DrawLine(7, 20, 41, 20, rib);
        c.DrawLine(7, 45, 41, 45, rib);
        using var lid = Paint.Oval(24, 7, 17, 4);
        Paint.Shaded(c, lid, Ink.Light(red, 0.15f), 2.5f);
        using var label = Paint.Polygon(24, 25, 33, 40, 15, 40);
        Paint.Shaded(c, label, Ink.Hex(0xf2c230), 2.5f);
        using var mark = Paint.Stroke(Ink.Outline, 2.5f);
        c.DrawLine(24, 30, 24, 35, mark);
        // A point drawn with a stroke paint is as large as the stroke is wide, which makes the dot
        // of the exclamation mark.
        c.DrawPoint(24, 38, mark);
        using var shine = Paint.Stroke(SKColors.White.WithAlpha(110), 3f);
        c.DrawLine(11, 12, 11, 54, shine);
        if (damage > 0)
        {
            using var dent = Paint.Stroke(Ink.Outline, 2f);
            c.DrawLine(30, 12, 36, 18, dent);
            c.DrawLine(36, 18, 33, 24, dent);
            Paint.Glow(c, 34, 16, 8 + damage * 3, Ink.Hex(0xff8a30, 180));
        }
    }

    /// <summary>
    /// The two flags are independent: armed picks the lamp colour, red or green, and lit decides
    /// whether it glows or is darkened.
    /// </summary>
    private static void Bomb(SKCanvas c, bool lit, bool armed)
    {
        Paint.GroundShadow(c, 24, 45, 17, 3);
        using var body = Paint.Circle(24, 28, 16);
        Paint.Shaded(c, body, Ink.Hex(0x3a3e48));
        using var cap = Paint.RoundRect(18, 8, 12, 7, 2);
        Paint.Shaded(c, cap, Ink.Hex(0x6a707c), 2.5f);
        using var band = Paint.Stroke(Ink.Hex(0xf2c230), 3f);
        // The arc covers 30 degrees above and below the left side. Its radius of 14 keeps the band
        // inside the body of radius 16.
        c.DrawArc(new SKRect(10, 14, 38, 42), 150, 60, false, band);
        var lamp = armed ? Ink.Hex(0xff3a2a) : Ink.Hex(0x4aff6a);
        if (lit)
            Paint.Glow(c, 24, 7, 12, lamp.WithAlpha(190));
        using var light = Paint.Circle(24, 7, 4);
        Paint.Flat(c, light, lit ? Ink.Light(lamp, 0.4f) : Ink.Dark(lamp, 0.5f), 2f);
        using var shine = Paint.Fill(SKColors.White.WithAlpha(120));
        c.DrawOval(new SKRect(14, 19, 21, 27), shine);
    }

    /// <summary>Barrel staves and hoops flying apart.</summary>
    private static void Debris(SKCanvas c, int i)
    {
        // The caller passes frames 2 to 5, so t runs from 0.25 to 1.
        float t = (i - 1) / 4f;
        // Starting the generator afresh with the same number gives a stave the same direction and
        // starting angle in each frame. An extra draw inside the loop would change all the values
        // that follow it.
        var rng = new Rng(91);
        for (int k = 0; k < 6; k++)
        {
            // The staves fly outward in proportion to t. On the last frame they are between 55 and
            // 80 px from the start.
            var d = Figure.Dir(rng.Range(100f, 260f), 20 + 50 * t * rng.Range(0.7f, 1.2f));
            c.Save();
            // The squared term acts as gravity: it adds about 2 px on the first frame with debris
            // and 30 px on the last.
            c.Translate(64 + d.X, 80 + d.Y + 30 * t * t);
            c.RotateDegrees(rng.Range(0f, 360f) + 200 * t);
            using var stave = Paint.RoundRect(-3, -9, 6, 18, 2);
            Paint.Shaded(c, stave, k % 2 == 0 ? Ink.Hex(0xc8342a) : Ink.Hex(0x6a2a22), 2f);
            c.Restore();
        }
    }

    private static void Launcher(SKCanvas c)
    {
        using var tube = Paint.Polygon(20, 10, 44, 10, 40, 52, 24, 52);
        Paint.Shaded(c, tube, Ink.Hex(0x4a5a3a));
        using var rim = Paint.RoundRect(16, 6, 32, 8, 3);
        Paint.Shaded(c, rim, Ink.Hex(0x3a4a2e), 2.5f);
        // The stand is drawn after the tube and covers its foot between y 48 and 52.
        using var stand = Paint.Polygon(6, 62, 58, 62, 48, 48, 16, 48);
        Paint.Shaded(c, stand, Ink.Hex(0x5a5e66));
        using var mark = Paint.Fill(Ink.Hex(0xf2c230));
        c.DrawRect(new SKRect(26, 26, 38, 32), mark);
    }

    private static void JumpBomb(SKCanvas c, int frame)
    {
        using var body = Paint.Oval(16, 17, 9, 12);
        Paint.Shaded(c, body, Ink.Hex(0x4a5a3a));
        using var fin = Paint.Polygon(8, 26, 24, 26, 20, 31, 12, 31);
        Paint.Shaded(c, fin, Ink.Hex(0x3a4a2e), 2f);
        // The lamp is bright and glowing on frame 0 and dark on frame 1, which makes the
        // projectile blink.
        var lamp = frame == 0 ? Ink.Hex(0xff3a2a) : Ink.Hex(0x8a1a1a);
        if (frame == 0)
            Paint.Glow(c, 16, 8, 8, lamp.WithAlpha(180));
        using var tip = Paint.Circle(16, 8, 3);
        Paint.Flat(c, tip, lamp, 2f);
    }

    private static void Trail(SKCanvas c, int frame)
    {
        for (int k = 0; k < 5; k++)
        {
            // The puffs are 12 px apart and move 4 px a frame, so after three frames each reaches
            // the place of the next one and the loop closes. The sideways offset depends on k +
            // frame, which fits that shift too.
            float y = 8 + k * 12 + frame * 4;
            // Radius and opacity fall along the trail, from 10 px and 200 down to 6 px and 60.
            Paint.Glow(c, 12 + ((k + frame) % 2 == 0 ? -2 : 2), y, 10 - k, Ink.Hex(0xffb040, (byte)(200 - k * 35)));
        }
    }

    private static void Pickups(SpriteBook book)
    {
        // The width follows the cosine in steps of 30 degrees: 1, 0.87, 0.5, 0, 0.5, 0.87. Six
        // frames make half a turn, and the absolute value makes both sides look alike, so the loop
        // closes.
        book.Strip("items", "coin", 32, 32, 6, 10, true, (c, i) => Coin(c, 16, 16, 13, MathF.Abs(MathF.Cos(i * MathF.PI / 6f))));
        book.Still("items", "medkit", 48, 40, c =>
        {
            Paint.GroundShadow(c, 24, 37, 20, 3);
            using var box = Paint.RoundRect(3, 8, 42, 28, 5);
            Paint.Shaded(c, box, Ink.Hex(0xf0ece4));
            using var handle = Paint.Stroke(Ink.Outline, 3f);
            c.DrawRoundRect(new SKRect(16, 2, 32, 10), 3, 3, handle);
            // Twelve corners form a cross centred at (24, 22), the middle of the box.
            using var cross = Paint.Polygon(20, 12, 28, 12, 28, 18, 34, 18, 34, 26, 28, 26, 28, 32, 20, 32, 20, 26, 14, 26, 14, 18, 20, 18);
            Paint.Shaded(c, cross, Ink.Hex(0xd83a32), 2f);
        });
        Ammo(book, "ammo_pistol", Ink.Hex(0x5a7a3a), 3, Ink.Hex(0xd8b040));
        Ammo(book, "ammo_m4", Ink.Hex(0x4a5a6a), 5, Ink.Hex(0xd8b040));
        Ammo(book, "ammo_shotgun", Ink.Hex(0x8a3a2a), 3, Ink.Hex(0xc83a2a));
    }

    /// <summary>A coin seen from the side by <paramref name="width"/> (1 = face on).</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float width)
    {
        // The minimum keeps a coin seen edge-on visible as a thin bar 5 px wide, where the width
        // alone would give nothing.
        float rx = MathF.Max(2.5f, r * width);
        using var rim = Paint.Oval(cx, cy, rx, r);
        Paint.Shaded(c, rim, Ink.Hex(0xe8a820), 2.5f);
        // Near the edge-on view the face and its mark are left out, as they would not fit. In the
        // spinning strip that happens on frame 3 alone.
        if (width > 0.35f)
        {
            using var face = Paint.Oval(cx, cy, rx * 0.72f, r * 0.72f);
            Paint.Shaded(c, face, Ink.Hex(0xffd24a), 0f);
            using var mark = Paint.Stroke(Ink.Hex(0xb87a10), 2.5f);
            c.DrawLine(cx, cy - r * 0.4f, cx, cy + r * 0.4f, mark);
        }
        using var shine = Paint.Fill(SKColors.White.WithAlpha(170));
        c.DrawOval(new SKRect(cx - rx * 0.5f, cy - r * 0.6f, cx - rx * 0.1f, cy - r * 0.2f), shine);
    }

    private static void Ammo(SpriteBook book, string name, SKColor box, int shells, SKColor shell)
    {
        book.Still("items", name, 48, 40, c =>
        {
            Paint.GroundShadow(c, 24, 37, 20, 3);
            for (int k = 0; k < shells; k++)
            {
                // The shells spread from x 10 to 38: three stand at 10, 24 and 38, five are 7 px
                // apart. The lower bound of 1 avoids a division by zero for a single shell, which
                // then stands at 10.
                float x = 10 + k * (28f / Math.Max(1, shells - 1));
                using var s = Paint.RoundRect(x - 3, 3, 6, 16, 3);
                Paint.Shaded(c, s, shell, 2f);
                using var b = Paint.RoundRect(x - 3, 14, 6, 5, 1);
                Paint.Flat(c, b, Ink.Hex(0xc89a40), 2f);
            }
            // The crate is drawn over the lower ends of the shells from y 16, so they look packed
            // inside it.
            using var crate = Paint.RoundRect(4, 16, 40, 20, 3);
            Paint.Shaded(c, crate, box);
            using var stripe = Paint.Fill(Ink.Hex(0xf2e6c0));
            c.DrawRect(new SKRect(12, 22, 36, 28), stripe);
            using var line = Paint.Stroke(Ink.Outline, 1.5f);
            c.DrawRect(new SKRect(12, 22, 36, 28), line);
        });
    }

    private static void Projectiles(SpriteBook book)
    {
        // Bullets fly at half scale: drawn large enough to read as tracers in the smallest window.
        book.Still("items", "bullet_pistol", 72, 32, c => Bullet(c, 72, 32, 11f));
        book.Still("items", "bullet_m4", 88, 28, c => Bullet(c, 88, 28, 10f));
        // Five loose pellets at fixed places stand for one shot, where the other two bullets are a
        // single tracer.
        book.Still("items", "bullet_shotgun", 56, 40, c =>
        {
            foreach (var (x, y) in new[] { (14f, 10f), (30f, 20f), (18f, 30f), (44f, 12f), (42f, 29f) })
            {
                Paint.Glow(c, x, y, 10, Ink.Hex(0xffd060, 170));
                using var p = Paint.Circle(x, y, 5f);
                Paint.Flat(c, p, Ink.Hex(0xfff0b0), 1.6f);
            }
        });
        book.Strip("items", "hatchet_swing", 96, 96, 4, 16, false, (c, i) =>
        {
            // The swing thins and fades as it turns 20 degrees a frame: its width goes 10, 8, 6, 4
            // and its alpha 200, 155, 110, 65. A longer strip would need smaller steps, since both
            // would fall below zero.
            using var arc = Paint.Stroke(SKColors.White.WithAlpha((byte)(200 - i * 45)), 10 - i * 2, SKStrokeCap.Round);
            c.DrawArc(new SKRect(12, 12, 84, 84), -100 + i * 20, 120, false, arc);
            using var inner = Paint.Stroke(Ink.Hex(0xb8d8ff, (byte)(160 - i * 35)), 4, SKStrokeCap.Round);
            c.DrawArc(new SKRect(22, 22, 74, 74), -90 + i * 20, 100, false, inner);
        });
    }

    /// <summary>A tracer: a fading streak behind a glowing head at the right end, centred in a width × height picture.</summary>
    private static void Bullet(SKCanvas c, float width, float height, float r)
    {
        float cy = height / 2f;
        // The head is r + 1 wide to each side, so this position leaves 1 px free at the right end.
        // For the pistol the centre is at 59 and the tip at 71.
        float headX = width - r - 2f;
        Paint.Glow(c, headX, cy, height / 2f, Ink.Hex(0xffc040, 140));
        using var streak = new SKPaint { IsAntialias = true };
        // The streak fades in from nothing at the left edge to nearly opaque under the head, so
        // the tail has no hard end.
        streak.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy), new SKPoint(headX, cy),
            [Ink.Hex(0xffd060, 0), Ink.Hex(0xffe080, 230)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(0, cy - r * 0.6f, headX, cy + r * 0.6f), r * 0.5f, r * 0.5f, streak);
        using var head = Paint.Oval(headX, cy, r + 1f, r * 0.75f);
        Paint.Flat(c, head, Ink.Hex(0xfff4c8), 1.5f);
    }

    private static void Effects(SpriteBook book)
    {
        book.Strip("fx", "explosion", 128, 128, 8, 16, false, (c, i) => Explosion(c, i));
        book.Strip("fx", "hit_blood", 64, 64, 5, 18, false, (c, i) => Splat(c, i, Ink.Hex(0x8a1a1a)));
        book.Strip("fx", "hit_sparks", 64, 64, 4, 18, false, (c, i) =>
        {
            c.Translate(32, 32);
            EnemyMachineArt.Sparks(c, 3, 1.2f - i * 0.25f);
        });
        book.Strip("fx", "heal_sparkle", 64, 64, 5, 12, false, (c, i) =>
        {
            for (int k = 0; k < 4; k++)
            {
                // The plus signs rise 8 px a frame, and each one starts 5 px higher than its left
                // neighbour, so they climb as a slanted row.
                float y = 50 - i * 8 - k * 5, x = 14 + k * 12;
                using var plus = Paint.Stroke(Ink.Hex(0x6aff8a, (byte)(255 - i * 45)), 3f);
                c.DrawLine(x - 4, y, x + 4, y, plus);
                c.DrawLine(x, y - 4, x, y + 4, plus);
            }
        });
        book.Strip("fx", "coin_sparkle", 48, 48, 4, 14, false, (c, i) =>
        {
            // The glow widens from 10 to 22 px while its alpha falls from 220 to 70, so the
            // sparkle spreads as it fades.
            Paint.Glow(c, 24, 24, 10 + i * 4, Ink.Hex(0xffe070, (byte)(220 - i * 50)));
            EnemyMachineArt.Burst(c, 24, 24, 8 + i * 3, 1f - i * 0.22f, Ink.Hex(0xfff0a0));
        });
    }

    private static void Explosion(SKCanvas c, int i)
    {
        // The fixed 7 assumes strips of eight frames, with i from 0 to 7.
        float t = i / 7f;
        // The square root makes the blast open fast and then slow down: the radius is 20 at first,
        // about 35 one frame later and 60 at the end.
        float r = 20 + 40 * MathF.Sqrt(t);
        // Opacity falls from 255 to 38 rather than to 0, so the last frame still shows thin smoke.
        byte fade = (byte)(255 * (1 - t * 0.85f));
        var rng = new Rng(77);
        for (int k = 0; k < 9; k++)
        {
            var p = Figure.Dir(rng.Range(0, 360), rng.Range(0, r * 0.6f));
            float pr = rng.Range(r * 0.3f, r * 0.55f);
            // The colour goes from pale yellow to orange in the first half and on to grey in the
            // second. Both branches give orange at t 0.5, so there is no jump.
            var color = t < 0.5f ? Ink.Mix(Ink.Hex(0xfff0a0), Ink.Hex(0xff7a20), t * 2) : Ink.Mix(Ink.Hex(0xff7a20), Ink.Hex(0x4a4044), (t - 0.5f) * 2);
            using var puff = Paint.Fill(color.WithAlpha(fade));
            c.DrawCircle(64 + p.X, 64 + p.Y - t * 16, pr, puff);
        }
        // The burst is limited to frames 0 to 4 and shrinks towards the centre as t grows, which
        // leaves smoke alone for the rest.
        if (t < 0.6f)
            EnemyMachineArt.Burst(c, 64, 64, r * (1 - t), 1 - t);
        using var debris = Paint.Fill(Ink.Outline.WithAlpha(fade));
        for (int k = 0; k < 8; k++)
        {
            // Eight fragments, 45 degrees apart, keep just ahead of the blast at 1.1 times its
            // radius. The 10 degrees turn the pattern off the axes.
            var p = Figure.Dir(k * 45 + 10, r * 1.1f);
            c.DrawRect(new SKRect(64 + p.X - 2, 64 + p.Y - 2, 64 + p.X + 2, 64 + p.Y + 2), debris);
        }
    }

    private static void Splat(SKCanvas c, int i, SKColor color)
    {
        var rng = new Rng(31);
        byte a = (byte)(240 - i * 40);
        using var drop = Paint.Fill(color.WithAlpha(a));
        for (int k = 0; k < 10; k++)
        {
            // The drops spread a few pixels a frame from a start 4 to 12 px out, while the squared
            // term pulls them down, by 9.6 px on frame 4.
            var d = Figure.Dir(rng.Range(0, 360), rng.Range(4, 12) + i * rng.Range(3, 6));
            c.DrawCircle(32 + d.X, 32 + d.Y + i * i * 0.6f, rng.Range(2, 5) * (1 - i * 0.12f), drop);
        }
    }

    private static void Platforms(SpriteBook book)
    {
        Platform(book, "platform_metal", 3, Ink.Hex(0x6a7280), rivets: true);
        Platform(book, "platform_wood", 3, Ink.Hex(0x9a6a3a), rivets: false);
        Platform(book, "platform_metal_small", 2, Ink.Hex(0x6a7280), rivets: true);
        Platform(book, "platform_stone", 2, Ink.Hex(0x8a8478), rivets: false);
    }

    private static void Platform(SpriteBook book, string name, int units, SKColor color, bool rivets)
    {
        // A unit is 64 px, so sizes 3 and 2 give pictures 192 and 128 px wide.
        int w = units * 64;
        book.Still("items", name, w, 32, c =>
        {
            using var top = Paint.RoundRect(2, 2, w - 4, 26, 5);
            Paint.Shaded(c, top, color);
            using var lip = Paint.Fill(Ink.Light(color, 0.3f));
            c.DrawRect(new SKRect(6, 4, w - 6, 8), lip);
            using var seam = Paint.Stroke(Ink.Dark(color, 0.35f), 2f);
            // Seams come every 32 px and stop short of the right end, at 32, 64 and 96 on a 128 px
            // platform.
            for (int x = 32; x < w - 8; x += 32)
                c.DrawLine(x, 9, x, 26, seam);
            if (rivets)
            {
                using var rivet = Paint.Fill(Ink.Dark(color, 0.45f));
                // The rivets repeat with the same 32 px step as the seams but start at 12, which
                // puts a pair between neighbouring seams.
                for (int x = 12; x < w - 8; x += 32)
                {
                    c.DrawCircle(x, 15, 2, rivet);
                    c.DrawCircle(x + 8, 21, 2, rivet);
                }
                for (int x = 0; x < w; x += 24)
                {
                    using var stripe = Paint.Polygon(x + 4, 26, x + 14, 26, x + 18, 20, x + 8, 20);
                    Paint.Flat(c, stripe, Ink.Hex(0xf2c230, 200), 0);
                }
            }
            else
            {
                using var grain = Paint.Stroke(Ink.Dark(color, 0.2f), 1.5f);
                // Dashes of 8 px at a pitch of 13 leave gaps of 5, and the offset from the 32 px
                // seams keeps the grain from looking regular.
                for (int x = 8; x < w - 8; x += 13)
                    c.DrawLine(x, 14, x + 8, 14, grain);
            }
        });
    }

    private static void Markers(SpriteBook book)
    {
        book.Still("items", "marker_start", 64, 128, c =>
        {
            // The pole goes first so that the sign, whose left edge meets it at x 34, is painted
            // over its rim.
            Pole(c);
            using var sign = Paint.Polygon(34, 20, 58, 20, 62, 32, 58, 44, 34, 44);
            Paint.Shaded(c, sign, Ink.Hex(0x4ab04a));
            using var arrow = Paint.Polygon(38, 28, 50, 28, 50, 24, 57, 32, 50, 40, 50, 36, 38, 36);
            Paint.Flat(c, arrow, SKColors.White, 2f);
        }, pivotY: 0.5f);
        book.Still("items", "marker_finish", 64, 128, c =>
        {
            Pole(c);
            using var clip = new SKPath();
            clip.AddRect(new SKRect(34, 14, 62, 46));
            // Sixteen cells of 7 by 8 px fill the flag exactly, 28 by 32. A change to the cell
            // count or size has to be matched in the frame below.
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                {
                    using var sq = Paint.Fill((x + y) % 2 == 0 ? SKColors.White : Ink.Outline);
                    // The shift depends on the column alone, so a whole column moves down
                    // together, by about 0, 1.6, 1.9 and 0.9 px, and the flag seems to ripple.
                    float wave = MathF.Sin(x * 0.9f) * 2;
                    c.DrawRect(new SKRect(34 + x * 7, 14 + y * 8 + wave, 41 + x * 7, 22 + y * 8 + wave), sq);
                }
            using var frame = Paint.Stroke(Ink.Outline, 3);
            c.DrawRect(new SKRect(34, 14, 62, 46), frame);
        }, pivotY: 0.5f);
    }

    /// <summary>
    /// Shared by both markers. Pole, knob and foot are all centred on x 31, and the foot is drawn
    /// last to cover the lower end of the pole.
    /// </summary>
    private static void Pole(SKCanvas c)
    {
        Paint.GroundShadow(c, 32, 124, 14, 3);
        using var pole = Paint.RoundRect(28, 10, 6, 114, 3);
        Paint.Shaded(c, pole, Ink.Hex(0xb8c0c8), 2.5f);
        using var knob = Paint.Circle(31, 10, 5);
        Paint.Shaded(c, knob, Ink.Hex(0xf2c230), 2.5f);
        using var foot = Paint.RoundRect(18, 118, 26, 8, 3);
        Paint.Shaded(c, foot, Ink.Hex(0x5a5e66), 2.5f);
    }
}
