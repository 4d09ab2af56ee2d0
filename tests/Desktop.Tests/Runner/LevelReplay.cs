using System.Globalization;
using System.Text.Json.Nodes;

namespace HordeRun.Desktop.Tests.Runner;

/// <summary>
/// examples/level-1-1-win.txt played to the first ticks of Level_1_2, headless or in the window,
/// at a given frame time; the dump as text without what only the wall clock or the host decides
/// (real time, the log).
/// </summary>
internal static class LevelReplay
{
    public const int LastFrame = 738;

    public static string Play(float frameTime, bool window)
    {
        using var dir = new TempFolder();
        List<string> args = ["--offline", "--seed", "3", "--scene", "Level_1_1", "--size", "640x360", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "level-1-1-win.txt"),
            "--until", "frames:" + LastFrame.ToString(CultureInfo.InvariantCulture), "--dump", dir.File("dump.json"), "--strict",
            "--dt", frameTime.ToString("R", CultureInfo.InvariantCulture)];
        if (!window)
            args.Add("--headless");
        var result = GameProcess.Run(args, timeoutSeconds: 300);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var dump = JsonNode.Parse(File.ReadAllText(dir.File("dump.json")))!.AsObject();
        Assert.Equal("Level_1_2", (string?)dump["activeScene"]);
        dump.Remove("realTime");
        dump.Remove("log");
        return dump.ToJsonString();
    }
}
