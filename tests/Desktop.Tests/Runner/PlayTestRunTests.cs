/*
 * Drives the editor's play-test in a separate game process with example input scripts, then
 * compares JSON dumps taken at different frames of the same run. The first test puts campaign
 * progress into the data folder with one run, then opens the editor on that folder and checks that
 * view, tool, tiles and settings match before and after the play-test. The second works out the
 * cell under the cursor from an editor dump and expects the player there in a later game dump. The
 * frame numbers in the dump names are tied to the timing of the scripts, so both have to change
 * together.
 */
using System.Text.Json;

namespace HordeRun.Desktop.Tests.Runner;

/// <summary>The editor's play-test, run as a designer would with the example scripts under --strict.</summary>
public sealed class PlayTestRunTests
{
    private static string Example(string name) => Path.Combine(GameProcess.SolutionFolder, "examples", name);

    private static JsonElement Dump(TempFolder dir, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File(file)));
        return doc.RootElement.Clone();
    }

    private static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("path").GetString() == path);

    /// <summary>
    /// Reads a JSON number array in its stored order, so index 0 is x and index 1 is y.
    /// </summary>
    private static float[] Vector(JsonElement o, string property) => o.GetProperty(property).EnumerateArray().Select(v => v.GetSingle()).ToArray();

    /// <summary>
    /// Takes the first component in the whole dump whose type name ends with the given name. The
    /// leading dot keeps a longer class name with the same ending from matching.
    /// </summary>
    private static string Field(JsonElement dump, string type, string field) =>
        dump.GetProperty("objects").EnumerateArray().SelectMany(o => o.GetProperty("components").EnumerateArray())
            .First(c => c.GetProperty("type").GetString()!.EndsWith("." + type, StringComparison.Ordinal)).GetProperty("fields").GetProperty(field).ToString();

    /// <summary>
    /// ToString on a JSON array gives its raw text, so comparing two results also covers the order
    /// of the entries.
    /// </summary>
    private static string Settings(JsonElement dump) => dump.GetProperty("settings").ToString();

    [Fact]
    public void F5_plays_the_open_level_and_the_pause_menu_brings_the_editor_back_as_it_was_with_the_store_unchanged()
    {
        using var dir = new TempFolder();
        // A campaign in progress: level 5 started with coins picked up, so a leak of the play-test's writes would show.
        var seed = GameProcess.Run(["--headless", "--scene", "Level_1_5", "--data-dir", dir.File("data"), "--input", Example("level-1-1-run.txt"),
            "--until", "time:3", "--strict", "--offline"]);
        Assert.True(seed.ExitCode == 0, seed.Output + seed.Error);

        // Uses the same data folder as the seeding run, so the editor opens on the store that the
        // campaign run left.
        var result = GameProcess.Run(["--headless", "--scene", "Editor", "--data-dir", dir.File("data"), "--input", Example("editor-play-test.txt"),
            "--until", "frames:250", "--dump", dir.File("dump.json"), "--strict", "--offline"], timeoutSeconds: 240);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);

        var before = Dump(dir, "dump.frame45.json");
        var after = Dump(dir, "dump.frame239.json");
        string log = string.Join('\n', after.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        // The later dump shows the editor again, which would also be true had F5 done nothing; the
        // log proves that the game scene was entered in between.
        Assert.Contains("Scene loaded: GameScene", log);
        Assert.Equal("Editor", after.GetProperty("activeScene").GetString());
        // Guards the next comparison: two stores without campaign progress would be equal and
        // prove nothing.
        Assert.Contains("\"CurrentLevel\"", Settings(before));
        Assert.Equal(Settings(before), Settings(after));
        foreach (string holder in new[] { "TileMap", "Items", "Characters", "Triggers" })
        {
            Assert.Equal(Vector(Object(before, holder), "position"), Vector(Object(after, holder), "position"));
            Assert.Equal(Vector(Object(before, holder), "scale"), Vector(Object(after, holder), "scale"));
        }
        // The view must have been zoomed beforehand, or an editor that came back with a default
        // scale of 1 would pass the loop above.
        Assert.NotEqual([1f, 1f, 1f], Vector(Object(before, "TileMap"), "scale"));
        Assert.True(Object(after, "EditorCanvas/TilesetBar/Tab2Selected").GetProperty("active").GetBoolean());
        Assert.Equal("Eraser", Field(after, "Tool_ItemsToolsPanel", "currentTool"));
        // The trailing slash counts what lies under TileMap and leaves out the holder itself.
        Assert.Equal(
            before.GetProperty("objects").EnumerateArray().Count(o => o.GetProperty("path").GetString()!.StartsWith("TileMap/", StringComparison.Ordinal)),
            after.GetProperty("objects").EnumerateArray().Count(o => o.GetProperty("path").GetString()!.StartsWith("TileMap/", StringComparison.Ordinal)));
        Assert.True(File.Exists(dir.File("data/Projects/campaign/.playtest/campaign/LEVELS/1.txt")));
    }

    [Fact]
    public void Shift_F5_starts_the_player_on_the_cell_under_the_cursor()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--scene", "Editor", "--data-dir", dir.File("data"), "--input", Example("editor-play-test-from-cursor.txt"),
            "--until", "frames:45", "--dump", dir.File("dump.json"), "--strict", "--offline"], timeoutSeconds: 240);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);

        var editor = Dump(dir, "dump.frame29.json");
        var cursor = Vector(Object(editor, "MainCursor"), "position");
        var map = Vector(Object(editor, "TileMap"), "position");
        var scale = Vector(Object(editor, "TileMap"), "scale");
        // Turns the cursor's position into map cells by removing the map's offset and scale, then
        // rounding to the nearest cell. With the map at x = -3, scale 0.5 and the cursor at 4.1,
        // (4.1 + 3) / 0.5 = 14.2, which is cell 14.
        float cellX = MathF.Round((cursor[0] - map[0]) / scale[0]), cellY = MathF.Round((cursor[1] - map[1]) / scale[1]);
        // Without this distance, a player who began at the ordinary start could pass as well.
        Assert.True(cellX > 10f, "the cursor should point well right of the start trigger");

        var game = Dump(dir, "dump.frame39.json");
        Assert.Equal("GameScene", game.GetProperty("activeScene").GetString());
        var player = Vector(Object(game, "Body"), "position");
        Assert.Equal(cellX, player[0], 0.01f);
        // Height is looser than x: for cell 5, anything from 4 to 6.01 is accepted.
        Assert.InRange(player[1], cellY - 1f, cellY + 1.01f);
    }
}
