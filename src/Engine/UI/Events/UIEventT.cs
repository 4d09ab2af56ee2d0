namespace HordeRun.Engine.UI;

/// <summary>An event with one argument (a toggle's new state, an input field's text).</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(l => l(value));
}
