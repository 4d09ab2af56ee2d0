namespace HordeRun.Engine.Core;

/// <summary>Waits the given seconds of game time (scaled: nothing passes while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
