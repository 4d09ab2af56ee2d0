namespace HordeRun.Engine.Input;

/// <summary>What the player last used: the pointer (mouse or touch) or the keys (keyboard or gamepad).</summary>
public enum InputDevice
{
    Pointer,
    Keys,
}
