using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Input;

/// <summary>The current host's input this frame, for game code; silent while <see cref="InputState.GameInputBlocked"/>.</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    private static bool Open => !State.GameInputBlocked;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => Open && State.IsHeld(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Open && State.WasPressed(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => Open && State.WasReleased(key);

    public static bool AnyKeyDown => Open && State.AnyKeyPressed;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y upwards.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => Open && State.IsButtonHeld(button);

    public static bool GetMouseButtonDown(int button) => Open && State.WasButtonPressed(button);

    public static bool GetMouseButtonUp(int button) => Open && State.WasButtonReleased(button);

    /// <summary>Scroll wheel notches this frame.</summary>
    public static float ScrollDelta => Open ? State.ScrollDelta : 0f;

    public static string TypedText => Open ? State.TypedText : "";

    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => Open ? State.DroppedFiles : [];

    public static bool GetPad(GamepadButton b) => Open && State.IsPadHeld(b);

    public static bool GetPadDown(GamepadButton b) => Open && State.WasPadPressed(b);

    public static bool GetPadUp(GamepadButton b) => Open && State.WasPadReleased(b);

    public static Vector2 LeftStick => Open ? State.LeftStick : Vector2.Zero;

    /// <summary>Whether the window has the focus (not blocked by overlays: losing it matters to everyone).</summary>
    public static bool HasFocus => State.HasFocus;

    /// <summary>True in the frame the window lost the focus or was minimised.</summary>
    public static bool FocusLost => State.FocusLost;

    /// <summary>The device of the player's latest press (pointer, or keys and pad).</summary>
    public static InputDevice LastDevice => State.LastDevice;
}
