/*
 * Renders the player's animation strips into a SpriteBook, six for each entry in Weapons. Draw
 * supplies a pose function per strip, built from Motion or Attack, and Hold adapts the arms to the
 * weapon. The private Strip then places the figure in a 128 px frame and passes it to Figure.
 * Death goes another way: the figure is drawn empty-handed while DroppedWeapon draws the weapon on
 * its own. Poses depend on the frame index alone, so the frame counts given to Strip must agree
 * with those used by Motion and Attack.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;
using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>The player: every animation once per weapon.</summary>
internal static class PlayerArt
{
    public const int Frame = 128;

    /// <summary>The feet sit 13 px above the frame bottom, so the figure is centred on the pivot.</summary>
    public const float Ground = Frame - 13f;

    /// <summary>
    /// PromoArt draws this same look, so a change of colour here also alters the loading backdrop
    /// and the adverts.
    /// </summary>
    public static readonly Look Survivor = new()
    {
        Skin = Ink.Hex(0xf1bf98),
        Shirt = Ink.Hex(0x5f8a3c),
        Pants = Ink.Hex(0x3e5d8e),
        Boots = Ink.Hex(0x4e3526),
        Hair = Ink.Hex(0x5a3a22),
        Accent = Ink.Hex(0xd8403a),
        Backpack = true,
    };

    /// <summary>
    /// The text half becomes part of the strip names, as in player_m4_run, so renaming an entry
    /// renames its six strips.
    /// </summary>
    public static readonly (Weapon Weapon, string Name)[] Weapons =
        [(Weapon.Hatchet, "hatchet"), (Weapon.Pistol, "pistol"), (Weapon.M4, "m4"), (Weapon.Shotgun, "shotgun")];

    public static void Draw(SpriteBook book)
    {
        foreach (var (weapon, w) in Weapons)
        {
            // The count 4 appears twice, for the strip and for the motion's phase. If they
            // differed, the cycle would no longer close where the strip loops.
            Strip(book, $"player_{w}_idle", 4, 6, true, weapon, i => Hold(Motion.Idle(i, 4), weapon, rest: true));
            Strip(book, $"player_{w}_run", 8, 14, true, weapon, i => Hold(Motion.Run(i, 8), weapon, rest: false));
            Strip(book, $"player_{w}_jump", 4, 8, false, weapon, i => Hold(Motion.Jump(i), weapon, rest: false));
            Strip(book, $"player_{w}_attack", AttackFrames(weapon), AttackFps(weapon), weapon == Weapon.M4, weapon, i => Attack(weapon, i));
            // The aim is set after Hold and so replaces the one Hold worked out.
            Strip(book, $"player_{w}_damage", 3, 10, false, weapon, i => Hold(Motion.Hurt(i), weapon, rest: false) with { Aim = 35 });
            Strip(book, $"player_{w}_death", 6, 8, false, weapon, i => Motion.Death(i, 6), dropWeapon: true);
        }
    }

    private static void Strip(SpriteBook book, string name, int frames, float fps, bool loop, Weapon weapon, Func<int, Pose> pose, bool dropWeapon = false)
    {
        book.Strip("player", name, Frame, Frame, frames, fps, loop, (c, i) =>
        {
            // The weapon is drawn before the figure, so the falling body covers it where they
            // overlap.
            if (dropWeapon)
                DroppedWeapon(c, weapon, i, frames);
            // The shift divides by frames - 1, so a death strip needs at least two frames. On the
            // last one the feet have moved 48 px right and 19 px up.
            var (dx, dy) = dropWeapon ? Motion.DeathShift(i, frames, 1f) : (0f, 0f);
            Figure.Draw(c, Frame / 2f - 4f + dx, Ground + dy, Survivor, pose(i), dropWeapon ? Weapon.None : weapon);
        });
    }

    /// <summary>
    /// These counts must not exceed the lengths of the arrays in Attack, five for the hatchet and
    /// four for the shotgun, or indexing them throws.
    /// </summary>
    private static int AttackFrames(Weapon w) => w switch { Weapon.Hatchet => 5, Weapon.Pistol => 3, _ => 4 };

    private static float AttackFps(Weapon w) => w switch { Weapon.Hatchet => 14, Weapon.Pistol => 12, Weapon.M4 => 16, _ => 10 };

    /// <summary>Arms of a pose replaced by the weapon hold: guns are aimed (lowered at rest), the hatchet hangs ready.</summary>
    private static Pose Hold(Pose p, Weapon w, bool rest)
    {
        // The hatchet keeps the arms of the motion, except at rest, where the front arm gets a
        // fixed angle.
        if (w == Weapon.Hatchet)
            return rest ? p with { FrontUpperArm = 18, FrontForearm = 55 } : p;
        // Null arms hand the placing over to Figure. At rest the aim follows the breath: Idle's Dy
        // runs from 0 to 2, so the gun sways between 28 and 32 degrees below the horizontal.
        return p with
        {
            FrontUpperArm = null, FrontForearm = null, BackUpperArm = null, BackForearm = null,
            Aim = rest ? 28f + p.Dy * 2f : p.Aim + 4f,
        };
    }

    private static Pose Attack(Weapon w, int i)
    {
        var stand = new Pose { Lean = 6, FrontThigh = 22, FrontShin = 10, BackThigh = -16, BackShin = -12 };
        switch (w)
        {
            case Weapon.Hatchet:
                // The arrays hold one value per frame. The arm winds up on frames 0 and 1, and the
                // blow falls in the jump from -150 to 120 on frame 2, when the mouth opens too.
                float[] upper = [-135, -150, 120, 70, 40];
                float[] fore = [-150, -205, 100, 45, 30];
                float[] lean = [-8, -6, 10, 18, 12];
                return stand with
                {
                    Lean = lean[i], FrontUpperArm = upper[i], FrontForearm = fore[i],
                    BackUpperArm = -20 + i * 10, BackForearm = 20,
                    FrontThigh = 20 + i * 4, Mouth = i is 2 or 3 ? 1 : 0,
                };
            case Weapon.Pistol:
                return stand with { Aim = i == 1 ? -10 : -2, Recoil = i == 1 ? 3 : 0, Flash = i == 0 ? 18 : i == 1 ? 10 : 0 };
            case Weapon.M4:
                // Strong and weak kicks alternate, so the four frames loop as two shots.
                return stand with { Aim = i % 2 == 0 ? 0 : -3, Recoil = i % 2 == 0 ? 3 : 1, Flash = i % 2 == 0 ? 18 : 11 };
            // The shotgun lands here, as would a weapon without a case of its own. The gun rises
            // furthest on frame 1, when the body also straightens from a lean of 6 to 0.
            default:
                float[] recoil = [5, 7, 2, 0];
                float[] aim = [-6, -14, -4, 0];
                return stand with { Aim = aim[i], Recoil = recoil[i], Flash = i == 0 ? 22 : i == 1 ? 12 : 0, Lean = i == 1 ? 0 : 6 };
        }
    }

    /// <summary>The weapon slips from the hand and lands beside the falling body.</summary>
    private static void DroppedWeapon(SKCanvas c, Weapon w, int i, int n)
    {
        float t = i / (float)(n - 1);
        // The weapon travels from (84, 70) to (110, 110). The squared term makes it drop quickly
        // at first and settle gently, 5 px above the ground line.
        float x = Frame / 2f + 20f + t * 26f, y = Ground - 40f * (1 - t) * (1 - t) - 5f;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(t * 150f);
        if (w == Weapon.Hatchet)
            WeaponArt.Hatchet(c);
        else
            WeaponArt.DrawGun(c, w, new SKPoint(0, 0), 0, 0);
        c.Restore();
    }
}
