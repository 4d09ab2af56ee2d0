/*
 * Runs a session inside the test process with a behaviour that throws on one frame, and checks how
 * the strict option turns that into an exit code. The test takes the place of the main loop,
 * calling BeforeFrame, Frame and AfterFrame in that order until the run has an exit code, and then
 * Finish.
 */
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Core;

namespace HordeRun.Desktop.Tests.Runner;

public sealed class StrictRunTests
{
    private sealed class Faulty : Behaviour
    {
        protected override void Update()
        {
            // Throws on one frame out of six, so frames follow in which the run has to carry on.
            if (Time.FrameCount == 3)
                throw new InvalidOperationException("broken on purpose");
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_caught_exception_fails_a_strict_run_after_the_frames_and_the_dump(bool strict, int exitCode)
    {
        using var dir = new TempFolder();
        Assert.True(CommandLine.TryParse(["--headless", "--data-dir", dir.File("data"), "--dump", dir.File("dump.json"), "--until", "frames:6", .. strict ? new[] { "--strict" } : []],
            out var options, out var error), error);
        using var session = GameSession.Open(options, out error)!;
        var run = ScriptedRun.Create(session, out error)!;
        session.Host.Scenes.Register("Faulty", _ => new SceneObject("faulty").AddComponent<Faulty>());
        session.Host.Start("Faulty");
        while (run.ExitCode is null)
        {
            run.BeforeFrame();
            session.Host.Frame(1f / 60f);
            run.AfterFrame();
        }

        Assert.Equal(exitCode, run.Finish());
        // The count is 6 in both cases: the exception at frame 3 does not cut a strict run short.
        Assert.Equal(6, session.Host.Time.FrameCount);
        Assert.Contains("broken on purpose", File.ReadAllText(dir.File("dump.json")));
    }
}
