/*
 * Pins the saved format of maps, projects, tilesets, items, triggers and characters. Builders such
 * as Full and Catalogue make records in code, the Reread helpers turn a loaded document into fresh
 * records and then into bytes, and Cases pairs both with an example file name. One theory runs a
 * case's writer, the other reads the example and writes it again, so a failure shows which
 * direction broke. The remaining tests look at single fields, because a reader and a writer that
 * share a mistake would still give matching bytes. A change to a builder or to the format needs
 * the example changed with it.
 */
using System.Numerics;
using System.Text;
using System.Xml;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>
/// Each file kind written from records matches its checked-in example byte for byte; each example
/// reads back into records that write back identical.
/// </summary>
public sealed class GoldenFileTests
{
    /// <summary>
    /// File names the example; Write builds its records when called, and ReadAndWrite starts from
    /// the parsed example, so neither delegate depends on the other having run.
    /// </summary>
    public sealed record Case(string File, Func<byte[]> Write, Func<XmlDocument, byte[]> ReadAndWrite)
    {
        /// <summary>
        /// A record's generated text would print the delegates as well; the file name alone tells
        /// the cases apart in test output.
        /// </summary>
        public override string ToString() => File;
    }

    /// <summary>
    /// A null slip stands for a tile without slipperiness. It does not survive a round trip as
    /// null: the reader gives an empty string, as the full map test expects.
    /// </summary>
    private static Tile Cell(float x, float y, int type, string? slip, int collider) =>
        new() { TilePosition = new Vector3(x, y, 0), TileNum = type, propSlipperiness = slip, colliderType = collider };

    /// <summary>
    /// Positions are text and default to empty, which suits catalogue items; only items placed on a
    /// map pass them.
    /// </summary>
    private static Item NewItem(string name, MapItems.Types type, string posX = "", string posY = "") =>
        new() { itemName = name, itemType = type, itemImgSource = "/Images/" + name + ".png", itemPosX = posX, itemPosY = posY };

    /// <summary>
    /// Width times height gives the number of cells, 2 x 1 = 2, and both hold tile number -1 with
    /// no slipperiness.
    /// </summary>
    private static LevelMap TwoByOne() => new()
    {
        mapName = 1, mapWidth = "2", mapHeight = "1", mapSource = "/1.txt", mapBackground = "", mapTilesetName = "Ground",
        Tiles = { Cell(0, 0, -1, null, 0), Cell(1, 0, -1, null, 0) },
    };

    /// <summary>
    /// Covers the map writer's branches in one map: platforms with and without path points,
    /// subjects with and without parameters, a decoration, triggers and a character. The order of
    /// tiles and items matters, since the full map test picks them by index. Three cells are listed
    /// for a 3 by 2 map, so the tile list need not fill the grid.
    /// </summary>
    private static LevelMap Full()
    {
        var lift = new ItemPlatform { loop = 1, reverse = 0, startOnTouch = 1 };
        // The first point (1.5, 2) differs from both the item's own position (9, 9) and the map
        // position (8, 8) given below, so the position read back shows which of the three was
        // written.
        lift.itemParams.Add(new ItemPlatform.Params(0, 1.5f, 2f, 1f, 0f));
        lift.itemParams.Add(new ItemPlatform.Params(1, 4f, 2f, 2.25f, 0.5f));
        var coin = NewItem("Coin", MapItems.Types.Subject, "3", "1");
        coin.itemSubject.itemParams.Add(new ItemSubject.Params("amount", "10", 0));
        // A key outside ASCII and a value with an ampersand, angle brackets and quotes show that
        // encoding and XML escaping are undone on reading.
        coin.itemSubject.itemParams.Add(new ItemSubject.Params("кто", "a & <b> \"c\"", 1));
        // Parameters are saved for subjects but not for decorations, so this one must be missing
        // from the file and from the item read back.
        var bush = NewItem("Bush", MapItems.Types.Decoration, "0.25", "-1");
        bush.itemSubject.itemParams.Add(new ItemSubject.Params("never", "written", 0));
        return new LevelMap
        {
            mapName = 12, mapWidth = "3", mapHeight = "2", mapSource = "/12.txt", mapBackground = "night.png", mapTilesetName = "Ground",
            Tiles = { Cell(0, 0, 4, "Slipperiness", 2), Cell(1, 0, 0, "NoSlipperiness", 6), Cell(2, 1.5f, -1, null, 0) },
            Items =
            {
                // A platform is written at its first path point, wherever its object stands.
                new MapItem(NewItem("Lift", MapItems.Types.Platform, "9", "9"), lift, new Vector2(8, 8)),
                // Without path points, at its position.
                new MapItem(NewItem("Raft", MapItems.Types.Platform, "1", "1"), new ItemPlatform { reverse = 1 }, new Vector2(7, -3.5f)),
                new MapItem(coin, null, new Vector2(3, 1)),
                new MapItem(NewItem("Medkit", MapItems.Types.Subject, "5", "1"), null, new Vector2(5, 1)),
                new MapItem(bush, null, new Vector2(0.25f, -1)),
            },
            Triggers =
            {
                new Trigger { Name = "Start", posX = 0, posY = 1, spriteSource = "/Start.png", triggerCode = "start" },
                new Trigger { Name = "Finish", posX = 120.5f, posY = 3, spriteSource = "/Finish.png", triggerCode = "finish" },
            },
            Characters = { new Character { Name = "Zombie", posX = 9, posY = 1, spriteSource = "/Zombie.png", health = 100, level = 3, power = 12 } },
        };
    }

