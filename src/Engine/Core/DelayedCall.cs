namespace HordeRun.Engine.Core;

/// <summary>
/// A callback run once after some seconds of game time, on the main thread. Calls outlive scene
/// loads; one with an owner is dropped when the owner is destroyed before it fires.
/// </summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, Action callback, Component? owner)
    {
        DueAt = dueAt;
        Callback = callback;
        Owner = owner;
    }

    internal double DueAt { get; }
    internal Action Callback { get; }
    internal Component? Owner { get; }

    public bool IsDone { get; internal set; }

    public void Cancel() => IsDone = true;

    public static DelayedCall After(float seconds, Action callback, Component? owner = null) =>
        EngineHost.Current.DelayedCalls.Add(seconds, callback, owner);
}
