namespace HordeRun.Engine.Device;

/// <summary>The kind of machine the game runs on. The desktop kinds are neither Android nor iPhone.</summary>
public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IPhone,
}
