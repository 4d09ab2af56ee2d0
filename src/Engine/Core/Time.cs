/*
 * Forwards each read and write to the TimeState of whichever host is current at that moment, and
 * keeps no clock state of its own.
 */
namespace HordeRun.Engine.Core;

/// <summary>The current host's clock, for game code.</summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.Time;

    /// <summary>
    /// Inside a fixed step this is FixedDeltaTime, not the scaled frame time.
    /// </summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>
    /// Narrowed from double, so resolution drops as the run grows: from 131072 seconds on,
    /// neighbouring values are at least 1/64 s apart.
    /// </summary>
    public static float GameTime => (float)State.GameTime;

    public static float TimeSinceSceneLoad => (float)State.TimeSinceSceneLoad;

    public static float RealTimeSinceStartup => (float)State.RealTimeSinceStartup;

    public static long FrameCount => State.FrameCount;

    /// <summary>Fixed game ticks per second of the running scene; 0 keeps one frame per drawn frame.</summary>
    public static int TickRate
    {
        get => State.TickRate;
        // Negative rates become 0 here; TimeState stores what it is given.
        set => State.TickRate = value < 0 ? 0 : value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        // Not clamped, since -1 has a meaning of its own.
        set => State.TargetFrameRate = value;
    }
}
