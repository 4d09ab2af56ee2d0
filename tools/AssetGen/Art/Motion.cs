namespace HordeRun.AssetGen.Art;

/// <summary>Shared leg and arm cycles, as poses for frame i of n.</summary>
internal static class Motion
{
    public static float Phase(int i, int n) => i * 2f * MathF.PI / n;

    /// <summary>A run cycle: opposite legs, knees folding on the forward swing, a small body bob.</summary>
    public static Pose Run(int i, int n, float stride = 38f, float bob = 3f) 
    {
        float t = Phase(i, n);
        float s = MathF.Sin(t);
        float front = stride * s, back = -stride * s;
        return new Pose
        {
            Lean = 12f,
            FrontThigh = front,
            FrontShin = front - 18f - 42f * MathF.Max(0f, MathF.Cos(t)),
            BackThigh = back,
            BackShin = back - 18f - 42f * MathF.Max(0f, -MathF.Cos(t)),
            FrontUpperArm = -35f * s,
            FrontForearm = -35f * s + 70f,
            BackUpperArm = 35f * s,
            BackForearm = 35f * s + 70f,
            Dy = -bob * MathF.Abs(MathF.Cos(t)),
            HeadTilt = -4f,
        };
    }

    /// <summary>Standing with a slow breath.</summary>
    public static Pose Idle(int i, int n)
    {
        float b = MathF.Sin(Phase(i, n));
        return new Pose
        {
            FrontThigh = 7f, FrontShin = 4f, BackThigh = -7f, BackShin = -8f,
            FrontUpperArm = 8f + b * 2f, FrontForearm = 22f + b * 3f,
            BackUpperArm = -6f - b * 2f, BackForearm = 10f,
            Dy = 1f + b, HeadTilt = b * 1.5f,
        };
    }

    /// <summary>Jump: crouch, rise, tuck at the top, reach down to land.</summary>
    public static Pose Jump(int i)
    {
        return i switch
        {
            0 => new Pose { Lean = 18, FrontThigh = 70, FrontShin = -10, BackThigh = 40, BackShin = -30, FrontUpperArm = -30, FrontForearm = 20, BackUpperArm = -40, BackForearm = 0, Dy = 8 },
            1 => new Pose { Lean = 8, FrontThigh = 30, FrontShin = 0, BackThigh = -25, BackShin = -35, FrontUpperArm = 120, FrontForearm = 140, BackUpperArm = 105, BackForearm = 130, Air = 8 },
            2 => new Pose { Lean = 6, FrontThigh = 75, FrontShin = -5, BackThigh = 45, BackShin = -30, FrontUpperArm = 100, FrontForearm = 130, BackUpperArm = 90, BackForearm = 120, Air = 12, HeadTilt = 4 },
            _ => new Pose { Lean = 2, FrontThigh = 20, FrontShin = 8, BackThigh = -12, BackShin = -6, FrontUpperArm = 110, FrontForearm = 100, BackUpperArm = 95, BackForearm = 75, Air = 5, HeadTilt = -3 },
        };
    }

    /// <summary>Thrown back by a hit.</summary>
    public static Pose Hurt(int i) => new()
    {
        Lean = -14f + i * 5f, HeadTilt = -16f + i * 6f,
        FrontThigh = 18, FrontShin = 6, BackThigh = -14, BackShin = -10,
        FrontUpperArm = 60f - i * 15f, FrontForearm = 100f - i * 20f,
        BackUpperArm = -50f + i * 10f, BackForearm = -20f,
        Dx = -3f + i, Hurt = i == 0 ? 0.55f : i == 1 ? 0.3f : 0.1f, Mouth = 1f,
    };

    /// <summary>How far the feet move right and up while falling, so the lying body stays in the frame.</summary>
    public static (float Dx, float Dy) DeathShift(int i, int n, float scale)
    {
        float t = i / (float)(n - 1);
        float ease = t * t * (3 - 2 * t);
        return (48f * scale * ease, -19f * scale * ease);
    }

    /// <summary>Falls backward over n frames and lies still on the last one.</summary>
    public static Pose Death(int i, int n)
    {
        float t = i / (float)(n - 1);
        float ease = t * t * (3 - 2 * t);
        return new Pose
        {
            Lean = -10f - 20f * ease, HeadTilt = -20f * ease,
            FrontThigh = 25f * (1 - ease) + 10f, FrontShin = 5f, BackThigh = -10f, BackShin = -5f,
            FrontUpperArm = 60f + 90f * ease, FrontForearm = 100f + 60f * ease,
            BackUpperArm = -40f - 50f * ease, BackForearm = -30f,
            Fall = -86f * ease,
            Hurt = i == 0 ? 0.45f : 0f, Mouth = ease < 0.9f ? 1f : 0f,
        };
    }
}
