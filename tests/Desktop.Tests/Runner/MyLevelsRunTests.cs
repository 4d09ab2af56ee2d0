/*
 * Runs the game as a separate process on a throwaway data folder and judges it by its exit code
 * and the JSON dumps it leaves behind. One test lays out a project with two readable maps and one
 * broken one, replays an input script, and compares a dump of the start page with one taken inside
 * the level. The other starts GameScene with no level chosen and expects to end up at the menu
 * with a failing exit code. Project files and the stored language have to be on disk before the
 * process starts, since nothing is handed to it later except the script.
 */
using System.Text.Json;
using HordeRun.Game.L10n;

namespace HordeRun.Desktop.Tests.Runner;

/// <summary>The designer's levels played from the start page, and "GameScene" without a playable map.</summary>
public sealed class MyLevelsRunTests
{
    /// <summary>Project Demo in the data folder's Projects/: levels 1 and 2 from the campaign and a broken map 3.</summary>
    private static void DemoProject(string data)
    {
        string campaign = Path.Combine(GameProcess.SolutionFolder, "content", "campaign"), demo = Path.Combine(data, "Projects", "Demo");
        // Everything except the level maps is copied with its subfolders kept. File.Copy throws
        // when the target exists, so this can run only once per data folder.
        foreach (string file in Directory.GetFiles(campaign, "*", SearchOption.AllDirectories).Where(f => !f.Contains("LEVELS", StringComparison.Ordinal)))
        {
            string to = Path.Combine(demo, Path.GetRelativePath(campaign, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        Directory.CreateDirectory(Path.Combine(demo, "LEVELS"));
        File.Copy(Path.Combine(campaign, "LEVELS", "1.txt"), Path.Combine(demo, "LEVELS", "1.txt"));
        // The second map is the campaign's 12.txt, and its name attribute is rewritten so that it
        // agrees with the new file name. Replace does nothing when the text isn't found, so a
        // change in how campaign maps spell that attribute would leave the old name in place.
        File.WriteAllText(Path.Combine(demo, "LEVELS", "2.txt"), File.ReadAllText(Path.Combine(campaign, "LEVELS", "12.txt")).Replace("GameMap name=\"12\"", "GameMap name=\"2\"", StringComparison.Ordinal));
        // The XML ends inside the GameMap start tag, so it cannot be parsed and the page has a
        // level to report as unreadable.
        File.WriteAllText(Path.Combine(demo, "LEVELS", "3.txt"), "<?xml version=\"1.0\"?><Document><GameMap name=\"3\"");
    }

    private static JsonElement Dump(TempFolder dir, string file)
    {
        // Clone detaches the element from the document, which is disposed on return.
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File(file)));
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Matches the full path exactly; First throws when there is none, so a missing object fails
    /// the test.
    /// </summary>
    private static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void A_level_from_my_levels_plays_in_GameScene_and_writes_no_progress()
    {
        using var dir = new TempFolder();
        DemoProject(dir.File("data"));
        // The texts checked below are Russian, so the language must not depend on the host.
        GameProcess.StoreLanguage(dir.File("data"), Languages.Russian);
        var result = GameProcess.Run(["--headless", "--scene", "MenuScene", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "my-levels-play.txt"),
            "--until", "frames:170", "--dump", dir.File("dump.json"), "--strict", "--offline"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);

        var page = Dump(dir, "dump.frame29.json");
        // Rows count from zero: Level_1 is the second map, and Level_2 is the broken 3.txt.
        Assert.True(Object(page, "Panels/MyLevelsPage/Panel/Rows/Content/Level_1/Picture").GetProperty("active").GetBoolean());
        string broken = Object(page, "Panels/MyLevelsPage/Panel/Rows/Content/Level_2/Reason").GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("type").GetString()!.EndsWith(".Text", StringComparison.Ordinal)).GetProperty("fields").GetProperty("text").GetString()!;
        Assert.StartsWith("Не читается: ", broken);
        Assert.Equal("Мои уровни", Object(page, "Panels/MyLevelsPage/Panel/Title").GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("type").GetString()!.EndsWith(".Text", StringComparison.Ordinal)).GetProperty("fields").GetProperty("text").GetString());

        var played = Dump(dir, "dump.frame159.json");
        Assert.Equal("GameScene", played.GetProperty("activeScene").GetString());
        string log = string.Join('\n', played.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        Assert.Contains("LevelURI = " + dir.File("data").Replace('\\', '/') + "/Projects/Demo/LEVELS/1.txt", log);
        // LevelURI is the one setting allowed to differ after a level is picked. The rest are
        // compared as text in order, so a changed, added or missing entry fails.
        var before = page.GetProperty("settings").EnumerateArray().Where(s => s.GetProperty("key").GetString() != "LevelURI").Select(s => s.ToString());
        var after = played.GetProperty("settings").EnumerateArray().Where(s => s.GetProperty("key").GetString() != "LevelURI").Select(s => s.ToString());
        Assert.Equal(before, after);
        Assert.True(Object(played, "Body").GetProperty("position")[0].GetSingle() > 7f, "the player ran right from the start");
    }

    [Fact]
    public void GameScene_without_a_map_says_why_returns_to_the_start_page_and_fails_a_strict_run()
    {
        using var dir = new TempFolder();
        GameProcess.StoreLanguage(dir.File("data"), Languages.Russian);
        var result = GameProcess.Run(["--headless", "--scene", "GameScene", "--data-dir", dir.File("data"), "--until", "scene:MenuScene", "--max-frames", "600",
            "--dump", dir.File("dump.json"), "--strict", "--offline"]);
        Assert.True(result.ExitCode == 1, result.Output + result.Error);
        var dump = Dump(dir, "dump.json");
        // Exit code 1 alone would not tell why the run failed, so the dump must also show that the
        // menu was reached and the log must hold the reason.
        Assert.Equal("MenuScene", dump.GetProperty("activeScene").GetString());
        string log = string.Join('\n', dump.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        Assert.Contains("GameScene: Уровень не выбран.", log);
    }
}
