/*
 * Shows that Level_1_1 really plays in the window by comparing two runs of it, stopped after 10
 * and after 90 frames with D held. Play starts a new game process for each run, with its own data
 * folder, and checks the exit code and the log before it decodes the shot, so a crashed run fails
 * with its output. The test then judges pixels alone.
 */
namespace HordeRun.Desktop.Tests.Window;

[Trait("Category", "Window")]
public sealed class LevelWindowTests
{
    private static readonly string OutFolder = Environment.GetEnvironmentVariable("HORDERUN_SMOKE_OUT") is { Length: > 0 } o ? o : Path.GetTempPath();

    /// <summary>Level_1_1 in the window with D held from the first frame, shot after the given frames.</summary>
    private static Picture Play(string name, int frames)
    {
        using var dir = new TempFolder();
        string script = dir.File("run.txt");
        File.WriteAllText(script, "1 keydown D\n");
        string file = Path.Combine(OutFolder, name);
        var result = GameProcess.Run(["--scene", "Level_1_1", "--data-dir", dir.File("data"), "--size", "1280x720",
            "--input", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", file, "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("Scene loaded: Level_1_1", result.Output);
        Assert.DoesNotContain("Error:", result.Output);
        return new Picture(file);
    }

    [WindowFact]
    public void Level_1_1_plays_for_a_few_seconds_and_the_view_follows_the_player()
    {
        var start = Play("level-1-1-start.png", 10);
        var later = Play("level-1-1-run.png", 90);
        Assert.True(later.DistinctColours() > 500, $"only {later.DistinctColours()} colours");
        var heart = later.Bounds(c => c.R > 200 && c.G < 80 && c.B < 80);
        Assert.True(heart.X < 80 && heart.Y < 80, $"no heart at the top-left: {heart}");
        int changed = 0;
        // Takes every tenth pixel below the top 100 rows: 60 rows of 128, or 7680 points. A point
        // counts when its three channel differences add up to more than 60, and over 500 must,
        // about one in fifteen.
        for (int y = 100; y < 700; y += 10)
        {
            for (int x = 0; x < 1280; x += 10)
            {
                var (a, b) = (start.At(x, y), later.At(x, y));
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60)
                    changed++;
            }
        }
        Assert.True(changed > 500, $"the world barely moved between the shots ({changed} samples changed)");
    }
}
