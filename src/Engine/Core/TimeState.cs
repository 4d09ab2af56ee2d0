namespace HordeRun.Engine.Core;

/// <summary>
/// The clock of one engine host. Game time advances by the frame time times the time scale;
/// real time advances by the unscaled frame time the host is given (the wall clock in the window,
/// the manual clock in tests and headless runs).
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    /// <summary>Scaled frame time in seconds; inside a physics step it is the step time.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameTime;

    public float ScaledFrameTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Physics step time in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest scaled frame time that is simulated; a longer frame is cut to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame, so a slow frame never runs away.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of game time since the start of the run.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Seconds of game time since the current scene was loaded.</summary>
    public double TimeSinceSceneLoad { get; internal set; }

    /// <summary>Seconds of unscaled time since the start of the run.</summary>
    public double RealTimeSinceStartup { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>Frames per second the host aims for; -1 lets the host run as fast as vsync allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    /// <summary>
    /// Game ticks per second the running scene asks for: while above zero, the caller runs one
    /// engine frame of exactly 1 / <see cref="TickRate"/> seconds per tick that has come due,
    /// however often it draws. Zero runs one engine frame per drawn frame. A scene load resets it.
    /// </summary>
    public int TickRate { get; set; }

    /// <summary>How far the drawn frame is between the last tick and the next (0–1); 1 outside ticks.</summary>
    public float TickProgress { get; internal set; } = 1f;

    /// <summary>
    /// The game time that a drawn frame shows (set by <see cref="FramePacer"/>). Outside a tick it is
    /// the game time. During ticks it runs at the drawn rate, one tick and one physics step behind the
    /// last tick plus the progress towards the next, so moving things are drawn between positions the
    /// game (and the physics inside a tick) has already reached; while the game is paused it stands still.
    /// </summary>
    public double DrawnTime
    {
        get => TickRate > 0 ? _drawnTime : GameTime;
        internal set => _drawnTime = value;
    }

    /// <summary>The newest moment a drawn frame may show: see <see cref="DrawnTime"/>.</summary>
    internal double NewestDrawable => GameTime - ((1f - TickProgress) * ScaledFrameTime + FixedDeltaTime * TimeScale);

    private double _drawnTime;

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;
}
