using SkiaSharp;

namespace HordeRun.AssetGen.Art;

/// <summary>Colours, proportions and features of one character.</summary>
internal sealed record Look
{
    public float Scale { get; init; } = 1f;
    public SKColor Skin { get; init; }
    public SKColor Shirt { get; init; }
    public SKColor Pants { get; init; }
    public SKColor Boots { get; init; }
    public SKColor Hair { get; init; }
    public SKColor Accent { get; init; }
    public bool Zombie { get; init; }
    public bool Backpack { get; init; }
    public bool HardHat { get; init; }
    public bool Brute { get; init; }
    public bool Torn { get; init; }
    public SKColor Eye { get; init; } = new(0x22, 0x17, 0x26);

    /// <summary>Torso width and limb widths in pixels at scale 1.</summary>
    public float TorsoWidth { get; init; } = 26f;
    public float ArmWidth { get; init; } = 9f;
    public float LegWidth { get; init; } = 11f;
}
