using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// Runs the engine with no window, GPU or sound card on the manual clock: a fixed frame time,
/// as fast as the machine allows. Pictures are decoded as in the window; nothing is drawn.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, ScriptedRun run)
    {
        var host = session.Host;
        host.Start(session.StartScene);
        float dt = session.Options.FrameTime ?? 1f / (host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate : 60);
        Log.Info($"Headless run of '{session.StartScene}' at {dt:0.######} s per frame.");
        while (run.ExitCode is null)
        {
            run.BeforeFrame();
            if (run.ExitCode is not null)
                break;
            host.Frame(dt);
            run.AfterFrame();
        }
        return run.Finish();
    }
}
