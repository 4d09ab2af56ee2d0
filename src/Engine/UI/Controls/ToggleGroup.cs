using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>Toggles of which at most one is on: turning one on turns the others off (each raising its event).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>When false, a click on the toggle that is on leaves it on.</summary>
    public bool allowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(static t => t.isOn);

    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray())
            t.isOn = false;
    }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t))
            _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on)
                t.isOn = false;
        }
    }
}
