/*
 * Draws the animation strips of the drone and the turret, along with their fireballs and blasts.
 * Draw turns each frame index into a few numbers such as thrust, hurt, tilt or smoke, and Drone
 * and Turret turn those numbers into one finished frame, so timing lives in Draw and shape in the
 * painters. Burst, Sparks and Smoke are shared effects drawn in whatever coordinate system the
 * caller has set up. Nothing is remembered between frames: any motion must come from the frame
 * index or the values passed in.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>The flying drone, its launch flash and fireball, and the turret with its fireball.</summary>
internal static class EnemyMachineArt
{
    private static readonly SKColor Hull = Ink.Hex(0x5a6270);
    private static readonly SKColor Danger = Ink.Hex(0xe04a2e);

    public static void Draw(SpriteBook book)
    {
        const int w = 128, h = 96;
        // Over frames 0 to 3 the spin climbs 0.25, 0.5, 0.75, 1 while the thrust eases 1, 0.85,
        // 0.7, 0.55, heading for the flying strip's steady spin of 1 and thrust of 0.35.
        book.Strip("enemies", "drone_takeoff", w, h, 4, 10, false, (c, i) => Drone(c, i, spin: 0.25f + i * 0.25f, thrust: 1f - i * 0.15f));
        book.Strip("enemies", "drone_fly", w, h, 4, 12, true, (c, i) => Drone(c, i, spin: 1f, thrust: 0.35f, bob: MathF.Sin(Motion.Phase(i, 4)) * 2f));
        // The blast shows in the first two frames only, at sizes 14 and 9, together with a
        // 6-degree tilt; the last two frames match level flight.
        book.Strip("enemies", "drone_attack", w, h, 4, 12, false, (c, i) => Drone(c, i, spin: 1f, thrust: 0.35f, flash: i < 2 ? 14f - i * 5f : 0f, tilt: i < 2 ? -6 : 0));
        book.Strip("enemies", "drone_damage", w, h, 3, 10, false, (c, i) => Drone(c, i, spin: 1f, thrust: 0.2f, hurt: 1f - i * 0.35f, tilt: 12 - i * 4));
        // By frame 5 the spin is down to 0.1, the tilt has reached 88 degrees and the body has
        // sunk 25 pixels. Zero thrust leaves out the flames.
        book.Strip("enemies", "drone_death", w, h, 6, 10, false, (c, i) => Drone(c, i, spin: 1f - i * 0.18f, thrust: 0, hurt: 0.3f, tilt: 18 + i * 14, drop: i * 5f, smoke: true));
        book.Strip("enemies", "drone_launch_flash", 96, 96, 3, 12, false, (c, i) => Burst(c, 48, 56, 18 + i * 10, 1f - i * 0.25f));
        book.Strip("enemies", "fireball_drone", 32, 32, 4, 14, true, (c, i) => Fireball(c, i, Ink.Hex(0x7dfcff), Ink.Hex(0x2a7cff)));

        // Dividing by 5, one less than the six frames, makes the last frame reach rise 1 exactly,
        // which is where the idle strip begins. The light comes on for the last two frames.
        book.Strip("enemies", "turret_start", 128, 128, 6, 10, false, (c, i) => Turret(c, rise: i / 5f, light: i >= 4));
        book.Strip("enemies", "turret_idle", 128, 128, 2, 3, true, (c, i) => Turret(c, rise: 1, light: i == 0));
        book.Strip("enemies", "turret_attack", 128, 128, 4, 12, false, (c, i) => Turret(c, rise: 1, light: true, recoil: i == 0 ? 5 : i == 1 ? 3 : 0, flash: i == 0 ? 15 : i == 1 ? 9 : 0));
        book.Strip("enemies", "turret_damage", 128, 128, 3, 10, false, (c, i) => Turret(c, rise: 1, light: true, hurt: 1f - i * 0.35f));
        // The head sinks only to rise 0.4 while drooping up to 30 degrees. Passing i as smoke
        // starts the smoke in the first frame, since 0 counts as a frame there.
        book.Strip("enemies", "turret_death", 128, 128, 6, 8, false, (c, i) => Turret(c, rise: 1f - i * 0.12f, light: false, tiltHead: i * 6, smoke: i));
        book.Strip("enemies", "fireball_turret", 32, 32, 4, 14, true, (c, i) => Fireball(c, i, Ink.Hex(0xfff07a), Ink.Hex(0xff5a1e)));
    }

    /// <summary>
    /// Thrust and spin are expected within 0 to 1, because they are scaled into byte alphas. Flash
    /// is a blast size in pixels, and zero switches off flash, hurt and thrust effects.
    /// </summary>
    public static void Drone(SKCanvas c, int frame, float spin, float thrust, float bob = 0, float flash = 0, float hurt = 0, float tilt = 0, float drop = 0, bool smoke = false)
    {
        c.Save();
        // Puts the origin at the body's centre, so the tilt turns the drone about itself and the
        // parts below use coordinates mirrored around x = 0.
        c.Translate(64, 44 + bob + drop);
        c.RotateDegrees(tilt);
        // Flames come before the arms and hull, which then cover their roots. The tip reaches y 38
        // at thrust 1 but only 27.6 at 0.35.
        if (thrust > 0)
            foreach (float x in new[] { -26f, 26f })
            {
                Paint.Glow(c, x, 22, 10 + thrust * 8, Ink.Hex(0xffa040, (byte)(200 * thrust)));
                using var flame = Paint.Polygon(x - 4, 14, x + 4, 14, x, 22 + thrust * 16);
                Paint.Flat(c, flame, Ink.Hex(0xfff0a0, (byte)(255 * thrust)), 0);
            }
        using (var armL = Paint.RoundRect(-44, -6, 88, 6, 3))
            Paint.Shaded(c, armL, Ink.Dark(Hull, 0.2f), 2.5f);
        foreach (float x in new[] { -40f, 40f })
        {
            using var hub = Paint.RoundRect(x - 5, -12, 10, 10, 3);
            Paint.Shaded(c, hub, Ink.Dark(Hull, 0.3f), 2.5f);
            // Fakes rotation by varying the blade's half length between 6 and 20. Adding the hub's
            // x to the angle puts the two rotors out of step once frame * spin is above zero.
            float blade = 20f * (0.3f + 0.7f * MathF.Abs(MathF.Cos(frame * 1.7f * spin + x)));
            // The blur is faintest at full speed: alpha 90 at spin 1, and 150 at spin 0.25.
            using var blur = Paint.Fill(Ink.Hex(0xd0d8e0, (byte)(90 + 80 * (1 - spin))));
            c.DrawOval(new SKRect(x - blade, -16, x + blade, -11), blur);
            using var bladeLine = Paint.Stroke(Ink.Outline, 2f);
            c.DrawLine(x - blade * 0.8f, -13.5f, x + blade * 0.8f, -13.5f, bladeLine);
        }
        using (var body = new SKPath())
        {
            body.MoveTo(-26, -4);
            body.QuadTo(-24, -20, 0, -20);
            body.QuadTo(24, -20, 26, -4);
            body.LineTo(20, 14);
            body.QuadTo(0, 24, -20, 14);
            body.Close();
            Paint.Shaded(c, body, Hull);
        }
        using (var stripe = Paint.Polygon(-22, 2, 22, 2, 19, 9, -19, 9))
            Paint.Flat(c, stripe, Danger, 2f);
        using (var lens = Paint.Circle(8, -6, 8))
            Paint.Shaded(c, lens, Ink.Hex(0x1c1e26), 2.5f);
        Paint.Glow(c, 9, -6, 10, Ink.Hex(0xff3030, 160));
        using (var eye = Paint.Circle(9, -6, 3.5f))
            Paint.Flat(c, eye, Ink.Hex(0xff6a5a), 0);
        using (var cannon = Paint.RoundRect(-5, 14, 10, 12, 3))
            Paint.Shaded(c, cannon, Ink.Dark(Hull, 0.35f), 2.5f);
        if (flash > 0)
            Burst(c, 0, 30, flash, 1f, Ink.Hex(0x7dfcff));
        if (hurt > 0)
            Sparks(c, frame, hurt);
        // Still inside the rotated system, so a tilted drone's smoke tilts with it, unlike the
        // turret's.
        if (smoke)
            Smoke(c, frame, -10, -24);
        c.Restore();
    }

    /// <summary>
    /// The turret faces left, so the muzzle is at negative x. Smoke is a frame number, with -1 for
    /// none because 0 is a valid first frame.
    /// </summary>
    private static void Turret(SKCanvas c, float rise, bool light, float recoil = 0, float flash = 0, float hurt = 0, float tiltHead = 0, int smoke = -1)
    {
        // Applied outside the Save below, so it is still in force for the smoke, whose x of 64
        // lands at 72 together with the head.
        c.Translate(8, 0);
        using (var baseShape = Paint.Polygon(30, 116, 98, 116, 90, 96, 38, 96))
            Paint.Shaded(c, baseShape, Ink.Hex(0x4a4e58));
        using (var plate = Paint.RoundRect(24, 112, 80, 8, 3))
            Paint.Shaded(c, plate, Ink.Hex(0x393c44), 2.5f);
        for (int i = 0; i < 4; i++)
        {
            using var hazard = Paint.Polygon(40 + i * 13, 97, 46 + i * 13, 97, 40 + i * 13, 113, 34 + i * 13, 113);
            Paint.Flat(c, hazard, i % 2 == 0 ? Ink.Hex(0xf2c230) : Ink.Hex(0x2a2a2a), 0);
        }
        // The head pivot moves from y 96 when retracted to 66 when raised. The post's bottom edge
        // works out at y 98 whatever the rise, so only its top follows the head.
        float headY = 96 - 30 * rise;
        using (var post = Paint.RoundRect(56, headY + 10, 16, 96 - headY - 8, 3))
            Paint.Shaded(c, post, Ink.Hex(0x5a606c), 2.5f);
        c.Save();
        c.Translate(64, headY);
        // The negative angle turns the head counter-clockwise, which lowers the barrel on the
        // left.
        c.RotateDegrees(-tiltHead);
        // Drawn before the head, which hides the inner end. Recoil moves barrel, ring and flash
        // right by the same amount, so they stay joined.
        using (var barrel = Paint.RoundRect(-50 + recoil, -6, 36, 10, 3))
            Paint.Shaded(c, barrel, Ink.Hex(0x2e3138), 2.5f);
        using (var ring = Paint.RoundRect(-54 + recoil, -8, 8, 14, 2))
            Paint.Shaded(c, ring, Ink.Hex(0x3c4048), 2.5f);
        using (var head = new SKPath())
        {
            head.MoveTo(-22, 10);
            head.LineTo(-22, -8);
            head.QuadTo(-20, -20, 0, -20);
            head.QuadTo(24, -20, 26, -4);
            head.LineTo(26, 10);
            head.Close();
            Paint.Shaded(c, head, Hull);
        }
        using (var visor = Paint.RoundRect(-16, -12, 18, 8, 3))
            Paint.Flat(c, visor, Ink.Hex(0x1c1e26), 2f);
        if (light)
        {
            Paint.Glow(c, -8, -8, 10, Ink.Hex(0xff3030, 170));
            using var dot = Paint.Circle(-8, -8, 3);
            Paint.Flat(c, dot, Ink.Hex(0xff6a5a), 0);
        }
        using (var stripe = Paint.Polygon(6, -2, 24, -2, 24, 4, 6, 4))
            Paint.Flat(c, stripe, Danger, 2f);
        if (flash > 0)
            WeaponArt.MuzzleFlash(c, -54 + recoil, -1, -flash);
        if (hurt > 0)
            Sparks(c, (int)(hurt * 10), hurt);
        c.Restore();
        // After the Restore, so the smoke rises straight up even when the head droops, while still
        // starting from the head's current height.
        if (smoke >= 0)
            Smoke(c, smoke, 64, headY - 20);
    }

    public static void Fireball(SKCanvas c, int frame, SKColor core, SKColor rim)
    {
        // The radius alternates between 9 on even frames and 10.5 on odd ones, which makes the
        // ball pulse.
        float r = 9f + (frame % 2) * 1.5f;
        Paint.Glow(c, 16, 16, 16, rim.WithAlpha(150));
        for (int k = 0; k < 5; k++)
        {
            // Five lumps 72 degrees apart make a full ring, and 30 degrees more per frame makes it
            // roll.
            float a = k * 72 + frame * 30;
            var p = Figure.Dir(a, r * 0.7f);
            Paint.Glow(c, 16 + p.X, 16 + p.Y, 6, rim.WithAlpha(170));
        }
        using var ball = Paint.Circle(16, 16, r * 0.75f);
        Paint.Flat(c, ball, Ink.Mix(core, rim, 0.35f), 0);
        using var hot = Paint.Circle(15, 15, r * 0.45f);
        Paint.Flat(c, hot, Ink.Light(core, 0.5f), 0);
    }

    /// <summary>A star-shaped blast with a glow.</summary>
    public static void Burst(SKCanvas c, float x, float y, float size, float alpha, SKColor? tint = null)
    {
        var color = tint ?? Ink.Hex(0xffb030);
        Paint.Glow(c, x, y, size * 1.4f, color.WithAlpha((byte)(170 * alpha)));
        using var star = new SKPath();
        for (int k = 0; k < 16; k++)
        {
            // Sixteen points 22.5 degrees apart alternate between the full size and 0.45 of it,
            // giving eight spikes; at size 18 the notches sit 8.1 from the centre.
            var p = Figure.Dir(k * 22.5f, k % 2 == 0 ? size : size * 0.45f);
            if (k == 0)
                star.MoveTo(x + p.X, y + p.Y);
            else
                star.LineTo(x + p.X, y + p.Y);
        }
        star.Close();
        using var fill = Paint.Fill(Ink.Light(color, 0.3f).WithAlpha((byte)(255 * alpha)));
        c.DrawPath(star, fill);
        Paint.Glow(c, x, y, size * 0.5f, Ink.Hex(0xfffbe0, (byte)(255 * alpha)));
    }

    /// <summary>
    /// Scatters seven streaks around the current origin, so the caller must first translate to the
    /// object's centre. Callers vary the seed by frame to make the sparks jump.
    /// </summary>
    public static void Sparks(SKCanvas c, int seed, float amount)
    {
        var rng = new Rng((uint)(seed * 977 + 13));
        using var spark = Paint.Stroke(Ink.Hex(0xfff0a0, (byte)(255 * Math.Clamp(amount, 0, 1))), 2.5f);
        for (int k = 0; k < 7; k++)
        {
            // Both ends use the same angle, so a streak points straight outward. The amount
            // shortens the streak and fades it; only the fade is clamped.
            float a = rng.Range(0, 360), r0 = rng.Range(6, 14), r1 = r0 + rng.Range(6, 14) * amount;
            var p0 = Figure.Dir(a, r0);
            var p1 = Figure.Dir(a, r1);
            c.DrawLine(p0, p1, spark);
        }
    }

    public static void Smoke(SKCanvas c, int frame, float x, float y)
    {
        for (int k = 0; k < 3; k++)
        {
            // Each puff climbs 6 pixels a frame and wraps to the bottom at 30, with the puffs 9
            // apart: frame 0 gives 0, 9, 18 and frame 4 gives 24, 3, 12. The value peaks at 27, so
            // the alpha below stays at 42 or more.
            float up = (frame * 6 + k * 9) % 30;
            using var puff = Paint.Fill(Ink.Hex(0x3a3a40, (byte)(150 - up * 4)));
            c.DrawCircle(x + k * 6 - 6 + up * 0.3f, y - up, 6 + up * 0.3f, puff);
        }
    }
}
