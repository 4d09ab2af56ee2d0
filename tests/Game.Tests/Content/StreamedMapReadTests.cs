/*
 * Compares two ways of filling a level map: from a loaded document with the tile types given up
 * front, and from a path with a callback that supplies them by name. Run turns either read into a
 * value, be it a count or an exception, and Summary flattens the map into text, so the two ways
 * can be compared by equality even when a read stops halfway. The last test settles which error
 * wins when one text holds two.
 */
using System.Xml;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>
/// A map file read node by node gives what reading its whole document gives: the same records,
/// pictures and missing count, or the same error with the same records kept before it.
/// </summary>
public sealed class StreamedMapReadTests
{
    private static readonly Sprite?[] TwoTileTypes =
        [Sprite.Create(Texture2D.Solid(4, 4, 1, 2, 3), 4), Sprite.Create(Texture2D.Solid(4, 4, 4, 5, 6), 4)];

    private static readonly Sprite Background = Sprite.Create(Texture2D.Solid(4, 4, 9, 9, 9), 4);

    private static readonly Sprite Mark = Sprite.Create(Texture2D.Solid(4, 4, 255, 0, 0), 4);

    public static TheoryData<string, string> Files => new()
    {
        { "Golden", "map-2x1.txt" }, { "Golden", "map-empty.txt" }, { "Golden", "map-full.txt" }, { "Golden", "map-missing-tile.txt" },
        { "Broken", "map-bad-float.txt" }, { "Broken", "map-bad-integer.txt" }, { "Broken", "map-bad-path-point.txt" },
        { "Broken", "map-entity-expansion.txt" }, { "Broken", "map-external-entity.txt" }, { "Broken", "map-malformed.txt" },
        { "Broken", "map-missing-attribute.txt" }, { "Broken", "map-not-a-number.txt" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Streaming_a_map_file_reads_what_its_document_reads(string kind, string file)
    {
        string path = ContentFixtures.PathOf(kind, file);
        var fromDocument = new LevelMap();
        // Loading happens inside the lambda, so an error from the XML loader counts as this run's
        // outcome too.
        var documentRun = Run(() => LevelMapFile.Read(SafeXml.Load(path), fromDocument, TwoTileTypes, Background, Mark));
        var streamed = new LevelMap();
        // The marker is not null, so a callback that received a null name can still be told from
        // one that never ran.
        string? askedFor = "(not asked)";
        var streamRun = Run(() => LevelMapFile.Read(path, streamed, name =>
        {
            askedFor = name;
            return TwoTileTypes;
        }, Background, Mark));

        Assert.Equal(documentRun, streamRun);
        Assert.Equal(Summary(fromDocument), Summary(streamed));
        // Summary carries no pictures, so the tile sprites are compared separately.
        Assert.Equal(fromDocument.Tiles.Select(t => t.TileImg), streamed.Tiles.Select(t => t.TileImg));
        // The callback may stay unasked only when the XML itself failed and the map is untouched,
        // with no tiles and its name still -1. In the other cases it must have run.
        if (documentRun.Error != typeof(XmlException) || fromDocument.Tiles.Count > 0 || fromDocument.mapName != -1)
            Assert.NotEqual("(not asked)", askedFor);
    }

    [Fact]
    public void A_fault_in_the_text_after_a_bad_record_is_the_error_and_nothing_is_kept()
    {
        using var root = ContentFixtures.NewFolder();
        string path = Path.Combine(root.Path, "5.txt");
        // The second tile has the type x, which is no number, and the unclosed Tail after the root
        // breaks the text itself. The later fault must be the one reported, so the text has to be
        // checked to its end before tile types are asked for or a record is kept.
        File.WriteAllText(path, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Document>\n" +
            "  <GameMap name=\"5\" width=\"2\" height=\"1\" source=\"/5.txt\" background=\"\" tilesetName=\"Ground\">\n" +
            "    <Tile posX=\"0\" posY=\"0\" Type=\"0\" Slipperiness=\"\" ColliderType=\"1\" />\n" +
            "    <Tile posX=\"1\" posY=\"0\" Type=\"x\" Slipperiness=\"\" ColliderType=\"0\" />\n" +
            "  </GameMap>\n</Document>\n<Tail>");
        var map = new LevelMap();
        bool asked = false;
        Assert.Throws<XmlException>(() => LevelMapFile.Read(path, map, _ =>
        {
            asked = true;
            return TwoTileTypes;
        }));
        Assert.False(asked);
        Assert.Equal((-1, null, 0), (map.mapName, map.mapWidth, map.Tiles.Count));
    }

    /// <summary>
    /// A failed read gives -1, which no count can be, beside the exception's type and message; two
    /// failures are equal only if both of those agree.
    /// </summary>
    private static (Type? Error, string? Message, int Missing) Run(Func<int> read)
    {
        try
        {
            return (null, null, read());
        }
        catch (Exception e)
        {
            return (e.GetType(), e.Message, -1);
        }
    }

    /// <summary>
    /// Records are joined in list order, so a different order counts as a difference. An item
    /// without a platform gives an empty parameter list instead of throwing.
    /// </summary>
    private static string Summary(LevelMap map) =>
        string.Join("|", map.mapName, map.mapWidth, map.mapHeight, map.mapSource, map.mapTilesetName, map.mapBackground) + "\n" +
        string.Join("\n", map.Tiles.Select(t => $"{t.TilePosition} {t.TileNum} {t.propSlipperiness} {t.colliderType}")) + "\n" +
        string.Join("\n", map.Items.Select(i => $"{i.Item.itemName} {i.Item.itemType} {i.Item.itemImgSource} {i.Item.itemPosX} {i.Item.itemPosY} {i.Position} " +
            string.Join(",", i.Platform?.itemParams.Select(p => p.ToString()) ?? []) + " " + string.Join(",", i.Item.itemSubject.itemParams))) + "\n" +
        string.Join("\n", map.Triggers.Select(t => $"{t.Name} {t.posX} {t.posY} {t.spriteSource} {t.triggerCode}")) + "\n" +
        string.Join("\n", map.Characters.Select(c => $"{c.Name} {c.posX} {c.posY} {c.spriteSource} {c.health} {c.level} {c.power}"));
}
