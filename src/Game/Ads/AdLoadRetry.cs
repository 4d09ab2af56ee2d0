using System.Globalization;
using HordeRun.Engine.Diagnostics;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>
/// When one ad (an interstitial slot or the rewarded video) loads again after a failed load: 30 s
/// after the failure, each further failure doubling the wait up to 10 minutes; a load that
/// succeeds starts the schedule over. The network's threads only note what happened (the two
/// handlers); <see cref="Step"/> runs on the main thread once a frame, in real time so that it goes
/// on while the game is paused, and requests the new load. The game never waits for it.
/// </summary>
public sealed class AdLoadRetry(string name, Action reload)
{
    public const double FirstDelaySeconds = 30;
    public const double MaxDelaySeconds = 600;

    private int _failed;
    private int _loaded;
    private double _delay = FirstDelaySeconds;

    /// <summary>Real time (seconds since start) of the next load, or null when none is due.</summary>
    public double? NextTryAt { get; private set; }

    /// <summary>The last load failed and none has succeeded since.</summary>
    public bool Failing { get; private set; }

    /// <summary>Any thread.</summary>
    public void HandleFailed(object? sender, AdFailedToLoadEventArgs e) => Interlocked.Exchange(ref _failed, 1);

    /// <summary>Any thread.</summary>
    public void HandleLoaded(object? sender, EventArgs e) => Interlocked.Exchange(ref _loaded, 1);

    /// <summary>Main thread: takes the noted events, then loads again when the wait is over. True when a load succeeded.</summary>
    public bool Step(double now)
    {
        bool loaded = Interlocked.Exchange(ref _loaded, 0) != 0;
        if (loaded)
            Reset();
        if (Interlocked.Exchange(ref _failed, 0) != 0)
        {
            Failing = true;
            NextTryAt = now + _delay;
            Log.Info($"{name} failed to load; next try in {_delay.ToString(CultureInfo.InvariantCulture)} s");
            _delay = Math.Min(_delay * 2, MaxDelaySeconds);
        }
        if (NextTryAt is { } due && now >= due)
        {
            NextTryAt = null;
            Log.Info(name + ": loading again");
            reload();
        }
        return loaded;
    }

    /// <summary>Forgets the failures and the pending load (main thread).</summary>
    public void Reset()
    {
        Failing = false;
        NextTryAt = null;
        _delay = FirstDelaySeconds;
    }
}
