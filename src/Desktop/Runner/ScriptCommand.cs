namespace HordeRun.Desktop.Runner;

public enum ScriptCommand
{
    KeyDown,
    KeyUp,
    /// <summary>Down in the due frame, up in the next.</summary>
    Press,
    /// <summary>Pointer to a screen point (pixels, origin bottom-left).</summary>
    Move,
    /// <summary>Pointer to a point of the first canvas's reference resolution.</summary>
    MoveCanvas,
    /// <summary>A pointer button down; X holds the button (0 primary, 1 secondary, 2 middle).</summary>
    Down,
    Up,
    /// <summary>Pointer to the centre of the object at path Text, down, and up in the next frame.</summary>
    Click,
    Wheel,
    Type,
    Dump,
    /// <summary>The window gains (X = 1) or loses (X = 0) the focus.</summary>
    Focus,
}
