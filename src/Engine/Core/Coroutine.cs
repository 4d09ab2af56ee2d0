using System.Collections;

namespace HordeRun.Engine.Core;

/// <summary>A running routine. Another routine can yield it to wait until it ends.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal long LastStepFrame = -1;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has ended, was stopped, or failed.</summary>
    public bool IsDone { get; internal set; }
}
