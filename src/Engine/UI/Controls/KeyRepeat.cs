using HordeRun.Engine.Input;

namespace HordeRun.Engine.UI;

/// <summary>Turns a held editing key into repeats: once when pressed, then after a delay at a steady rate (real time).</summary>
internal sealed class KeyRepeat
{
    private const float Delay = 0.5f;
    private const float Interval = 1f / 30f;
    private Key _key;
    private float _timer;

    /// <summary>How many times the key acts this frame.</summary>
    public int Count(InputState input, Key key, float unscaledDt)
    {
        if (input.WasPressed(key))
        {
            _key = key;
            _timer = Delay;
            return 1;
        }
        if (_key != key || !input.IsHeld(key))
            return 0;
        _timer -= unscaledDt;
        int n = 0;
        while (_timer <= 0f && n < 8)
        {
            _timer += Interval;
            n++;
        }
        return n;
    }
}
