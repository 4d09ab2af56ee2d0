using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's zoom: turns wheel notches and held zoom keys into whole steps (<see cref="ZoomSteps"/>)
/// and scales the map and the containers of placed objects by them around a point, on the zoom box.
/// </summary>
internal sealed class MapZoom
{
    /// <summary>Wheel notches not yet turned into steps (a touchpad gives fractions).</summary>
    private float _wheelNotches;

    /// <summary>Seconds the zoom keys have been held, for the key repeat.</summary>
    private float _keySeconds;

    /// <summary>This frame's wheel notches as whole steps (positive: in); none, and nothing kept,
    /// while <paramref name="active"/> is false.</summary>
    public int WheelSteps(bool active)
    {
        if (!active)
        {
            _wheelNotches = 0f;
            return 0;
        }
        _wheelNotches += Input.ScrollDelta;
        int steps = (int)MathF.Truncate(_wheelNotches);
        _wheelNotches -= steps;
        return steps;
    }

    /// <summary>
    /// Steps from + or − (keypad or main keyboard; their caller checks the modifier): one on the
    /// frame a key goes down, then repeats while it is held; both held cancel out.
    /// </summary>
    public int KeySteps()
    {
        bool zoomIn = Input.GetKey(Key.KeypadPlus) || Input.GetKey(Key.Equals);
        bool zoomOut = Input.GetKey(Key.KeypadMinus) || Input.GetKey(Key.Minus);
        int direction = (zoomIn ? 1 : 0) - (zoomOut ? 1 : 0);
        if (direction == 0)
        {
            ReleaseKeys();
            return 0;
        }
        if (KeyWentDown())
        {
            _keySeconds = 0f;
            return direction;
        }
        float before = _keySeconds;
        _keySeconds += Time.DeltaTime;
        return direction * (ZoomSteps.RepeatsAfter(_keySeconds) - ZoomSteps.RepeatsAfter(before));
    }

    /// <summary>The zoom keys are let go: the next press steps at once.</summary>
    public void ReleaseKeys() => _keySeconds = 0f;

    private static bool KeyWentDown() =>
        Input.GetKeyDown(Key.LeftControl) || Input.GetKeyDown(Key.KeypadPlus) || Input.GetKeyDown(Key.Equals) ||
        Input.GetKeyDown(Key.KeypadMinus) || Input.GetKeyDown(Key.Minus);

    /// <summary>
    /// Zooms by whole steps around <paramref name="around"/>: the zoom box moves there (keeping its
    /// z), the content hangs on it while its scale takes the new step's value, and is let go again.
    /// The content's scale then equals the zoom box's exactly. Content that hangs on other content
    /// (during a pan the character and trigger containers hang on the item container) follows it.
    /// </summary>
    public static void By(int steps, Transform zoomBox, Vector3 around, IReadOnlyList<Transform> content)
    {
        var s = zoomBox.LocalScale;
        float to = ZoomSteps.Step(s.X, steps);
        if (steps == 0 || (to == s.X && s.Y == s.X))
            return;
        zoomBox.Position = new Vector3(around.X, around.Y, zoomBox.Position.Z);
        var roots = content.Where(t => t.Parent is null || !content.Contains(t.Parent)).ToList();
        foreach (var t in roots)
            t.SetParent(zoomBox, true);
        zoomBox.LocalScale = new Vector3(to, to, s.Z);
        foreach (var t in roots)
            t.SetParent(null, true);
    }
}
