namespace HordeRun.Engine.Core;

/// <summary>
/// Turns drawn frames into engine frames. Outside a fixed tick every drawn frame is one engine
/// frame of its own length; while the running scene asks for a tick (<see cref="TimeState.TickRate"/>),
/// drawn time is owed and paid in whole ticks of exactly one tick length, so the game runs the same
/// sequence of frames at any display rate. Input fed between ticks waits for the next tick.
/// </summary>
public sealed class FramePacer
{
    /// <summary>At most this many ticks catch up in one drawn frame; the rest of a long stall is dropped.</summary>
    public const int MaxTicksPerFrame = 4;

    private readonly EngineHost _host;
    private double _owed;

    public FramePacer(EngineHost host) => _host = host;

    /// <summary>
    /// Runs the engine frames a drawn frame of <paramref name="seconds"/> holds. <paramref name="before"/>
    /// runs before each and may refuse it (the run is over); <paramref name="after"/> runs after each.
    /// Returns how many engine frames ran.
    /// </summary>
    public int Advance(float seconds, Func<bool> before, Action after)
    {
        var time = _host.Time;
        int rate = time.TickRate;
        if (rate <= 0)
        {
            _owed = 0;
            time.TickProgress = 1f;
            return RunOne(seconds, before, after) ? 1 : 0;
        }
        double tick = 1.0 / rate;
        _owed += seconds;
        int ran = 0;
        while (_owed >= tick - 1e-6 && ran < MaxTicksPerFrame)
        {
            if (!RunOne((float)tick, before, after))
                return ran;
            ran++;
            _owed -= tick;
            if (time.TickRate != rate)
            {
                // The scene changed its pacing: the new one starts from a clean slate.
                _owed = 0;
                time.TickProgress = time.TickRate > 0 ? 0f : 1f;
                return ran;
            }
        }
        if (_owed > tick)
            _owed = tick;
        time.TickProgress = (float)Math.Clamp(_owed / tick, 0, 1);
        return ran;
    }

    private bool RunOne(float seconds, Func<bool> before, Action after)
    {
        if (_host.QuitRequested || !before())
            return false;
        _host.Frame(seconds);
        after();
        return true;
    }
}
