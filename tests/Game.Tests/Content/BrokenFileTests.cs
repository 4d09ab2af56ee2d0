/*
 * Feeds damaged content files to the readers and to the editor's open operations, and checks how
 * far each got. One table of cases drives two theories: the first calls the pure readers on a
 * parsed document, the second plants the same file in a scratch project and opens it through Run.
 * Separate tests cover the size caps for maps and a tileset whose picture can't be decoded. The
 * editor keeps its state in static MainEditor members, which ContentHost.Start resets, so a host
 * is started before a project is made.
 */
using System.Xml;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>
/// Broken files, each read by the pure reader (the stated error, what was read before it kept) and
/// by the editor's operation inside a project folder (false, one error line, no crash, the file
/// left as it was, nothing written anywhere).
/// </summary>
public sealed class BrokenFileTests
{
    /// <summary>
    /// ReadBefore is the number of entries kept when the error struck. What counts as an entry
    /// depends on the kind: tiles, items and triggers together for a map, tileset names for a
    /// project, and list entries for the rest.
    /// </summary>
    public sealed record Broken(string File, Type Error, int ReadBefore)
    {
        /// <summary>
        /// The part before the first hyphen selects the reader: "map-bad-float.txt" gives "map". A
        /// new fixture must follow this naming.
        /// </summary>
        public string Kind => File[..File.IndexOf('-')];

        public override string ToString() => File;
    }

    public static TheoryData<Broken> Cases => new()
    {
        new Broken("map-missing-attribute.txt", typeof(XmlException), 1),
        new Broken("map-bad-float.txt", typeof(FormatException), 1),
        new Broken("map-bad-integer.txt", typeof(FormatException), 1),
        new Broken("map-not-a-number.txt", typeof(FormatException), 1),
        new Broken("map-bad-path-point.txt", typeof(FormatException), 1),
        new Broken("map-malformed.txt", typeof(XmlException), 0),
        new Broken("map-entity-expansion.txt", typeof(XmlException), 0),
        new Broken("map-external-entity.txt", typeof(XmlException), 0),
        new Broken("project-missing-attribute.txt", typeof(XmlException), 0),
        new Broken("project-missing-tileset-url.txt", typeof(XmlException), 1),
        new Broken("tileset-bad-integer.txt", typeof(FormatException), 1),
        new Broken("tileset-missing-attribute.txt", typeof(XmlException), 0),
        new Broken("itemset-bad-num.txt", typeof(FormatException), 1),
        new Broken("itemset-missing-attribute.txt", typeof(XmlException), 1),
        new Broken("triggerset-missing-attribute.txt", typeof(XmlException), 1),
        new Broken("characterset-fraction.txt", typeof(FormatException), 1),
    };

    /// <summary>
    /// Pictures for tile types 0 and 1, for maps that refer to them.
    /// </summary>
    private static readonly Sprite?[] TwoTileTypes =
        [Sprite.Create(Texture2D.Solid(4, 4, 1, 2, 3), 4), Sprite.Create(Texture2D.Solid(4, 4, 4, 5, 6), 4)];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_stops_with_the_stated_error_and_keeps_what_it_read(Broken c)
    {
        // Declared outside the lambda so that the count survives the exception.
        int read = 0;
        var error = Record.Exception(() =>
        {
            // Loading is inside the recorded lambda, because some files already fail while being
            // parsed.
            var document = SafeXml.Load(ContentFixtures.PathOf("Broken", c.File));
            switch (c.Kind)
            {
                case "map":
                    var map = new LevelMap();
                    try
                    {
                        LevelMapFile.Read(document, map, TwoTileTypes);
                    }
                    finally
                    {
                        // Counted in a finally block, since Read is expected to throw and the map
                        // still holds what was added before that.
                        read = map.Tiles.Count + map.Items.Count + map.Triggers.Count;
                    }
                    break;
                case "project":
                    var tilesets = new List<string>();
                    try
                    {
                        ProjectFile.Read(document, new Project("/p"), tilesets);
                    }
                    finally
                    {
                        read = tilesets.Count;
                    }
                    break;
                case "tileset":
                    var tileset = new Tileset();
                    try
                    {
                        TilesetFile.Read(document, tileset);
                    }
                    finally
                    {
                        read = tileset.tiles.Count;
                    }
                    break;
                case "itemset":
                    // The callback counts entries as they arrive, so no finally is needed here.
                    ItemsetFile.Read(document, _ => read++);
                    break;
                case "triggerset":
                    TriggersetFile.Read(document, _ => read++);
                    break;
                case "characterset":
                    CharactersetFile.Read(document, _ => read++);
                    break;
            }
        });
        // IsType wants the exact type, so a derived exception fails, and so does null when nothing
        // was thrown.
        Assert.IsType(c.Error, error);
        Assert.Equal(c.ReadBefore, read);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_editor_operation_fails_with_one_log_line_and_writes_nothing(Broken c)
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        // Places the file where the editor looks for that kind; the last arm serves the character
        // set.
        string target = c.Kind switch
        {
            "map" => project.LevelsURL + "/3.txt",
            "project" => project.FolderUrl + "/Alpha.txt",
            "tileset" => project.TilesetsURL + "/Ground/Ground.txt",
            "itemset" => project.ItemsetURL + "/itemset.txt",
            "triggerset" => project.TriggersetURL + "/triggerset.txt",
            _ => project.CharactersetsURL + "/characterset.txt",
        };
        byte[] broken = File.ReadAllBytes(ContentFixtures.PathOf("Broken", c.File));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, broken);
        // Gives the Ground tileset a real picture of 64 by 32, so a tileset case fails on its text
        // and not on a missing picture.
        TestPictures.Write(project.TilesetsURL + "/Ground/tileset.png", 64, 32);
        MainEditor.tilesetTypesTilesLoaded.AddRange(TwoTileTypes.Select(s => new Tile { TileImg = s }));
        // Taken after the setup, with the log cleared next, so the checks below see the effects of
        // Run alone.
        string[] before = root.Files();
        Log.ClearRecent();

