namespace HordeRun.Engine.Core;

/// <summary>Application-level requests from game code.</summary>
public static class Application
{
    /// <summary>Ends the run after this frame; OnApplicationQuit runs for every live component.</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();
}
