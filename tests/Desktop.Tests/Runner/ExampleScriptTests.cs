/*
 * Plays the input scripts of the examples folder and compares the state they leave with expected
 * values. One theory only parses the scripts; the other tests start the game or the sample program
 * as a separate process, the editor ones mostly through RunEditorExample. Afterwards they read
 * JSON dumps: dump.json from the end of the run and dump.frameN.json from frame N on the way.
 * Private helpers pick objects, components and texts out of a dump by path or type name. The frame
 * numbers here are tied to the scripts, so a change to a script's timing has to be followed in its
 * test.
 */
using System.Text.Json;
using HordeRun.Desktop.Runner;
using HordeRun.Engine.Storage;
using HordeRun.Game.L10n;

namespace HordeRun.Desktop.Tests.Runner;

public sealed class ExampleScriptTests
{
    /// <summary>
    /// Passes bare file names in sorted order, which keeps the test names stable and free of the
    /// checkout's path. A new .txt file in the folder becomes a case without a change here.
    /// </summary>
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
        // A script of nothing but blank or skipped text might parse without an error, so at least
        // one entry is required.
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
        var root = dump.RootElement;
        Assert.Equal("Level_1_1", root.GetProperty("activeScene").GetString());
        // Single throws when the key is missing or stored twice, so a run without coins cannot
        // slip through as an absent value.
        var coins = root.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "MoneyTemp");
        Assert.True(coins.GetProperty("value").GetInt32() > 0, coins.ToString());
        var body = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Body").GetProperty("position");
        // The x bound proves the distance covered, and the y bound rules out a player who has
        // dropped into a pit.
        Assert.True(body[0].GetDouble() > 36 && body[1].GetDouble() > 2, $"the player ends at {body} instead of on the ground past the first two pits");
    }

    [Fact]
    public void The_demo_example_walks_right_for_a_second_and_stops_at_the_hop_in_the_sample_program()
    {
        using var dir = new TempFolder();
        var result = GameProcess.RunSamples(["--headless", "--scene", "Demo", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "demo-walk.txt"),
            "--until", "key:DemoJumps=1", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var dump = Dump(dir.File("dump.json"));
        // The run ends as soon as DemoJumps becomes 1, so the frame count of 91 pins the moment of
        // the hop.
        Assert.Equal(("Demo", 91), (dump.GetProperty("activeScene").GetString(), dump.GetProperty("frameCount").GetInt32()));
        var jumps = dump.GetProperty("settings").EnumerateArray().Single(s => s.GetProperty("key").GetString() == "DemoJumps");
        Assert.Equal(1, jumps.GetProperty("value").GetInt32());
        Assert.Equal(-1.0, Object(dump, "Hero").GetProperty("position")[0].GetDouble(), 3);
        // The hero has the same x at frame 60 as at the end, so the walk was over by then and the
        // hop did not shift it sideways.
        Assert.Equal(-1.0, Object(Dump(dir.File("dump.frame60.json")), "Hero").GetProperty("position")[0].GetDouble(), 3);
    }

    [Fact]
    public void The_editor_example_chooses_a_zombie_type_by_the_name_of_its_row_and_deletes_nothing()
    {
        using var dir = new TempFolder();
        RunEditorExample(dir, "editor-choose-zombie.txt", 70);
        var dump = Dump(dir.File("dump.json"));
        var paths = ObjectsOf(dump).Select(o => o.GetProperty("path").GetString()!).ToList();
        const string Types = "EditorCanvas/TilesetBar/CharactersList/Types/Content/";
        // Keeps the rows themselves: what follows the prefix must not contain another slash, which
        // drops the labels and pictures inside a row.
        var rows = paths.Where(p => p.StartsWith(Types, StringComparison.Ordinal) && !p[Types.Length..].Contains('/'));
        Assert.Equal(["Character_Zombie1", "Character_Zombie2", "Character_Zombie3"], rows.Select(p => p[Types.Length..]));
        var tools = Component(Object(dump, "EditorCanvas/ToolStrip/CharacterTools"), "Tool_CharacterToolsPanel");
        // The field holds a path that may go on below the row, so its beginning is compared.
        Assert.StartsWith(Types + "Character_Zombie2", tools.GetProperty("currentCharacter").GetString());
        // Both placed zombies are still there, which is the proof that choosing a type removed
        // nothing.
        Assert.Equal(["Characters/Character_Zombie1", "Characters/Character_Zombie1_2"], paths.Where(p => p.StartsWith("Characters/", StringComparison.Ordinal)));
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
        // ToDictionary throws on a repeated key and GetInt32 on a value that is not a whole
        // number, so this also requires the stored settings to be distinct integers.
        var settings = root.GetProperty("settings").EnumerateArray().ToDictionary(s => s.GetProperty("key").GetString()!, s => s.GetProperty("value").GetInt32());
        Assert.Equal(1, settings["Accepted"]);
        Assert.Equal(1, settings["GameLaunch"]);
        var log = root.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        // IndexOf finds the first occurrence. If the later scene of a pair is missing it gives -1,
        // and the comparison fails with the log as its message.
        Assert.True(log.IndexOf("Scene loaded: Consent") < log.IndexOf("Scene loaded: Splash"), string.Join('\n', log));
        Assert.True(log.IndexOf("Scene loaded: Splash") < log.IndexOf("Scene loaded: MenuScene"), string.Join('\n', log));

        // The log shows that the splash was loaded; this dump shows that it was still the active
        // scene at frame 39.
        using var midway = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File("dump.frame39.json")));
        Assert.Equal("Splash", midway.RootElement.GetProperty("activeScene").GetString());
    }

    [Fact]
    public void The_editor_example_switches_maps_keeps_a_level_on_escape_and_closes_the_project_before_the_campaign()
    {
        using var dir = new TempFolder();
        RunEditorExample(dir, "editor-switch.txt", 130);

        string Status(string dump) => EditorStatus(Dump(dir.File(dump)));
        Assert.Equal("Открыта выбранная карта!", Status("dump.frame85.json"));
        // The question is checked while it is open, since the two level files below prove
        // something only if the deletion was really offered.
        Assert.Equal("Удалить уровень #1? Будет удалён 1 файл: 1.txt, без возврата.", Text(Object(Dump(dir.File("dump.frame95.json")), "EditorCanvas/AskMessage/Panel/Message")));
        Assert.Equal("Проект закрыт!", Status("dump.frame107.json"));
        // Both levels remain on disk, so leaving the question with Escape deleted nothing.
        Assert.Equal(["1.txt", "2.txt"], Directory.GetFiles(dir.File("projects/Alpha/LEVELS")).Select(Path.GetFileName).Order());
        Assert.Equal("Открыта выбранная карта!", Status("dump.json"));
    }

    /// <summary>
    /// The mark LevelOfGame counts through the worlds in tens: 11 leads to Level_2_1 and 24 to
    /// Level_3_4. The first row starts with an empty store, and winning 1-10 raises the mark from
    /// 10 to 11 and unlocks world 2. In the second row world 3 is locked, so a mark of 24 leads no
    /// further than Level_2_10. In the third it is open and the same mark reaches Level_3_4. A mark
    /// of 24 is not lowered by winning an earlier level.
    /// </summary>
    [Theory]
    // stored before the first launch → the start page after Menu from level 1-9, then the level Continue loads after 1-10
    [InlineData("", "CurrentLevel=10 LevelOfGame=10 SelectedWorld=1", "Level_2_1", "CurrentLevel=1 LevelOfGame=11 SelectedWorld=2 World2_locked=0")]
    [InlineData("World2_locked=0 World3_locked=1 LevelOfGame=24", "CurrentLevel=10 LevelOfGame=24 SelectedWorld=1 World2_locked=0 World3_locked=1",
        "Level_2_10", "CurrentLevel=10 LevelOfGame=24 SelectedWorld=2 World2_locked=0 World3_locked=1")]
    [InlineData("World2_locked=0 World3_locked=0 LevelOfGame=24", "CurrentLevel=10 LevelOfGame=24 SelectedWorld=1 World2_locked=0 World3_locked=0",
        "Level_3_4", "CurrentLevel=4 LevelOfGame=24 SelectedWorld=3 World2_locked=0 World3_locked=0")]
    public void The_world_1_end_example_plays_level_10_after_menu_and_continues_where_the_mark_points(string seed, string afterMenu, string next, string atNext)
    {
        using var dir = new TempFolder();
        // The settings are written and the store is closed before the game starts, because the
        // game process opens the same data folder. With an empty seed the loop adds nothing, which
        // stands for a first launch.
        using (var store = new SqliteSettingsStore(Path.Combine(dir.File("data"), "settings.db")))
        {
            foreach (var (key, value) in Pairs(seed))
                store.Set(key, SettingValue.Of(value));
            store.Commit();
        }
        var result = GameProcess.Run(["--headless", "--seed", "3", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "world-1-end-continue.txt"),
            "--until", "frames:2360", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);

        // Sorted by frame number, because by text a dump of frame 1000 would come before one of
        // frame 200.
        var dumps = Directory.GetFiles(dir.Path, "dump.frame*.json").Order(Comparer<string>.Create((a, b) => FrameOf(a).CompareTo(FrameOf(b)))).ToList();
        Assert.Equal(3, dumps.Count);
        AssertDump(dumps[0], "MenuScene", afterMenu);
        // The same expected state as in the menu: entering level 10 must not change the progress
        // keys.
        AssertDump(dumps[1], "Level_1_10", afterMenu);
        AssertDump(dumps[2], next, atNext);
    }

    /// <summary>
    /// Reads "World2_locked=0 LevelOfGame=24" as two pairs. An empty string gives none, while a
    /// part without an equals sign throws.
    /// </summary>
    private static IEnumerable<(string Key, int Value)> Pairs(string state) =>
        state.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => (p[..p.IndexOf('=')], int.Parse(p[(p.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// From dump.frame39.json the extension is removed first and then the prefix, which leaves 39.
    /// </summary>
    private static int FrameOf(string dumpPath) =>
        int.Parse(Path.GetFileNameWithoutExtension(dumpPath)["dump.frame".Length..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The dump's scene, and the progress keys it holds (an absent key is absent).</summary>
    private static void AssertDump(string path, string scene, string progress)
    {
        using var dump = JsonDocument.Parse(File.ReadAllText(path));
        var root = dump.RootElement;
        Assert.Equal(scene, root.GetProperty("activeScene").GetString());
        string[] keys = ["CurrentLevel", "LevelOfGame", "SelectedWorld", "World2_locked", "World3_locked"];
        // Keys are sorted by ordinal, so an expected string has to list them in that order:
        // CurrentLevel, LevelOfGame, SelectedWorld, World2_locked, World3_locked. A key that is
        // stored but not expected fails the comparison just as a missing one does.
        var stored = root.GetProperty("settings").EnumerateArray()
            .Where(s => keys.Contains(s.GetProperty("key").GetString()))
            .Select(s => s.GetProperty("key").GetString() + "=" + s.GetProperty("value").GetInt32())
            .Order(StringComparer.Ordinal);
        Assert.Equal(progress, string.Join(' ', stored));
    }

    [Fact]
    public void The_editor_pointer_example_keeps_the_hidden_zombie_zooms_in_exact_steps_and_saves_once()
    {
        using var dir = new TempFolder();
        var result = GameProcess.Run(["--headless", "--scene", "Editor", "--data-dir", dir.File("data"),
            "--input", Path.Combine(GameProcess.SolutionFolder, "examples", "editor-pointer.txt"),
            "--until", "frames:182", "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);

        // Within this test the local function hides the class's Dump, taking a frame number in
        // place of a path.
        System.Text.Json.JsonElement Dump(int frame) =>
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(dir.File($"dump.frame{frame}.json"))).RootElement;
        // The x scale of ZoomBox stands for the zoom.
        float ZoomAt(int frame) => Dump(frame).GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "ZoomBox").GetProperty("scale")[0].GetSingle();
        Assert.Contains(Dump(63).GetProperty("objects").EnumerateArray(), o =>
            o.GetProperty("path").GetString() == "Characters/Character_Zombie1" && o.GetProperty("position")[0].GetSingle() > 17f);
        // The floats are compared without a tolerance, so a zoom that gathered rounding errors
        // from step to step would fail here.
        Assert.Equal([0.5f, 1.3f, 0.9f], new[] { ZoomAt(77), ZoomAt(88), ZoomAt(113) });
        // Exactly one log line may begin with this text, so a second save caused by the same input
        // would be noticed.
        Assert.Single(Dump(179).GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("PROJECT SAVE: "));
        string level = File.ReadAllText(dir.File("data") + "/Projects/campaign/LEVELS/1.txt");
        // The level file is compared as text, so the order of the attributes and the spaces
        // between them matter here.
        Assert.Contains("<Character Name=\"Zombie1\" posX=\"6\" posY=\"6\" ", level);
        Assert.Contains("<Character Name=\"Zombie1\" posX=\"11\" posY=\"5\" ", level);
    }

    [Fact]
    public void The_tileset_example_keeps_the_numbers_the_selected_tileset_lacks_marked_counted_and_saved()
    {
        using var dir = new TempFolder();
        RunEditorExample(dir, "editor-tileset-switch.txt", 125);

        // Sprite names are the tileset's name and the tile's number, so the first three cells of
        // the bottom row hold tiles 0, 1 and 3.
        Assert.Equal(["Big_0", "Big_1", "Big_3"], Cells("dump.frame108.json"));
        // Small lacks numbers 1 and 3, so those two cells show the marker picture; the log line
        // checked below counts the same 2.
        Assert.Equal(["Small_0", "missing_tile", "missing_tile"], Cells("dump.frame114.json"));
        using (var switched = JsonDocument.Parse(File.ReadAllText(dir.File("dump.frame114.json"))))
            Assert.Contains("Editor: Тайлов карты нет в тайлсете: 2", switched.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()));
        string map = File.ReadAllText(dir.File("projects/Beta/LEVELS/1.txt"));
        Assert.Contains("tilesetName=\"Small\"", map);
        // The file names the new tileset and still has number 3 for cell (2, 0), so a number the
        // tileset lacks is not lost by saving.
        Assert.Contains("<Tile posX=\"2\" posY=\"0\" Type=\"3\"", map);

        // Returns the sprite names of cells (0, 0), (1, 0) and (2, 0); a cell's object is named
        // column_row.
        List<string> Cells(string dump)
        {
            var json = Dump(dir.File(dump));
            return new[] { "0_0", "1_0", "2_0" }.Select(name => Sprite(Object(json, "TileMap/" + name))).ToList();
        }
    }

    [Fact]
    public void The_designer_session_example_keeps_every_tile_object_and_setting_through_close_and_reopen_and_plays_them_with_F5()
    {
        using var dir = new TempFolder();
        RunEditorExample(dir, "editor-designer-session.txt", 384);
        string project = dir.File("projects/Dusk");

        // painted cells (x, y, tile, collider kind) and placed objects, as the designer drew them
        var ground = Enumerable.Range(0, 14).Select(x => (x, 0, 1, 1));
        // Three cells at x 6 to 8 in row 3 with tile 9. With the 14 ground cells the map has 17
        // painted cells.
        var ledge = Enumerable.Range(6, 3).Select(x => (x, 3, 9, 3));
        var cells = ground.Concat(ledge).ToList();
        // Written as path, x and y, and sorted by path, because Placed returns them in that form
        // and order.
        string[] objects = ["Characters/Character_Zombie1 10 1", "Items/Coin 4 1", "Triggers/Trigger_Finish 12 1", "Triggers/Trigger_Start 1 1"];

        var map = System.Xml.Linq.XDocument.Load(Path.Combine(project, "LEVELS", "1.txt")).Root!.Element("GameMap")!;
        Assert.Equal("Rock", (string?)map.Attribute("tilesetName"));
        // The file also lists empty cells with a negative Type, and these are left out. Both sides
        // are sorted as tuples, so the order of the tiles in the file does not matter.
        Assert.Equal(cells.Order(), map.Elements("Tile").Where(t => (int)t.Attribute("Type")! >= 0)
            .Select(t => ((int)t.Attribute("posX")!, (int)t.Attribute("posY")!, (int)t.Attribute("Type")!, (int)t.Attribute("ColliderType")!)).Order());
        // The kinds of element name their attributes differently, so the first one present is
        // taken: name or Name, then type, triggerCode or level. The elements are compared in file
        // order.
        Assert.Equal(["Item Coin Subject 4 1", "Trigger Start start 1 1", "Trigger Finish finish 12 1", "Character Zombie1 1 10 1"],
            map.Elements().Where(e => e.Name != "Tile").Select(e => string.Join(' ', e.Name.LocalName,
                (string?)e.Attribute("name") ?? (string?)e.Attribute("Name"), (string?)e.Attribute("type") ?? (string?)e.Attribute("triggerCode") ?? (string?)e.Attribute("level"),
                (string?)e.Attribute("posX"), (string?)e.Attribute("posY"))));
        // Collider kinds are saved with the tileset as well as with the map's cells; tiles 1 and 9
        // must have the kinds used above, 1 and 3.
        var groundTiles = System.Xml.Linq.XDocument.Load(Path.Combine(project, "TILESETS", "Ground", "Ground.txt")).Root!.Element("Tileset")!.Elements("Tile")
            .ToDictionary(t => (int)t.Attribute("TileNum")!, t => (int)t.Attribute("ColliderType")!);
        Assert.Equal((1, 3), (groundTiles[1], groundTiles[9]));

        var saved = Dump(dir.File("dump.frame231.json"));
        Assert.Equal("Проект сохранен!", EditorStatus(saved));
        Assert.Equal(Drawn(cells, "Rock"), EditorCells(saved));
        Assert.Equal(objects, Placed(saved));
        string[] catalogue = ["Character_Zombie1", "Coin", "Trigger_Finish", "Trigger_Start"];
        Assert.Equal(catalogue, Catalogue(saved));

        var closed = Dump(dir.File("dump.frame237.json"));
        Assert.Equal("Проект закрыт!", EditorStatus(closed));
        // Catalogue also counts rows that are not shown, so hiding them on closing would not be
        // enough.
        Assert.Empty(Catalogue(closed));
        Assert.Equal("Тайл #", Text(Object(closed, "EditorCanvas/TilesetBar/TilesList/TileNumber")));
        // The slash test applies to the three containers together: "Items" by itself may stay
        // active, but "Items/Coin" may not. The remaining conditions look for leftover rows of the
        // project's tilesets, items, characters and triggers.
        Assert.DoesNotContain(Active(closed), p => p.StartsWith("TileMap/", StringComparison.Ordinal)
            || p.Split('/')[0] is "Items" or "Characters" or "Triggers" && p.Contains('/')
            || p.Contains("/Ground", StringComparison.Ordinal) || p.Contains("/Rock", StringComparison.Ordinal)
            || p.EndsWith("/Coin", StringComparison.Ordinal) || p.EndsWith("_Zombie1", StringComparison.Ordinal) || p.EndsWith("_Start", StringComparison.Ordinal));

        var campaign = Dump(dir.File("dump.frame249.json"));
        Assert.Equal("Открыта выбранная карта!", EditorStatus(campaign));
        Assert.Contains(EditorCells(campaign), c => c.StartsWith("Campaign_", StringComparison.Ordinal));
        // Cells of the campaign must not be drawn with the closed project's tileset.
        Assert.DoesNotContain(EditorCells(campaign), c => c.StartsWith("Rock_", StringComparison.Ordinal));

        var reopened = Dump(dir.File("dump.frame271.json"));
        Assert.Equal("Открыта выбранная карта!", EditorStatus(reopened));
        // Compared with the drawn cells and not with the earlier dump, so an error that both dumps
        // share would still be found.
        Assert.Equal(Drawn(cells, "Rock"), EditorCells(reopened));
        Assert.Equal(objects, Placed(reopened));
        Assert.Equal(catalogue, Catalogue(reopened));
        Assert.Contains("EditorCanvas/TilesetBar/TilesList/Tilesets/Rock/Selected", Active(reopened));

        // F5: the map as drawn in play, the player on the start trigger (one unit above it)
        var start = Dump(dir.File("dump.frame276.json"));
        Assert.Equal("GameScene", start.GetProperty("activeScene").GetString());
        // In play the tiles share the path Tiles/Tile, so they are told apart by position and
        // sprite, such as "6 3 Rock_9" for the first ledge cell.
        Assert.Equal(cells.Select(c => $"{c.Item1} {c.Item2} Rock_{c.Item3}").Order(), ObjectsOf(start)
            .Where(o => o.GetProperty("path").GetString() == "Tiles/Tile").Select(o => $"{Position(o)} {Sprite(o)}").Order());
        // The collider must hold all 17 cells, ground and ledge together.
        Assert.Equal(cells.Count, Component(Object(start, "Tiles"), "TileCollider2D").GetProperty("CellCount").GetInt32());
        Assert.Equal("4 1", Position(Object(start, "Items/Coin")));
        Assert.Equal(10f, Object(start, "Characters/Zombie1").GetProperty("position")[0].GetSingle());
        Assert.Equal("12 1", Position(Object(start, "Triggers/Finish")));
        Assert.Equal("finish", Component(Object(start, "Triggers/Finish"), "Trigger").GetProperty("triggerCode").GetString());
        var at = Object(start, "Body").GetProperty("position");
        Assert.Equal(1f, at[0].GetSingle());
        Assert.Equal(2f, at[1].GetSingle(), 0.05f);

        // on the ground while running (the coin taken), on the one-way ledge after jumping through it from below
        var running = Dump(dir.File("dump.frame299.json"));
        AssertStandsOn(running, 0);
        // Active lists active objects, so the coin counts as taken whether it was destroyed or
        // switched off.
        Assert.DoesNotContain("Items/Coin", Active(running));
        var onLedge = Dump(dir.File("dump.frame350.json"));
        AssertStandsOn(onLedge, 3);
        Assert.Equal("1", Text(Object(onLedge, "Canvas/Coins")));
        Assert.Contains("workTrigger _ EnterTriggerCode = start", onLedge.GetProperty("log").EnumerateArray().Select(l => l.GetString()));

        // back in the editor with the map as it was, and no stored setting changed by the play
        var back = Dump(dir.File("dump.frame381.json"));
        Assert.Equal("Editor", back.GetProperty("activeScene").GetString());
        Assert.Equal(Drawn(cells, "Rock"), EditorCells(back));
        Assert.Equal(objects, Placed(back));
        // The raw JSON of the settings is compared with that from before the play, so a changed
        // value, an added key or a different order would fail.
        Assert.Equal(reopened.GetProperty("settings").GetRawText(), back.GetProperty("settings").GetRawText());
        Assert.Equal(0, back.GetProperty("caughtExceptions").GetInt32());

        // Feet belong half a unit above the centre of the row they stand on: 0.5 for row 0 and 3.5
        // for row 3. Height alone would also fit a player passing by in a jump, so the grounded
        // flag and a vertical speed near zero are required too.
        static void AssertStandsOn(JsonElement dump, int row)
        {
            var player = Object(dump, "Body");
            float feet = Object(dump, "Body/GroundCheck").GetProperty("position")[1].GetSingle();
            Assert.True(Math.Abs(feet - (row + 0.5f)) < 0.1f, $"feet at {feet}, not on row {row}");
            Assert.True(Component(player, "PlayerController").GetProperty("grounded").GetBoolean());
            Assert.Equal(0f, Component(player, "Rigidbody2D").GetProperty("velocity")[1].GetSingle(), 0.01f);
        }

        // Builds the same text that EditorCells reads from a dump, for example "Rock_9 6_3", so
        // that the two lists can be compared directly.
        static List<string> Drawn(IEnumerable<(int X, int Y, int Tile, int Kind)> drawn, string tileset) =>
            drawn.Select(c => $"{tileset}_{c.Tile} {c.X}_{c.Y}").Order().ToList();

        // Takes the active cells under TileMap as sprite and cell name. Empty cells have a sprite
        // beginning with bgtile_ and are dropped, which leaves the painted ones.
        static List<string> EditorCells(JsonElement dump) => ObjectsOf(dump)
            .Where(o => o.GetProperty("active").GetBoolean() && o.GetProperty("path").GetString()!.StartsWith("TileMap/", StringComparison.Ordinal))
            .Select(o => Sprite(o) + " " + o.GetProperty("path").GetString()!["TileMap/".Length..])
            .Where(c => !c.StartsWith("bgtile_", StringComparison.Ordinal)).Order().ToList();

        // The list pattern accepts paths of exactly two parts, so the containers and the parts
        // inside a placed object are left out.
        static List<string> Placed(JsonElement dump) => ObjectsOf(dump)
            .Where(o => o.GetProperty("active").GetBoolean() && o.GetProperty("path").GetString()!.Split('/') is [("Items" or "Characters" or "Triggers"), _])
            .Select(o => o.GetProperty("path").GetString() + " " + Position(o)).Order().ToList();

        // the rows of the item, character and trigger bars, shown or not
        static List<string> Catalogue(JsonElement dump) => ObjectsOf(dump).Select(o => o.GetProperty("path").GetString()!.Split('/'))
            .Where(p => p is [_, "TilesetBar", _, "Catalogue" or "Types", "Content", _]).Select(p => p[^1]).Order(StringComparer.Ordinal).ToList();
    }

    private static JsonElement Dump(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        // The document is disposed on return, and its elements with it. The clone keeps its own
        // data and can be used for as long as the caller likes.
        return json.RootElement.Clone();
    }

    private static IEnumerable<JsonElement> ObjectsOf(JsonElement dump) => dump.GetProperty("objects").EnumerateArray();

    /// <summary>
    /// Returns the paths of active objects; a path shared by several objects appears once for each
    /// of them.
    /// </summary>
    private static IEnumerable<string> Active(JsonElement dump) =>
        ObjectsOf(dump).Where(o => o.GetProperty("active").GetBoolean()).Select(o => o.GetProperty("path").GetString()!);

    /// <summary>
    /// Takes the first object with the path and throws when there is none, so a missing object
    /// fails the test at this point. Where paths repeat, as with Tiles/Tile, go through ObjectsOf.
    /// </summary>
    private static JsonElement Object(JsonElement dump, string path) => ObjectsOf(dump).First(o => o.GetProperty("path").GetString() == path);

    /// <summary>The fields of the object's component whose type name ends in <paramref name="type"/>.</summary>
    private static JsonElement Component(JsonElement o, string type) => o.GetProperty("components").EnumerateArray()
        .First(c => c.GetProperty("type").GetString()!.EndsWith("." + type, StringComparison.Ordinal)).GetProperty("fields");

    private static string Sprite(JsonElement o) => Component(o, "SpriteRenderer").GetProperty("Sprite").GetString()!;

    /// <summary>The text of the object's text component.</summary>
    private static string Text(JsonElement o) => o.GetProperty("components").EnumerateArray()
        .Select(c => c.GetProperty("fields")).First(f => f.TryGetProperty("text", out _)).GetProperty("text").GetString()!;

    /// <summary>
    /// The editor's status message is the text inside its progress bar.
    /// </summary>
    private static string EditorStatus(JsonElement dump) => Text(Object(dump, "EditorCanvas/ProgressBar/Text"));

    /// <summary>The world x and y, rounded to hundredths.</summary>
    private static string Position(JsonElement o) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Math.Round(o.GetProperty("position")[0].GetSingle(), 2)} {Math.Round(o.GetProperty("position")[1].GetSingle(), 2)}");

    [Fact]
    public void The_undo_example_takes_a_stroke_back_puts_it_back_fills_pastes_and_saves_with_a_backup()
    {
        using var dir = new TempFolder();
        RunEditorExample(dir, "editor-undo.txt", 82);

        // Cells are named column_row, so this is a stroke of four cells in row 8.
        Assert.Equal([1, 1, 1, 1], Cells("dump.frame36.json", "3_8", "4_8", "5_8", "6_8"));
        // The star at the end of the title marks unsaved changes; after the save at the end it
        // must be gone.
        Assert.EndsWith(" *", Title("dump.frame36.json"));
        // An empty cell has the number -1, so undo has taken back the whole stroke in one go.
        Assert.Equal([-1, -1, -1, -1], Cells("dump.frame40.json", "3_8", "4_8", "5_8", "6_8"));
        // The stroke is back in row 8 and the fill covers cells in rows 10 and 11, while row 9
        // between them has stayed empty.
        Assert.Equal([1, 1, 1, -1], Cells("dump.frame52.json", "3_8", "3_10", "6_11", "3_9"));
        // The paste repeats those cells 7 columns to the right: 3_8 becomes 10_8 and 6_11 becomes
        // 13_11. Cell 14_8 lies just past the block and stays empty.
        Assert.Equal([1, 1, 1, 1, -1], Cells("dump.frame68.json", "10_8", "13_8", "10_10", "13_11", "14_8"));
        Assert.Contains("EditorCanvas/KeysSheet", Active(Dump(dir.File("dump.frame71.json"))));
        Assert.Equal("Редактор уровней — 1", Title("dump.frame79.json"));
        string campaign = dir.File("data/Projects/campaign");
        Assert.Contains("<Tile posX=\"10\" posY=\"8\" Type=\"1\"", File.ReadAllText(campaign + "/LEVELS/1.txt"));
        // One save leaves one backup in the project's own backup folder, beside the new file
        // checked above.
        Assert.Single(Directory.GetFiles(campaign + "/.backups/LEVELS"));

        // Returns tile numbers in the order of the names given, so the expected lists can be read
        // against the arguments.
        List<int> Cells(string dump, params string[] names)
        {
            var json = Dump(dir.File(dump));
            return names.Select(name => Component(Object(json, "TileMap/" + name), "Tile").GetProperty("TileNum").GetInt32()).ToList();
        }

        string Title(string dump) => Text(Object(Dump(dir.File(dump)), "EditorCanvas/TopBar/Title"));
    }

    /// <summary>Runs an editor example in Russian on a 1280 × 720 screen with its projects in <paramref name="dir"/>
    /// and the packaged pictures it imports read from the repository, for <paramref name="frames"/> frames.</summary>
    private static void RunEditorExample(TempFolder dir, string example, int frames)
    {
        // The scripts have fixed paths in them, which are redirected before the run. The space
        // before content/ limits the second replacement to arguments that begin with it, so "
        // content/icon.png" becomes a path in the checkout, and a content folder inside another
        // path is left as it is.
        string script = File.ReadAllText(Path.Combine(GameProcess.SolutionFolder, "examples", example))
            .Replace("/tmp/hr/projects", dir.File("projects"))
            .Replace(" content/", " " + Path.Combine(GameProcess.SolutionFolder, "content") + "/");
        File.WriteAllText(dir.File("script.txt"), script);
        // The language has to be stored before the game starts, since the tests compare status
        // texts, titles and log lines in Russian.
        GameProcess.StoreLanguage(dir.File("data"), Languages.Russian);
        var result = GameProcess.Run(["--headless", "--scene", "Editor", "--size", "1280x720", "--data-dir", dir.File("data"),
            "--input", dir.File("script.txt"), "--until", "frames:" + frames, "--dump", dir.File("dump.json"), "--strict"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
    }
}