        var (ok, read) = Run(c.Kind, project, target);

        Assert.False(ok);
        Assert.Equal(c.ReadBefore, read);
        // Exactly one error line: silence and a repeated report both fail.
        Assert.Single(Log.RecentLines, l => l.StartsWith("Error:"));
        Assert.Equal(before, root.Files());
        Assert.Equal(broken, File.ReadAllBytes(target));
        // Runs a frame with whatever the failed open left in the scene.
        host.Frame(0.02f);
    }

    [Fact]
    public void A_map_file_beyond_the_map_cap_is_refused_unread()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        string path = project.LevelsURL + "/4.txt";
        using (var file = new FileStream(path, FileMode.Create))
        {
            file.Write("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Document>\n"u8);
            // Sparse: the length is past the cap without writing the bytes.
            file.SetLength(LevelMapFile.MaxFileCharacters + 1);
        }
        Log.ClearRecent();
        var map = new SceneObject("Map").AddComponent<TileMap>();
        Assert.False(map.OpenMapFromXml(path));
        Assert.Empty(map.TilesMapObject);
        // The wording matters: the zero padding would not parse as XML either, so a plain false
        // could come from the parser instead of the length check.
        Assert.Contains(Log.RecentLines, l => l.StartsWith("Error:") && l.Contains("beyond the cap"));
    }

    [Fact]
    public void A_map_past_the_general_xml_cap_still_reopens()
    {
        using var root = ContentFixtures.NewFolder();
        string path = Path.Combine(root.Path, "4.txt");
        const string line = "    <Tile posX=\"0\" posY=\"0\" Type=\"-1\" Slipperiness=\"\" ColliderType=\"0\" />\n";
        // Makes the tile lines alone exceed the cap. A line has 74 characters and the division
        // drops at most 73, so the 1000 extra lines leave at least 73927 characters beyond it.
        long cells = SafeXml.DefaultMaxCharacters / line.Length + 1000;
        using (var file = new StreamWriter(path))
        {
            file.Write("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Document>\n  <GameMap name=\"4\" width=\"1\" height=\"1\" source=\"/4.txt\" background=\"\" tilesetName=\"Ground\">\n");
            for (long i = 0; i < cells; i++)
                file.Write(line);
            file.Write("  </GameMap>\n</Document>\n");
        }
        Assert.True(new FileInfo(path).Length > SafeXml.DefaultMaxCharacters);
        var map = LevelMapFile.Load(path);
        // The tiles all sit at 0, 0 in a map declared as 1 by 1, yet each is kept: the reader
        // neither merges cells nor checks them against the size.
        Assert.Equal(cells, map.Tiles.Count);
    }

    /// <summary>
    /// The header fields are set before the picture is decoded, so a failed open leaves the name
    /// filled in but no texture and no tiles.
    /// </summary>
    [Fact]
    public void A_tileset_whose_picture_is_not_a_picture_stops_after_its_header()
    {
        using var host = ContentHost.Start();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        Directory.CreateDirectory(project.TilesetsURL + "/Ground");
        File.Copy(ContentFixtures.PathOf("Golden", "tileset-cut.txt"), project.TilesetsURL + "/Ground/Ground.txt");
        File.WriteAllText(project.TilesetsURL + "/Ground/tileset.png", "not a picture");
        var tileset = new Tileset();
        Assert.False(tileset.OpenTilesetFromXml(project.TilesetsURL + "/Ground/Ground.txt"));
        Assert.Equal("Ground", tileset.tilesetName);
        Assert.Null(tileset.tilesetTexture);
        Assert.Empty(tileset.tiles);
    }

    /// <summary>
    /// Opens the file by the editor operation for its kind and returns the result with the count
    /// that Broken.ReadBefore expects. Only the map and tileset cases use target as a path; the
    /// others find their file through the project's folders.
    /// </summary>
    private static (bool Ok, int Read) Run(string kind, Project project, string target)
    {
        switch (kind)
        {
            case "map":
                var map = new SceneObject("Map").AddComponent<TileMap>();
                bool mapOk = map.OpenMapFromXml(target);
                return (mapOk, map.TilesMapObject.Count + map.ItemMapObject.Count + map.TriggerMapObject.Count);
            case "project":
                bool projectOk = new Project(project.FolderUrl).OpenProject(project.FolderUrl, false);
                return (projectOk, MainEditor.tilesets.Count);
            case "tileset":
                var tileset = new Tileset();
                // Tuple parts are evaluated left to right, so the count is taken after the open.
                return (tileset.OpenTilesetFromXml(target), tileset.tiles.Count);
            case "itemset":
                return (MainEditor.currentItemset!.OpenItemset(), MainEditor.currentItemset.itemset.Count);
            case "triggerset":
                var triggers = new SceneObject("Triggerset").AddComponent<Triggerset>();
                return (triggers.OpenTriggerset(), triggers.triggers.Count);
            default:
                var characters = new SceneObject("Characterset").AddComponent<Characterset>();
                return (characters.OpenCharacterset(), characters.characters.Count);
        }
    }
}
