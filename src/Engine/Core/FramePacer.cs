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

    /// <summary>
    /// After a pause the drawn time runs this much faster than the game until it is back one tick and
    /// one physics step behind, so the picture never jumps.
    /// </summary>
    private const double CatchUp = 0.2;

    /// <summary>Seconds the drawn time may fall behind the newest drawable moment at most.</summary>
    private const double MaxLag = 0.25;

    private readonly EngineHost _host;
    private double _owed;
    private bool _drawnRunning;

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
            _drawnRunning = false;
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
                _drawnRunning = false;
                time.TickProgress = time.TickRate > 0 ? 0f : 1f;
                time.DrawnTime = time.NewestDrawable;
                return ran;
            }
        }
        if (_owed > tick)
            _owed = tick;
        time.TickProgress = (float)Math.Clamp(_owed / tick, 0, 1);
        AdvanceDrawnTime(time, seconds);
        return ran;
    }

    /// <summary>
    /// Moves the drawn time on by the drawn seconds at the game's time scale (standing still while
    /// paused), never past the newest drawable moment and never further behind it than <see cref="MaxLag"/>.
    /// </summary>
    private void AdvanceDrawnTime(TimeState time, float seconds)
    {
        double newest = time.NewestDrawable;
        if (!_drawnRunning)
        {
            _drawnRunning = true;
            time.DrawnTime = newest;
            return;
        }
        double next = time.DrawnTime + seconds * time.TimeScale * (1 + CatchUp);
        time.DrawnTime = Math.Clamp(next, newest - MaxLag, Math.Max(newest, time.DrawnTime));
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
