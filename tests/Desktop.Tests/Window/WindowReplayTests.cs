using HordeRun.Desktop.Tests.Runner;

namespace HordeRun.Desktop.Tests.Window;

[Trait("Category", "Window")]
public sealed class WindowReplayTests
{
    /// <summary>The window at 60 and 144 frames a second plays the script to the same state as a headless run.</summary>
    [WindowFact]
    public void The_window_replays_a_won_Level_1_1_into_Level_1_2_as_headless_plays_it()
    {
        string headless = LevelReplay.Play(1f / 60f, window: false);
        Assert.Equal(headless, LevelReplay.Play(1f / 60f, window: true));
        Assert.Equal(headless, LevelReplay.Play(1f / 144f, window: true));
    }
}
