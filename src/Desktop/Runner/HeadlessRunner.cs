using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Desktop.Runner;

/// <summary>
/// Runs the engine with no window, GPU or sound card on the manual clock: a fixed frame time,
/// as fast as the machine allows. Pictures are decoded as in the window; nothing is drawn. The
/// screen is 1280x720 unless --size says otherwise.
/// </summary>
public static class HeadlessRunner
{
    public static int Run(GameSession session, ScriptedRun run)
    {
        var host = session.Host;
        var options = session.Options;
        if (options.Width is { } width && options.Height is { } height)
        {
            Screen.Width = width;
            Screen.Height = height;
        }
        host.Start(session.StartScene);
        Log.Info($"Headless run of '{session.StartScene}' on a {Screen.Width}x{Screen.Height} screen at {FrameTime(session):0.######} s per frame.");
        // Each pass stands for one drawn frame of the window; a level's fixed tick runs whole ticks.
        var pacer = new FramePacer(host);
        while (run.ExitCode is null && !host.QuitRequested)
            pacer.Advance(FrameTime(session), run.BeforeFrame, run.AfterFrame);
        return run.Finish();
    }

    /// <summary>--dt, else one over the target frame rate the running scene asks for now.</summary>
    private static float FrameTime(GameSession session)
    {
        int rate = session.Host.Time.TargetFrameRate;
        return session.Options.FrameTime ?? 1f / (rate > 0 ? rate : 60);
    }
}
