using Vector2 = System.Numerics.Vector2;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace HordeRun.Desktop.Platform;

/// <summary>
/// Turns the window's keyboard, mouse, typed text and first gamepad into engine input events.
/// Polled once before every engine frame; typed characters arrive between polls.
/// </summary>
internal sealed class InputBackend
{
    private KeyboardState _keys;
    private MouseState _mouse;
    private bool _hadFocus = true;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    /// <summary>Characters typed since the last poll (control characters are dropped by the engine).</summary>
    public void OnTextInput(InputState input, TextInputEventArgs e) => input.FeedText(e.Character.ToString());

    /// <summary>
    /// Feeds what changed since the last poll. The focus is fed only when it changes, so a
    /// script's "focus off" holds until the real window's focus moves.
    /// </summary>
    public void Poll(InputState input, int screenHeight, bool focused)
    {
        if (focused != _hadFocus)
        {
            input.FeedFocus(focused);
            Log.Info(focused ? "Window focus gained" : "Window focus lost");
        }
        if (!focused)
        {
            if (_hadFocus)
            {
                input.FeedReleaseAll();
                _keys = default;
                _mouse = default;
            }
            _hadFocus = false;
            return;
        }
        _hadFocus = true;

        var keys = Keyboard.GetState();
        foreach (var (xna, key) in KeyMap.All)
        {
            bool now = keys.IsKeyDown(xna), was = _keys.IsKeyDown(xna);
            if (now && !was)
                input.FeedKeyDown(key);
            else if (!now && was)
                input.FeedKeyUp(key);
        }

        var mouse = Mouse.GetState();
        // The pointer is fed when the real mouse moves, so a script's pointer stays where it put it.
        var pointer = new Vector2(mouse.X, screenHeight - mouse.Y);
        if (pointer != _lastPointer)
        {
            input.FeedPointer(pointer);
            _lastPointer = pointer;
        }
        Button(input, 0, mouse.LeftButton, _mouse.LeftButton);
        Button(input, 1, mouse.RightButton, _mouse.RightButton);
        Button(input, 2, mouse.MiddleButton, _mouse.MiddleButton);
        int wheel = mouse.ScrollWheelValue - _mouse.ScrollWheelValue;
        if (wheel != 0 && _mouse != default)
            input.FeedScroll(wheel / 120f);

        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected)
        {
            var b = GamepadButton.None;
            if (pad.Buttons.A == ButtonState.Pressed) b |= GamepadButton.A;
            if (pad.Buttons.B == ButtonState.Pressed) b |= GamepadButton.B;
            if (pad.Buttons.X == ButtonState.Pressed) b |= GamepadButton.X;
            if (pad.Buttons.Y == ButtonState.Pressed) b |= GamepadButton.Y;
            if (pad.Buttons.Start == ButtonState.Pressed) b |= GamepadButton.Start;
            if (pad.Buttons.Back == ButtonState.Pressed) b |= GamepadButton.Back;
            if (pad.Buttons.LeftShoulder == ButtonState.Pressed) b |= GamepadButton.LeftShoulder;
            if (pad.Buttons.RightShoulder == ButtonState.Pressed) b |= GamepadButton.RightShoulder;
            if (pad.DPad.Left == ButtonState.Pressed) b |= GamepadButton.DPadLeft;
            if (pad.DPad.Right == ButtonState.Pressed) b |= GamepadButton.DPadRight;
            if (pad.DPad.Up == ButtonState.Pressed) b |= GamepadButton.DPadUp;
            if (pad.DPad.Down == ButtonState.Pressed) b |= GamepadButton.DPadDown;
            input.FeedGamepad(b, new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y));
        }
        else
        {
            input.FeedGamepad(GamepadButton.None, Vector2.Zero);
        }

        _keys = keys;
        _mouse = mouse;
    }

    private static void Button(InputState input, int button, ButtonState now, ButtonState was)
    {
        if (now == ButtonState.Pressed && was != ButtonState.Pressed)
            input.FeedButtonDown(button);
        else if (now != ButtonState.Pressed && was == ButtonState.Pressed)
            input.FeedButtonUp(button);
    }
}
