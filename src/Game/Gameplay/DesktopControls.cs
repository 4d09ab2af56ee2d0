using HordeRun.Engine.Input;
using HordeRun.Game.Gameplay.Controls;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The player's keys and pad as bound in <see cref="ControlBindings"/> (by default A/D/W and Right
/// Ctrl, the arrow keys, F to fire, Q for the next weapon, and the pad), plus the stick for the two
/// directions. A direction counts as held while any of its inputs is held, so pressing and
/// releasing come once per change.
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
        bool left = ControlBindings.Held(PlayerAction.Left) || stick.X <= -StickThreshold;
        bool right = ControlBindings.Held(PlayerAction.Right) || stick.X >= StickThreshold;
        var frame = new Frame(
            LeftDown: left && !_left,
            LeftUp: !left && _left,
            RightDown: right && !_right,
            RightUp: !right && _right,
            JumpDown: ControlBindings.Pressed(PlayerAction.Jump),
            RightCtrlDown: ControlBindings.Pressed(PlayerAction.FireAtOnce),
            FireDown: ControlBindings.Pressed(PlayerAction.Fire),
            WeaponDown: ControlBindings.Pressed(PlayerAction.NextWeapon));
        _left = left;
        _right = right;
        return frame;
    }
}
