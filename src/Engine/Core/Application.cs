namespace HordeRun.Engine.Core;

/// <summary>Application-level requests from game code.</summary>
public static class Application
{
    /// <summary>Ends the run after this frame; OnApplicationQuit runs for every live component.</summary>
    public static void Quit() => EngineHost.Current.RequestQuit();

    /// <summary>
    /// Logs a fault that game code has handled (it carries on) but that is still a fault of the
    /// run: it is counted with the exceptions caught in frames, so a strict run fails on it.
    /// </summary>
    public static void ReportFault(Exception fault, string where) => Lifecycle.Report(fault, null, where);
}
