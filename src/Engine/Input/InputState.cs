using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.Input;

/// <summary>
/// Input of one host. The host (window or script) feeds events at any time between frames; at
/// the start of each frame they are applied in order, giving what is held, what was pressed and
/// what was released this frame. A key pressed and released between two frames counts as pressed
/// and released in the next frame.
/// </summary>
public sealed class InputState : IHostPart
{
    private enum EventKind { KeyDown, KeyUp, ButtonDown, ButtonUp }

    private readonly List<(EventKind Kind, int Code)> _events = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _buttonsReleased = new bool[3];
    private readonly System.Text.StringBuilder _typedFeed = new();
    private readonly List<string> _dropFeed = [];
    private float _scrollFeed;
    private Vector2 _pointerFeed;
    private GamepadButton _padFeed;
    private GamepadButton _padPrevious;
    private Vector2 _stickFeed;
    private bool _focusFeed = true;

    /// <summary>
    /// While true the <see cref="Input"/> facade reports no keys, buttons, wheel, text or pad (a
    /// full-screen overlay owns the input); this state itself and the UI event system still see it.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the window has the focus (and is not minimised); a headless run always has it unless a script says otherwise.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame the focus went away.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>True in the frame the focus came back.</summary>
    public bool FocusGained { get; private set; }

    /// <summary>
    /// The device of the latest press: a pointer button makes it <see cref="InputDevice.Pointer"/>,
    /// a key, a pad button or a leaning stick <see cref="InputDevice.Keys"/>. The pointer at first.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Scroll wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Printable characters typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Paths of the files dropped onto the window this frame, in drop order.</summary>
    public IReadOnlyList<string> DroppedFiles { get; private set; } = [];

    public GamepadButton Gamepad { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    public bool AnyKeyPressed => _pressed.Count > 0 || Array.IndexOf(_buttonsPressed, true) >= 0;

    public bool IsButtonHeld(int button) => button is >= 0 and < 3 && _buttons[button];

    public bool WasButtonPressed(int button) => button is >= 0 and < 3 && _buttonsPressed[button];

    public bool WasButtonReleased(int button) => button is >= 0 and < 3 && _buttonsReleased[button];

    public bool IsPadHeld(GamepadButton b) => (Gamepad & b) != 0;

    public bool WasPadPressed(GamepadButton b) => (Gamepad & b) != 0 && (_padPrevious & b) == 0;

    public bool WasPadReleased(GamepadButton b) => (Gamepad & b) == 0 && (_padPrevious & b) != 0;

    // ---- feeding (host side) ----

    public void FeedKeyDown(Key key) => _events.Add((EventKind.KeyDown, (int)key));

    public void FeedKeyUp(Key key) => _events.Add((EventKind.KeyUp, (int)key));

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y upwards.</summary>
    public void FeedPointer(Vector2 screenPosition) => _pointerFeed = screenPosition;

    public void FeedButtonDown(int button) => _events.Add((EventKind.ButtonDown, button));

    public void FeedButtonUp(int button) => _events.Add((EventKind.ButtonUp, button));

    public void FeedScroll(float notches) => _scrollFeed += notches;

    public void FeedText(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsControl(c))
                _typedFeed.Append(c);
        }
    }

    /// <summary>A file dropped onto the window (seen in <see cref="DroppedFiles"/> on the next frame).</summary>
    public void FeedDrop(string path) => _dropFeed.Add(path);

    public void FeedGamepad(GamepadButton buttons, Vector2 leftStick)
    {
        _padFeed = buttons;
        _stickFeed = leftStick;
    }

    /// <summary>The window gained (true) or lost (false) the focus; applied at the next frame.</summary>
    public void FeedFocus(bool focused) => _focusFeed = focused;

    /// <summary>Releases everything held (the window lost focus).</summary>
    public void FeedReleaseAll()
    {
        foreach (var k in _held)
            FeedKeyUp(k);
        for (int b = 0; b < 3; b++)
        {
            if (_buttons[b])
                FeedButtonUp(b);
        }
    }

    void IHostPart.BeginFrame() => BeginFrame();

    internal void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
        foreach (var (kind, code) in _events)
        {
            switch (kind)
            {
                case EventKind.KeyDown:
                    if (_held.Add((Key)code))
                        _pressed.Add((Key)code);
                    break;
                case EventKind.KeyUp:
                    if (_held.Remove((Key)code))
                        _released.Add((Key)code);
                    break;
                case EventKind.ButtonDown when code is >= 0 and < 3:
                    if (!_buttons[code])
                        _buttonsPressed[code] = true;
                    _buttons[code] = true;
                    break;
                case EventKind.ButtonUp when code is >= 0 and < 3:
                    if (_buttons[code])
                        _buttonsReleased[code] = true;
                    _buttons[code] = false;
                    break;
            }
        }
        _events.Clear();
        PointerPosition = _pointerFeed;
        ScrollDelta = _scrollFeed;
        _scrollFeed = 0f;
        TypedText = _typedFeed.ToString();
        _typedFeed.Clear();
        DroppedFiles = _dropFeed.Count == 0 ? [] : _dropFeed.ToArray();
        _dropFeed.Clear();
        _padPrevious = Gamepad;
        Gamepad = _padFeed;
        LeftStick = _stickFeed;
        FocusLost = HasFocus && !_focusFeed;
        FocusGained = !HasFocus && _focusFeed;
        HasFocus = _focusFeed;
        if (Array.IndexOf(_buttonsPressed, true) >= 0)
            LastDevice = InputDevice.Pointer;
        else if (_pressed.Count > 0 || (Gamepad & ~_padPrevious) != 0 || LeftStick.Length() >= StickLean)
            LastDevice = InputDevice.Keys;
    }

    /// <summary>How far the stick must lean for the pad to count as used.</summary>
    private const float StickLean = 0.5f;
}
