namespace HordeRun.AssetGen.Art;

/// <summary>
/// Joint angles of a figure facing right, in degrees from straight down, positive toward the
/// facing side. Arms set to null are placed by <see cref="Figure"/> on the weapon's grips.
/// </summary>
internal sealed record Pose
{
    public float Lean { get; init; }
    public float HeadTilt { get; init; }
    public float FrontThigh { get; init; }
    public float FrontShin { get; init; }
    public float BackThigh { get; init; }
    public float BackShin { get; init; }
    public float? FrontUpperArm { get; init; }
    public float? FrontForearm { get; init; }
    public float? BackUpperArm { get; init; }
    public float? BackForearm { get; init; }

    /// <summary>Body offset in pixels (y down) from the standing hip position.</summary>
    public float Dx { get; init; }
    public float Dy { get; init; }

    /// <summary>Rotation of the whole figure about its feet, degrees clockwise (negative falls backward).</summary>
    public float Fall { get; init; }

    /// <summary>Height above the ground in pixels; shrinks the ground shadow.</summary>
    public float Air { get; init; }

    /// <summary>Aim of a held gun in degrees below the horizontal, and its recoil in pixels.</summary>
    public float Aim { get; init; }
    public float Recoil { get; init; }

    /// <summary>Muzzle flash size, 0 for none.</summary>
    public float Flash { get; init; }

    /// <summary>Red hurt tint, 0 to 1.</summary>
    public float Hurt { get; init; }

    /// <summary>Mouth opening, 0 to 1 (growls, screams).</summary>
    public float Mouth { get; init; }
}
