/*
 * Drives routine enumerators by hand, with each Coroutine holding its own stack and wait. Start
 * runs a routine to its first wait; on later frames Step checks the wait through StillWaiting and
 * resumes it through Advance. Stopping, ending and failing only set IsDone, and entries leave the
 * list at the end of Step, so a routine can be stopped while the list is being walked.
 */
using System.Collections;

namespace HordeRun.Engine.Core;

/// <summary>Steps every running routine once per frame, after the Update callbacks.</summary>
internal sealed class CoroutineScheduler
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _running = [];

    public CoroutineScheduler(EngineHost host) => _host = host;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // The routine's body never runs here, and the handle comes back already done so that a
            // routine yielding it does not wait forever.
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        // Step skips a routine stamped with the current frame, so one started during Update takes
        // its second step next frame at the earliest.
        co.LastStepFrame = _host.Time.FrameCount;
        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAllOf(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
                co.IsDone = true;
        }
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (var co in _running)
        {
            if (co.Owner.SceneObject == obj)
                co.IsDone = true;
        }
    }

    public void Step()
    {
        long frame = _host.Time.FrameCount;
        // Advance can run code that starts routines and grows the list, which would break a direct
        // foreach over it.
        var snapshot = _running.ToArray();
        foreach (var co in snapshot)
        {
            if (co.IsDone || co.LastStepFrame == frame)
                continue;
            if (co.Owner.Destroyed || !co.Owner.SceneObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            if (StillWaiting(co))
                continue;
            co.LastStepFrame = frame;
            Advance(co);
        }
        _running.RemoveAll(static c => c.IsDone);
    }

    private bool StillWaiting(Coroutine co)
    {
        var t = _host.Time;
        // Null and unrecognized values hold nothing, so the routine resumes at the next frame's
        // Step.
        return co.Waiting switch
        {
            null => false,
            WaitForSeconds => t.GameTime < co.ResumeAt,
            WaitForSecondsRealtime => t.RealTimeSinceStartup < co.ResumeAt,
            Coroutine other => !other.IsDone,
            IYieldInstruction y => y.KeepWaiting,
            _ => false,
        };
    }

    /// <summary>Runs the routine up to its next wait, entering nested routines it yields.</summary>
    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (!co.IsDone)
        {
            var top = co.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, co.Owner, "coroutine");
                // A failure in a nested enumerator ends the whole routine; its parents are not
                // resumed.
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The loop goes straight on with the parent enumerator, so the end of a nested one
                // costs no extra frame.
                co.Frames.Pop();
                if (co.Frames.Count == 0)
                    co.IsDone = true;
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // At GameTime 10, a wait of 0.5 gives 10.5, and the first Step at or past that
                    // resumes the routine.
                    co.ResumeAt = _host.Time.GameTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.ResumeAt = _host.Time.RealTimeSinceStartup + r.Seconds;
                    break;
            }
            co.Waiting = y;
            return;
        }
    }
}
