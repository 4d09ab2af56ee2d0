namespace HordeRun.Desktop.Tests.Window;

/// <summary>
/// A test of the real window. It needs a display, so it runs when HORDERUN_WINDOW_SMOKE=1
/// (set by .ci/window-smoke, which starts a virtual X display) and is skipped otherwise.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HORDERUN_WINDOW_SMOKE") != "1")
            Skip = "Needs a display: run .ci/window-smoke";
    }
}
