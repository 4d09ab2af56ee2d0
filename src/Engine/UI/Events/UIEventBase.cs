using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Listeners of a control's event, called in the order they were added; a delegate added twice
/// is called twice. A listener may add or remove listeners while the event runs: the change
/// applies from the next invoke. A throwing listener is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the last added occurrence of the delegate, if any.</summary>
    public void RemoveListener(TListener listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0)
            _listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    private protected void InvokeEach(Action<TListener> call)
    {
        if (_listeners.Count == 0)
            return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, null, "UI listener " + listener.Method.Name);
            }
        }
    }
}
