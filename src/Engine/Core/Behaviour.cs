using System.Collections;

namespace HordeRun.Engine.Core;

/// <summary>
/// A component with coroutines: routines that wait (a frame, seconds of game or real time, a
/// condition, another routine, an awaitable) and resume on the main thread. Routines stop when the
/// behaviour is destroyed or its object is deactivated; disabling the behaviour alone keeps them.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineHost.Current.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            EngineHost.Current.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineHost.Current.Coroutines.StopAllOf(this);

    /// <summary>Runs the callback once after the given seconds of game time, unless this behaviour is destroyed first.</summary>
    public DelayedCall Invoke(float seconds, Action callback) => DelayedCall.After(seconds, callback, this);
}
