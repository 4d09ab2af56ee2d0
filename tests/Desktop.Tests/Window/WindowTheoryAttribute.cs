namespace HordeRun.Desktop.Tests.Window;

/// <summary>A table of window cases: like <see cref="WindowFactAttribute"/>, skipped without HORDERUN_WINDOW_SMOKE=1.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("HORDERUN_WINDOW_SMOKE") != "1")
            Skip = "Needs a display: run .ci/window-smoke";
    }
}