    private static Project Alpha(string last) => new("/data/F/Alpha") { Name = "Alpha", LastTilesetName = last };

    private static Tileset Ground() => new()
    {
        tilesetName = "Ground", tilesetSource = "Ground/tileset.png", tilesetFileXMLSource = "Ground/Ground.txt",
        tilesetAmountTilesOfWidth = "3", tilesetAmountTilesOfHeight = "2", tilesetTileWidth = "32", tilesetTileHeight = "32",
    };

    /// <summary>
    /// The tileset after cutting: 3 tiles across by 2 down gives 6 tiles, numbered 0 to 5. Ground
    /// alone has the same sizes but an empty tile list.
    /// </summary>
    private static Tileset GroundCut()
    {
        var tileset = Ground();
        for (int n = 0; n < 6; n++)
            tileset.tiles.Add(new Tile { TileNum = n });
        return tileset;
    }

    /// <summary>
    /// The parameter given to the platform must be dropped on writing, while the two on the subject
    /// are kept. Items are expected back in this order.
    /// </summary>
    private static List<Item> Catalogue()
    {
        var coin = NewItem("Coin", MapItems.Types.Subject);
        coin.itemSubject.itemParams.Add(new ItemSubject.Params("amount", "10", 0));
        coin.itemSubject.itemParams.Add(new ItemSubject.Params("sound", "coin", 1));
        var lift = NewItem("Lift", MapItems.Types.Platform);
        lift.itemSubject.itemParams.Add(new ItemSubject.Params("never", "written", 0));
        return [NewItem("Box", MapItems.Types.Decoration), lift, coin, NewItem("Medkit", MapItems.Types.Subject)];
    }

    /// <summary>
    /// Reading fills a new, empty map, so whatever is written again can only have come from the
    /// document.
    /// </summary>
    private static byte[] RereadMap(XmlDocument d)
    {
        var map = new LevelMap();
        LevelMapFile.Read(d, map);
        return LevelMapFile.ToBytes(map);
    }

    /// <summary>
    /// The tileset paths travel in a list beside the project: Read fills it and Build takes it
    /// back, so the same list must go to both.
    /// </summary>
    private static byte[] RereadProject(XmlDocument d)
    {
        var project = new Project("/data/F/Alpha");
        var tilesets = new List<string>();
        ProjectFile.Read(d, project, tilesets);
        return XmlFiles.ToBytes(ProjectFile.Build(project, tilesets));
    }

    private static byte[] RereadTileset(XmlDocument d)
    {
        var tileset = new Tileset();
        TilesetFile.Read(d, tileset);
        return XmlFiles.ToBytes(TilesetFile.Build(tileset));
    }

    /// <summary>
    /// Read hands over items one at a time through a callback; adding them to a list keeps the
    /// order in which they arrive, which the byte comparison depends on.
    /// </summary>
    private static byte[] RereadItemset(XmlDocument d)
    {
        var items = new List<Item>();
        ItemsetFile.Read(d, items.Add);
        return XmlFiles.ToBytes(ItemsetFile.Build(items));
    }

    private static byte[] RereadTriggerset(XmlDocument d)
    {
        var triggers = new List<Trigger>();
        TriggersetFile.Read(d, triggers.Add);
        return XmlFiles.ToBytes(TriggersetFile.Build(triggers));
    }

    private static byte[] RereadCharacterset(XmlDocument d)
    {
        var characters = new List<Character>();
        CharactersetFile.Read(d, characters.Add);
        return XmlFiles.ToBytes(CharactersetFile.Build(characters));
    }

