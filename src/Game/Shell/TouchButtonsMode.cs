namespace HordeRun.Game.Shell;

/// <summary>When the level's on-screen controls show (stored as the int "TouchButtons").</summary>
public enum TouchButtonsMode
{
    /// <summary>Shown while the pointer is used, gone after a key or pad press, back on the next click.</summary>
    Auto = 0,
    On = 1,
    Off = 2,
}
