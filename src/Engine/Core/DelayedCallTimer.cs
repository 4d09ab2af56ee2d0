/*
 * Keeps callbacks with an absolute due moment in game time, set by Add; Step picks out the due
 * ones, sorts and runs them, then removes all that are done, cancelled ones included.
 */
namespace HordeRun.Engine.Core;

/// <summary>Runs due delayed calls once per frame, after the routines, in the order they fall due.</summary>
internal sealed class DelayedCallTimer
{
    private readonly EngineHost _host;
    private readonly List<DelayedCall> _calls = [];

    public DelayedCallTimer(EngineHost host) => _host = host;

    public int Count => _calls.Count;

    public DelayedCall Add(float seconds, Action callback, Component? owner)
    {
        // A negative delay counts as zero: at GameTime 12, -3 seconds is due at 12.
        var call = new DelayedCall(_host.Time.GameTime + Math.Max(0f, seconds), callback, owner);
        _calls.Add(call);
        return call;
    }

    public void Step()
    {
        if (_calls.Count == 0)
            return;
        double now = _host.Time.GameTime;
        // Callbacks may add calls while this separate list is walked; those wait for the next
        // Step, even with zero delay.
        var due = new List<DelayedCall>();
        foreach (var c in _calls)
        {
            if (!c.IsDone && c.DueAt <= now)
                due.Add(c);
        }
        due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var c in due)
        {
            c.IsDone = true;
            if (c.Owner is { Destroyed: true })
                continue;
            try
            {
                c.Callback();
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c.Owner, "delayed call");
            }
        }
        _calls.RemoveAll(static c => c.IsDone);
    }
}