    /// <summary>
    /// Each access makes a new set, and the lambdas build their records only when run, so no test
    /// can alter the records another one writes. The empty cases check files with no entries, which
    /// must still match an example and be readable.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("map-2x1.txt", () => LevelMapFile.ToBytes(TwoByOne()), RereadMap),
        new Case("map-full.txt", () => LevelMapFile.ToBytes(Full()), RereadMap),
        new Case("map-empty.txt", () => LevelMapFile.ToBytes(new LevelMap
        {
            mapName = 5, mapWidth = "0", mapHeight = "0", mapSource = "/5.txt", mapBackground = "", mapTilesetName = "Ground",
        }), RereadMap),
        new Case("project-empty.txt", () => XmlFiles.ToBytes(ProjectFile.Build(Alpha(""), [])), RereadProject),
        new Case("project-tilesets.txt", () => XmlFiles.ToBytes(ProjectFile.Build(Alpha("Ground"), ["Ground/Ground.txt", "Cave/Cave.txt"])), RereadProject),
        new Case("tileset-new.txt", () => XmlFiles.ToBytes(TilesetFile.Build(Ground())), RereadTileset),
        new Case("tileset-cut.txt", () => XmlFiles.ToBytes(TilesetFile.Build(GroundCut())), RereadTileset),
        new Case("itemset.txt", () => XmlFiles.ToBytes(ItemsetFile.Build(Catalogue())), RereadItemset),
        new Case("itemset-empty.txt", () => XmlFiles.ToBytes(ItemsetFile.Build([])), RereadItemset),
        new Case("triggerset-empty.txt", () => XmlFiles.ToBytes(TriggersetFile.Build([])), RereadTriggerset),
        new Case("characterset-empty.txt", () => XmlFiles.ToBytes(CharactersetFile.Build([])), RereadCharacterset),
        new Case("triggerset.txt", () => XmlFiles.ToBytes(TriggersetFile.Build(
        [
            new Trigger { Name = "Door", spriteSource = "/Door.png", triggerCode = "open" },
            new Trigger { Name = "Exit", spriteSource = "/Exit.png", triggerCode = "finish" },
        ])), RereadTriggerset),
        new Case("characterset.txt", () => XmlFiles.ToBytes(CharactersetFile.Build(
            [new Character { Name = "Zombie", spriteSource = "/Zombie.png", health = 100, level = 3, power = 12 }])), RereadCharacterset),
    };

    /// <summary>
    /// Compares twice on purpose. The text comparison comes first because its failure message is
    /// readable; the byte comparison then catches what decoding can hide, since different invalid
    /// UTF-8 sequences may decode to the same replacement character.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Written_from_records_matches_the_example_byte_for_byte(Case c)
    {
        string expected = Encoding.UTF8.GetString(ContentFixtures.Golden(c.File));
        byte[] written = c.Write();
        Assert.Equal(expected, Encoding.UTF8.GetString(written));
        Assert.Equal(ContentFixtures.Golden(c.File), written);
    }

    /// <summary>
    /// Leaves the case's Write unused, so the result depends on the example and the reader and
    /// writer, not on the records built in code.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_example_reads_back_and_writes_back_identical(Case c)
    {
        var reread = c.ReadAndWrite(ContentFixtures.LoadGolden(c.File));
        Assert.Equal(ContentFixtures.Golden(c.File), reread);
    }

    [Fact]
    public void The_full_map_reads_into_the_records_it_was_written_from()
    {
        var map = new LevelMap();
        LevelMapFile.Read(ContentFixtures.LoadGolden("map-full.txt"), map);

        Assert.Equal((12, "3", "2", "/12.txt", "night.png", "Ground"),
            (map.mapName, map.mapWidth, map.mapHeight, map.mapSource, map.mapBackground, map.mapTilesetName));
        // The third tile was built with a null slipperiness and comes back with an empty string.
        Assert.Equal([(4, 2, "Slipperiness"), (0, 6, "NoSlipperiness"), (-1, 0, "")],
            map.Tiles.Select(t => (t.TileNum, t.colliderType, t.propSlipperiness)));
        Assert.Equal(new Vector3(2, 1.5f, 0), map.Tiles[2].TilePosition);

        var lift = map.Items[0];
        Assert.Equal(MapItems.Types.Platform, lift.Item.itemType);
        // The platform takes its first path point as its position, not the (8, 8) it was placed
        // at.
        Assert.Equal(new Vector2(1.5f, 2), lift.Position);
        Assert.Equal((1, 0, 1), (lift.Platform!.loop, lift.Platform.reverse, lift.Platform.startOnTouch));
        Assert.Equal([(0, 1.5f, 2f, 1f, 0f), (1, 4f, 2f, 2.25f, 0.5f)],
            lift.Platform.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)));
        // With no path points to use, this platform keeps the position given to its map item.
        Assert.Equal(new Vector2(7, -3.5f), map.Items[1].Position);
        Assert.Null(map.Items[2].Platform);
        Assert.Equal([("amount", "10", 0), ("кто", "a & <b> \"c\"", 1)],
            map.Items[2].Item.itemSubject.itemParams.Select(p => (p.key, p.value, p.num)));
        // The item's own position stays text, so 0.25 and -1 are compared as strings rather than
        // numbers.
        Assert.Equal(("0.25", "-1"), (map.Items[4].Item.itemPosX, map.Items[4].Item.itemPosY));
        Assert.Empty(map.Items[4].Item.itemSubject.itemParams);

        Assert.Equal([("Start", 0f, 1f, "/Start.png", "start"), ("Finish", 120.5f, 3f, "/Finish.png", "finish")],
            map.Triggers.Select(t => (t.Name, t.posX, t.posY, t.spriteSource, t.triggerCode)));
        var zombie = Assert.Single(map.Characters);
        Assert.Equal(("Zombie", 9f, 1f, "/Zombie.png", 100f, 3f, 12f),
            (zombie.Name, zombie.posX, zombie.posY, zombie.spriteSource, zombie.health, zombie.level, zombie.power));
    }

    /// <summary>
    /// Numbers are kept to seven significant digits, so 10000000, with eight digits, becomes 1E+07.
    /// 123456789 is written as 1.234568E+08 and reads back as a slightly different float, which is
    /// why the test compares formatted text instead of the values. The rounding happens once:
    /// writing the reread character must give the same bytes.
    /// </summary>
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(0f, "0")]
    [InlineData(-5f, "-5")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(123456789f, "1.234568E+08")]
    public void Whole_character_values_of_any_size_read_back_as_written(float value, string text)
    {
        // All three numeric fields get the same value, so each one goes through the same
        // formatting and parsing.
        byte[] written = XmlFiles.ToBytes(CharactersetFile.Build(
            [new Character { Name = "Boss", spriteSource = "/Boss.png", health = value, level = value, power = value }]));
        Assert.Contains($"health=\"{text}\" level=\"{text}\" power=\"{text}\"", Encoding.UTF8.GetString(written));

        var characters = new List<Character>();
        CharactersetFile.Read(SafeXml.LoadBytes(written), characters.Add);

        var boss = Assert.Single(characters);
        Assert.Equal((text, text, text), (XmlNumbers.Format(boss.health), XmlNumbers.Format(boss.level), XmlNumbers.Format(boss.power)));
        Assert.Equal(written, XmlFiles.ToBytes(CharactersetFile.Build(characters)));
    }

    /// <summary>
    /// Checks fields that matching bytes cannot vouch for, such as a value read into the wrong
    /// member.
    /// </summary>
    [Fact]
    public void Catalogue_files_read_into_their_records()
    {
        var items = new List<Item>();
        ItemsetFile.Read(ContentFixtures.LoadGolden("itemset.txt"), items.Add);
        // The last number counts parameters: the platform shows 0 although Catalogue gave it one,
        // and the coin keeps both of its own.
        Assert.Equal([("Box", MapItems.Types.Decoration, 0), ("Lift", MapItems.Types.Platform, 0), ("Coin", MapItems.Types.Subject, 2), ("Medkit", MapItems.Types.Subject, 0)],
            items.Select(i => (i.itemName, i.itemType, i.itemSubject.itemParams.Count)));

        var characters = new List<Character>();
        CharactersetFile.Read(ContentFixtures.LoadGolden("characterset.txt"), characters.Add);
        Assert.Equal((100f, 3f, 12f), (characters[0].health, characters[0].level, characters[0].power));

        var tileset = new Tileset();
        TilesetFile.Read(ContentFixtures.LoadGolden("tileset-cut.txt"), tileset);
        Assert.Equal([0, 1, 2, 3, 4, 5], tileset.tiles.Select(t => t.TileNum));
        Assert.Equal(("3", "2", "32"), (tileset.tilesetAmountTilesOfWidth, tileset.tilesetAmountTilesOfHeight, tileset.tilesetTileWidth));
    }
}
