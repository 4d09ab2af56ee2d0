namespace HordeRun.Desktop;

/// <summary>What the command line asked for; see <see cref="CommandLine.Usage"/>.</summary>
public sealed class LaunchOptions
{
    public bool Help { get; set; }

    public bool Version { get; set; }

    public string? Scene { get; set; }

    public string? DataDir { get; set; }

    /// <summary>Null opens in a window.</summary>
    public bool? Fullscreen { get; set; }

    public int? Width { get; set; }

    public int? Height { get; set; }

    public int? Frames { get; set; }

    public string? Screenshot { get; set; }

    public bool VSync { get; set; } = true;

    public bool Headless { get; set; }

    /// <summary>Seconds per drawn frame, headless or in the window; null takes one over the target frame rate.</summary>
    public float? FrameTime { get; set; }

    public string? InputFile { get; set; }

    public List<StopCondition> Until { get; } = [];

    public int MaxFrames { get; set; } = 216_000;

    public string? DumpFile { get; set; }

    /// <summary>In the window: a file that gets the player's drawn screen position every drawn frame.</summary>
    public string? MotionLog { get; set; }

    public bool Strict { get; set; }

    /// <summary>Every web request fails at once, so a run never depends on the network.</summary>
    public bool Offline { get; set; }

    public int? Seed { get; set; }
}
