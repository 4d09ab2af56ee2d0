using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Shell;

/// <summary>
/// The loading overlay's progress bar and tip line. An exit flow announces how long its steps take
/// in all, then each wait; the bar fills with real time through each step and never runs ahead of
/// the step under way, so it moves with the flow and is full when the flow is done.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public Scrollbar? bar;
    public Text? tip;

    /// <summary>Keys of the tips in the language files; the level being left picks one.</summary>
    public string[] tipKeys = [];

    private float _total;
    private float _done;
    private float _stepStart;
    private float _stepLength;

    /// <summary>Starts an empty bar for a flow of <paramref name="totalSeconds"/> and shows the tip of the current level.</summary>
    public void Begin(float totalSeconds)
    {
        _total = totalSeconds;
        _done = 0f;
        _stepLength = 0f;
        Show(0f);
        if (tip is not null && tipKeys.Length > 0)
        {
            int level = (StoredSettings.GetInt(StoredKeys.SelectedWorld, 1) - 1) * 10 + StoredSettings.GetInt(StoredKeys.CurrentLevel, 1);
            tip.text = Localisation.GetString(tipKeys[(int)((uint)level % (uint)tipKeys.Length)]);
        }
    }

    /// <summary>The next step of the flow: a wait of <paramref name="seconds"/> in real time, over which the bar moves on.</summary>
    public WaitForSecondsRealtime Step(float seconds)
    {
        _done += _stepLength;
        _stepStart = Time.RealTimeSinceStartup;
        _stepLength = seconds;
        return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>Every step done: the bar is full.</summary>
    public void Complete()
    {
        _done = _total;
        _stepLength = 0f;
        Show(1f);
    }

    protected override void Update()
    {
        if (_total <= 0f)
            return;
        float inStep = Math.Clamp(Time.RealTimeSinceStartup - _stepStart, 0f, _stepLength);
        Show((_done + inStep) / _total);
    }

    private void Show(float fraction)
    {
        if (bar is not null)
            bar.size = Math.Clamp(fraction, 0f, 1f);
    }
}
