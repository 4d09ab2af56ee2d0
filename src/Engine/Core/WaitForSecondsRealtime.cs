namespace HordeRun.Engine.Core;

/// <summary>Waits the given seconds of real (unscaled) time; runs while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
