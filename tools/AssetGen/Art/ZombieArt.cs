/*
 * Builds the animation strips of the three zombie strengths. Draw walks the strengths, takes the
 * matching Look and frame size, and registers six strips per zombie through its local Strip
 * function. Idle, Walk, Growl and Attack turn a frame number into a Pose, while hurt and death
 * poses come from Motion; Figure.Draw then paints the pose. Frame counts given to Strip must agree
 * with the phase lengths and tables inside the pose methods.
 */
using HordeRun.AssetGen.Drawing;
using HordeRun.AssetGen.Output;

namespace HordeRun.AssetGen.Art;

/// <summary>Zombies of strength 1 (shambler), 2 (worker in a hard hat) and 3 (brute).</summary>
internal static class ZombieArt
{
    /// <summary>
    /// Ordered by strength: Draw reads entry level - 1, so the position decides which zombie gets
    /// the look.
    /// </summary>
    public static readonly Look[] Looks =
    [
        new()
        {
            Skin = Ink.Hex(0x93b57c), Shirt = Ink.Hex(0x9c8a6a), Pants = Ink.Hex(0x54566e), Boots = Ink.Hex(0x3e3630),
            Hair = Ink.Hex(0x3c3a2e), Accent = Ink.Hex(0x9c8a6a), Zombie = true, Torn = true, Eye = Ink.Hex(0xfff170),
        },
        new()
        {
            Scale = 1.08f, Skin = Ink.Hex(0x7fa892), Shirt = Ink.Hex(0xd07a2a), Pants = Ink.Hex(0x3c5878), Boots = Ink.Hex(0x3a2e26),
            Hair = Ink.Hex(0x2e2a26), Accent = Ink.Hex(0xf2c230), Zombie = true, Torn = true, HardHat = true, Eye = Ink.Hex(0x9dff6a),
        },
        new()
        {
            Scale = 1.3f, Skin = Ink.Hex(0x8d9a62), Shirt = Ink.Hex(0x8d9a62), Pants = Ink.Hex(0x6a2c2c), Boots = Ink.Hex(0x2e2422),
            Hair = Ink.Hex(0x2a2420), Accent = Ink.Hex(0x6a2c2c), Zombie = true, Brute = true, Eye = Ink.Hex(0xff4a3a),
            TorsoWidth = 28f,
        },
    ];

    /// <summary>Frame size per strength: the brute needs a larger frame.</summary>
    public static int FrameSize(int strength) => strength == 3 ? 160 : 128;

    public static void Draw(SpriteBook book)
    {
        for (int level = 1; level <= 3; level++)
        {
            var look = Looks[level - 1];
            int size = FrameSize(level);
            // Half the scaled figure height below the frame's middle, so a figure of any scale
            // stands vertically centred.
            float ground = size / 2f + Figure.Height * look.Scale / 2f;
            // Slows only the brute's walk and attack, to 7.2 and 8 frames per second.
            float speed = level == 3 ? 0.8f : 1f;
            void Strip(string anim, int frames, float fps, bool loop, Func<int, Pose> pose, bool dies = false) =>
                book.Strip("enemies", $"zombie{level}_{anim}", size, size, frames, fps, loop, (c, i) =>
                {
                    // Only the death strip moves the body within its frame; the others keep a
                    // fixed footing.
                    var (dx, dy) = dies ? Motion.DeathShift(i, frames, look.Scale) : (0f, 0f);
                    Figure.Draw(c, size / 2f - 2f + dx, ground + dy, look, pose(i), Weapon.None);
                });

            Strip("idle", 4, 5, true, i => Idle(i));
            Strip("walk", 8, 9 * speed, true, Walk);
            Strip("arrh", 4, 6, false, Growl);
            Strip("attack", 6, 10 * speed, true, Attack);
            // Keeps the shared hurt pose but replaces lean and arms; the lean goes 8, 4, 0 over
            // the three frames.
            Strip("damage", 3, 10, false, i => Motion.Hurt(i) with { Lean = 8 - i * 4, FrontUpperArm = 70, FrontForearm = 95, BackUpperArm = 50, BackForearm = 80 });
            Strip("death", 6, 8, false, i => Motion.Death(i, 6), dies: true);
        }
    }

    private static Pose Idle(int i)
    {
        // Swings between -1 and 1, so the head tilts between 11 and 17 degrees.
        float b = MathF.Sin(Motion.Phase(i, 4));
        return new Pose
        {
            Lean = 14, HeadTilt = 14 + b * 3, FrontThigh = 10, FrontShin = 2, BackThigh = -8, BackShin = -12,
            FrontUpperArm = 20 + b * 4, FrontForearm = 40 + b * 5, BackUpperArm = 10, BackForearm = 30, Dy = 1 + b,
        };
    }

    /// <summary>A lurching shuffle with both arms stretched forward; the back leg drags.</summary>
    public static Pose Walk(int i)
    {
        // The legs swing in opposition, the back one less (20 against 24). The clamped cosines
        // bend each knee during only its own half of the cycle, the front by up to 25 degrees and
        // the back by 12.
        float t = Motion.Phase(i, 8), s = MathF.Sin(t);
        return new Pose
        {
            Lean = 16 + 3 * s, HeadTilt = 10 - 6 * s,
            FrontThigh = 24 * s, FrontShin = 24 * s - 10 - 25 * MathF.Max(0, MathF.Cos(t)),
            BackThigh = -20 * s, BackShin = -20 * s - 8 - 12 * MathF.Max(0, -MathF.Cos(t)),
            FrontUpperArm = 78 + 8 * s, FrontForearm = 92 + 10 * s,
            BackUpperArm = 70 - 8 * s, BackForearm = 84 - 6 * s,
            Dy = -2 * MathF.Abs(MathF.Cos(t)), Dx = 2 * s,
        };
    }

    /// <summary>"Arrh": the head thrown back, arms spread, mouth wide.</summary>
    private static Pose Growl(int i)
    {
        // Strength of the roar per frame, one entry for each of the strip's four frames. At 1 the
        // lean is -6; at 0.3 it is still 3.8 forward.
        float[] k = [0.3f, 1f, 1f, 0.5f];
        float a = k[i];
        return new Pose
        {
            Lean = -6 * a + 8 * (1 - a), HeadTilt = -26 * a, FrontThigh = 14, FrontShin = 4, BackThigh = -12, BackShin = -14,
            FrontUpperArm = 40 + 70 * a, FrontForearm = 90 + 60 * a, BackUpperArm = 30 + 80 * a, BackForearm = 80 + 60 * a,
            Mouth = a, Dy = 1,
        };
    }

    /// <summary>Clawing swipes: the arms rise together and slash down.</summary>
    private static Pose Attack(int i)
    {
        // Arm angles for the six frames. The back arm trails by one frame: the front peaks at
        // frame 0 and is lowest at 3, the back at 1 and 4. Mouth and forward lunge peak at frames
        // 1 and 4.
        float[] front = [125, 112, 84, 58, 88, 112];
        float[] back = [95, 122, 112, 82, 60, 78];
        return new Pose
        {
            Lean = 20 - (i % 3) * 4, HeadTilt = 8, FrontThigh = 26, FrontShin = 12, BackThigh = -18, BackShin = -16,
            FrontUpperArm = front[i] - 18, FrontForearm = front[i] + 8, BackUpperArm = back[i] - 18, BackForearm = back[i] + 8,
            Mouth = i % 3 == 1 ? 1 : 0.4f, Dx = i % 3 == 1 ? 3 : 0,
        };
    }
}
