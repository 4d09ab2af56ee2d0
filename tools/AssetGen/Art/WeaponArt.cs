using HordeRun.AssetGen.Drawing;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>The four weapons, drawn at a grip point; also used for the HUD icons.</summary>
internal static class WeaponArt
{
    public static readonly SKColor Gunmetal = Ink.Hex(0x3c4048);
    public static readonly SKColor Steel = Ink.Hex(0xb8c0c8);
    public static readonly SKColor Wood = Ink.Hex(0x8a5a32);

    /// <param name="aim">Degrees below the horizontal.</param>
    /// <param name="flash">Muzzle flash size in pixels, 0 for none.</param>
    public static void DrawGun(SKCanvas c, Weapon weapon, SKPoint grip, float aim, float flash)
    {
        c.Save();
        c.Translate(grip.X, grip.Y);
        c.RotateDegrees(aim);
        float muzzle = weapon switch
        {
            Weapon.Pistol => Pistol(c),
            Weapon.M4 => Rifle(c),
            _ => Shotgun(c),
        };
        if (flash > 0f)
            MuzzleFlash(c, muzzle, -2.5f, flash);
        c.Restore();
    }

    /// <summary>Pistol with its grip at the origin pointing to +x; returns the muzzle x.</summary>
    public static float Pistol(SKCanvas c)
    {
        using (var grip = Paint.Polygon(-3, -2, 3, -2, 2, 9, -4, 9))
            Paint.Shaded(c, grip, Ink.Hex(0x2a2c30), 2.5f);
        using (var slide = Paint.RoundRect(-4, -7, 21, 7, 2))
            Paint.Shaded(c, slide, Gunmetal, 2.5f);
        using var line = Paint.Stroke(Ink.Light(Gunmetal, 0.35f), 1.2f);
        c.DrawLine(-1, -5.5f, 14, -5.5f, line);
        return 18f;
    }

    /// <summary>Assault rifle with its pistol grip at the origin; returns the muzzle x.</summary>
    public static float Rifle(SKCanvas c)
    {
        using (var stock = Paint.Polygon(-16, -6, -4, -7, -4, 0, -15, 2))
            Paint.Shaded(c, stock, Ink.Hex(0x2e3034), 2.5f);
        using (var mag = Paint.Polygon(6, -1, 11, -1, 13, 10, 8, 11))
            Paint.Shaded(c, mag, Ink.Hex(0x2a2c30), 2.5f);
        using (var grip = Paint.Polygon(-3, -2, 2, -2, 1, 7, -4, 7))
            Paint.Shaded(c, grip, Ink.Hex(0x2a2c30), 2.5f);
        using (var body = Paint.RoundRect(-5, -8, 22, 8, 2))
            Paint.Shaded(c, body, Gunmetal, 2.5f);
        using (var guard = Paint.RoundRect(16, -7, 13, 6, 2))
            Paint.Shaded(c, guard, Ink.Hex(0x4a4f58), 2.5f);
        using (var barrel = Paint.RoundRect(28, -6, 9, 3, 1))
            Paint.Shaded(c, barrel, Ink.Hex(0x26282c), 2f);
        using (var sight = Paint.Polygon(0, -8, 3, -12, 8, -12, 9, -8))
            Paint.Shaded(c, sight, Ink.Hex(0x26282c), 2f);
        return 38f;
    }

    /// <summary>Pump shotgun with its grip at the origin; returns the muzzle x.</summary>
    public static float Shotgun(SKCanvas c)
    {
        using (var stock = Paint.Polygon(-18, -5, -3, -7, -2, 0, -6, 1, -17, 4))
            Paint.Shaded(c, stock, Wood, 2.5f);
        using (var body = Paint.RoundRect(-4, -8, 16, 7, 2))
            Paint.Shaded(c, body, Gunmetal, 2.5f);
        using (var barrel = Paint.RoundRect(10, -8, 30, 4, 1.5f))
            Paint.Shaded(c, barrel, Ink.Hex(0x2c2e34), 2f);
        using (var tube = Paint.RoundRect(12, -4, 22, 3, 1.5f))
            Paint.Shaded(c, tube, Ink.Hex(0x34363c), 2f);
        using (var pump = Paint.RoundRect(16, -5, 11, 6, 2))
            Paint.Shaded(c, pump, Ink.Light(Wood, 0.1f), 2.5f);
        return 40f;
    }

    /// <summary>A hatchet held at the origin, the handle pointing along the angle (degrees from down).</summary>
    public static void DrawHatchet(SKCanvas c, SKPoint hand, float handleAngle)
    {
        c.Save();
        c.Translate(hand.X, hand.Y);
        c.RotateDegrees(-handleAngle);
        Hatchet(c);
        c.Restore();
    }

    /// <summary>A hatchet with the hand at the origin and the head at +y 24.</summary>
    public static void Hatchet(SKCanvas c)
    {
        using (var handle = Paint.RoundRect(-2.5f, -6, 5, 34, 2.5f))
            Paint.Shaded(c, handle, Wood, 2.5f);
        using (var head = new SKPath())
        {
            head.MoveTo(-3, 18);
            head.LineTo(10, 14);
            head.QuadTo(15, 22, 11, 31);
            head.LineTo(-3, 27);
            head.Close();
            Paint.Shaded(c, head, Steel, 2.5f);
        }
        using var edge = Paint.Stroke(SKColors.White.WithAlpha(200), 1.5f);
        c.DrawLine(12, 17, 12.5f, 28, edge);
    }

    public static void MuzzleFlash(SKCanvas c, float x, float y, float size)
    {
        Paint.Glow(c, x + size * 0.4f, y, size, Ink.Hex(0xffd060, 170));
        using var outer = Paint.Polygon(x, y - size * 0.35f, x + size * 0.5f, y - size * 0.7f, x + size * 0.65f, y - size * 0.2f,
            x + size * 1.3f, y, x + size * 0.65f, y + size * 0.2f, x + size * 0.5f, y + size * 0.7f, x, y + size * 0.35f);
        Paint.Flat(c, outer, Ink.Hex(0xffb030), 0f);
        using var inner = Paint.Oval(x + size * 0.35f, y, size * 0.4f, size * 0.2f);
        Paint.Flat(c, inner, Ink.Hex(0xfff6c0), 0f);
    }
}
