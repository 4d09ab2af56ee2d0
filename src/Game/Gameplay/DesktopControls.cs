using HordeRun.Engine.Input;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The player's keys and pad: A/D/W and Right Ctrl, plus the arrow keys and Space, F (fire) and
/// Q (weapon), and a pad (stick or pad left/right, A jump, X fire, Y weapon). A direction counts as
/// held while any of its inputs is held, so pressing and releasing come once per change.
/// </summary>
public sealed class DesktopControls
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private bool _left, _right;

    public readonly record struct Frame(
        bool LeftDown, bool LeftUp, bool RightDown, bool RightUp,
        bool JumpDown, bool RightCtrlDown, bool FireDown, bool WeaponDown);

    public Frame Read()
    {
        var stick = Input.LeftStick;
        bool left = Input.GetKey(Key.A) || Input.GetKey(Key.Left) || Input.GetPad(GamepadButton.DPadLeft) || stick.X <= -StickThreshold;
        bool right = Input.GetKey(Key.D) || Input.GetKey(Key.Right) || Input.GetPad(GamepadButton.DPadRight) || stick.X >= StickThreshold;
        var frame = new Frame(
            LeftDown: left && !_left,
            LeftUp: !left && _left,
            RightDown: right && !_right,
            RightUp: !right && _right,
            JumpDown: Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Space) || Input.GetPadDown(GamepadButton.A),
            RightCtrlDown: Input.GetKeyDown(Key.RightControl),
            FireDown: Input.GetKeyDown(Key.F) || Input.GetPadDown(GamepadButton.X),
            WeaponDown: Input.GetKeyDown(Key.Q) || Input.GetPadDown(GamepadButton.Y));
        _left = left;
        _right = right;
        return frame;
    }
}
