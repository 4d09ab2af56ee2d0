namespace HordeRun.AssetGen.Output;

/// <summary>One sprite of the manifest as the engine reads it; <see cref="File"/> is relative to content/sprites.</summary>
internal sealed record ManifestEntry(
    string Name,
    string File,
    int FrameWidth,
    int FrameHeight,
    int Frames,
    float Fps,
    bool Loop,
    float PivotX,
    float PivotY,
    float PixelsPerUnit,
    float[]? Border,
    string Group,
    string Note);
