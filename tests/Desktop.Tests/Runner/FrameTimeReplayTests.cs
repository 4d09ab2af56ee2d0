/*
 * Plays one level script at 30 and 144 frames a second and compares each result string with a
 * shared, lazily computed 60-frame run.
 */
namespace HordeRun.Desktop.Tests.Runner;

public sealed class FrameTimeReplayTests
{
    private static readonly Lazy<string> AtSixty = new(() => LevelReplay.Play(1f / 60f, window: false));

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_script_that_wins_Level_1_1_gives_the_same_state_at_any_headless_frame_time(int rate) =>
        Assert.Equal(AtSixty.Value, LevelReplay.Play(1f / rate, window: false));
}
