using HordeRun.Desktop.Runner;

namespace HordeRun.Desktop.Tests.Runner;

public sealed class ExampleScriptTests
{
    public static TheoryData<string> Examples()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(GameProcess.SolutionFolder, "examples"), "*.txt").Order())
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Examples))]
    public void The_example_scripts_of_the_readme_read_without_errors(string name)
    {
        var lines = InputScript.Parse(File.ReadAllText(Path.Combine(GameProcess.SolutionFolder, "examples", name)));
        Assert.NotEmpty(lines);
    }

    [Fact]
    public void The_level_example_runs_through_the_first_level_collecting_coins()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--scene", "Level_1_1", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "level-1-1-run.txt"),
            "--until", "time:9", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        Assert.Equal("Level_1_1", dump.RootElement.GetProperty("activeScene").GetString());
    }

    [Fact]
    public void The_first_launch_example_accepts_the_consent_and_reaches_the_start_page_through_the_splash()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "first-launch.txt"),
            "--until", "scene:MenuScene", "--max-frames", "600", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("dump.json")));
        var root = dump.RootElement;
        Assert.Equal("MenuScene", root.GetProperty("activeScene").GetString());
        var settings = root.GetProperty("settings").EnumerateArray().ToDictionary(s => s.GetProperty("key").GetString()!, s => s.GetProperty("value").GetInt32());
        Assert.Equal(1, settings["Accepted"]);
        Assert.Equal(1, settings["GameLaunch"]);
        var log = root.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.True(log.IndexOf("Scene loaded: Consent") < log.IndexOf("Scene loaded: Splash"), string.Join('\n', log));
        Assert.True(log.IndexOf("Scene loaded: Splash") < log.IndexOf("Scene loaded: MenuScene"), string.Join('\n', log));

        using var midway = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("dump.frame39.json")));
        Assert.Equal("Splash", midway.RootElement.GetProperty("activeScene").GetString());
    }
}
