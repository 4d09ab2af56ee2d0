using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Input;

/// <summary>The current host's input this frame, for game code.</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.IsHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasPressed(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => State.WasReleased(key);

    public static bool AnyKeyDown => State.AnyKeyPressed;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y upwards.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => State.IsButtonHeld(button);

    public static bool GetMouseButtonDown(int button) => State.WasButtonPressed(button);

    public static bool GetMouseButtonUp(int button) => State.WasButtonReleased(button);

    /// <summary>Scroll wheel notches this frame.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    public static string TypedText => State.TypedText;

    public static bool GetPad(GamepadButton b) => State.IsPadHeld(b);

    public static bool GetPadDown(GamepadButton b) => State.WasPadPressed(b);

    public static bool GetPadUp(GamepadButton b) => State.WasPadReleased(b);

    public static Vector2 LeftStick => State.LeftStick;
}
