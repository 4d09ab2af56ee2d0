using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.ExceptionServices;
using System.Xml;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The level map file, LEVELS + "/" + number + ".txt":
/// Document / GameMap (name, width, height, source, background, tilesetName) holding, in order,
/// one "Tile" per cell (posX, posY, Type, Slipperiness, ColliderType), one "Item" per placed item
/// (name, type, imgSource, posX, posY, and for a platform loop, reverse, startOnTouch, with one
/// "Parameter" per path point: num, xPos, yPos, speedValue, pauseValue; a subject with one
/// "SubjectParam" per parameter: key, value, num), one "Trigger" per trigger (Name, posX, posY,
/// spriteSource, triggerCode) and one "Character" per placed character (Name, posX, posY,
/// spriteSource, health, level, power). Readers skip elements they do not know.
/// </summary>
public static class LevelMapFile
{
    public static string PathOf(string levelsUrl, int mapName) => levelsUrl + SourceOf(mapName);

    /// <summary>The file path relative to LEVELS, as "source" holds it.</summary>
    public static string SourceOf(int mapName) => "/" + XmlNumbers.Format(mapName) + ".txt";

    /// <summary>The bytes of the file of <paramref name="map"/>, written straight from the records.</summary>
    public static byte[] ToBytes(LevelMap map) => XmlFiles.ToBytes(writer => Write(map, writer));

    /// <summary>Writes the file of <paramref name="map"/> over <paramref name="path"/> all at once;
    /// returns the bytes written.</summary>
    public static byte[] Save(LevelMap map, string path)
    {
        byte[] file = ToBytes(map);
        ProjectFiles.Write(path, file, FolderOf(path));
        return file;
    }

    /// <summary>Writes "Document" with the map into <paramref name="writer"/>.</summary>
    public static void Write(LevelMap map, XmlWriter writer)
    {
        writer.WriteStartElement("Document");
        writer.WriteStartElement("GameMap");
        Attribute(writer, "name", XmlNumbers.Format(map.mapName));
        Attribute(writer, "width", map.mapWidth);
        Attribute(writer, "height", map.mapHeight);
        Attribute(writer, "source", map.mapSource);
        Attribute(writer, "background", map.mapBackground);
        Attribute(writer, "tilesetName", map.mapTilesetName);
        foreach (var tile in map.Tiles)
        {
            writer.WriteStartElement("Tile");
            Attribute(writer, "posX", XmlNumbers.Format(tile.TilePosition.X));
            Attribute(writer, "posY", XmlNumbers.Format(tile.TilePosition.Y));
            Attribute(writer, "Type", XmlNumbers.Format(tile.TileNum));
            Attribute(writer, "Slipperiness", tile.propSlipperiness);
            Attribute(writer, "ColliderType", XmlNumbers.Format(tile.colliderType));
            writer.WriteEndElement();
        }
        foreach (var placed in map.Items)
            WriteItem(writer, placed);
        foreach (var trigger in map.Triggers)
        {
            writer.WriteStartElement("Trigger");
            Attribute(writer, "Name", trigger.Name);
            Attribute(writer, "posX", XmlNumbers.Format(trigger.posX));
            Attribute(writer, "posY", XmlNumbers.Format(trigger.posY));
            Attribute(writer, "spriteSource", trigger.spriteSource);
            Attribute(writer, "triggerCode", trigger.triggerCode);
            writer.WriteEndElement();
        }
        foreach (var character in map.Characters)
        {
            writer.WriteStartElement("Character");
            Attribute(writer, "Name", character.Name);
            Attribute(writer, "posX", XmlNumbers.Format(character.posX));
            Attribute(writer, "posY", XmlNumbers.Format(character.posY));
            Attribute(writer, "spriteSource", character.spriteSource);
            Attribute(writer, "health", XmlNumbers.Format(character.health));
            Attribute(writer, "level", XmlNumbers.Format(character.level));
            Attribute(writer, "power", XmlNumbers.Format(character.power));
            writer.WriteEndElement();
        }
        writer.WriteEndElement();
        writer.WriteEndElement();
    }

    /// <summary>Sets "tilesetName" to <paramref name="newName"/> on every "GameMap" of <paramref name="document"/>
    /// that names <paramref name="oldName"/>, touching nothing else; true when one did.</summary>
    public static bool RenameTileset(XmlDocument document, string oldName, string newName)
    {
        bool renamed = false;
        foreach (var gameMap in ContentXml.Elements(ProjectFile.Root(document)))
        {
            if (gameMap.GetAttributeNode("tilesetName") is { } attribute && attribute.Value == oldName)
            {
                attribute.Value = newName;
                renamed = true;
            }
        }
        return renamed;
    }

    /// <summary>
    /// The largest map file read, in characters: about 1.7 million cells. A map has no size limit when
    /// it is written, so the cap sits well above what the editor can hold rather than at the general
    /// XML cap, which a map of some 210,000 cells already passes and then could never be reopened.
    /// </summary>
    public const long MaxFileCharacters = 128L * 1024 * 1024;

    /// <summary>The safe XML document of the map file at <paramref name="path"/>, which must lie
    /// inside its own LEVELS folder (see <see cref="ProjectFiles"/>).</summary>
    public static XmlDocument LoadDocument(string path) => ProjectFiles.LoadXml(path, FolderOf(path), MaxFileCharacters);

    private static string FolderOf(string path) => Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;

    /// <summary>Reads the file at <paramref name="path"/> into a new map (see <see cref="Read(string, LevelMap, Func{string?, IReadOnlyList{Sprite?}?}, Sprite?, Sprite?)"/>).</summary>
    public static LevelMap Load(string path, IReadOnlyList<Sprite?>? tileImages = null, Sprite? backgroundTile = null)
    {
        var map = new LevelMap();
        Read(path, map, _ => tileImages, backgroundTile);
        return map;
    }

    /// <summary>
    /// Reads the map file at <paramref name="path"/> (inside its own LEVELS folder, see
    /// <see cref="ProjectFiles"/>) straight into <paramref name="map"/>, node by node, with the
    /// refusals and errors of <see cref="LoadDocument"/>. The pictures of the tiles are those
    /// <paramref name="imagesFor"/> gives for the "tilesetName" of the first "GameMap" (none when it
    /// has none); it is asked once the text is known to be whole, as <see cref="Read(XmlDocument, LevelMap, IReadOnlyList{Sprite?}?, Sprite?, Sprite?)"/> describes.
    /// </summary>
    public static int Read(string path, LevelMap map, Func<string?, IReadOnlyList<Sprite?>?> imagesFor,
        Sprite? backgroundTile = null, Sprite? missingTile = null) =>
        ProjectFiles.ReadXml(path, FolderOf(path), MaxFileCharacters, reader => Read(reader, map, imagesFor, backgroundTile, missingTile));

    /// <summary>
    /// Reads every "GameMap" element (every element under the root) into <paramref name="map"/>.
    /// With <paramref name="tileImages"/> (the pictures of the tile types, by tile number) a tile
    /// takes the picture its number selects (a negative number takes <paramref name="backgroundTile"/>).
    /// A number beyond the types (the map's tileset was switched or re-cut since it was painted)
    /// keeps its number, so the next save writes it back unchanged, and takes
    /// <paramref name="missingTile"/>; the result counts such tiles (0 without tile types). Every
    /// failure throws where it is met; what was read before stays in the map.
    /// </summary>
    public static int Read(XmlDocument document, LevelMap map, IReadOnlyList<Sprite?>? tileImages = null,
        Sprite? backgroundTile = null, Sprite? missingTile = null)
    {
        ProjectFile.Root(document);
        return Read(SafeXmlReader.Over(document), map, _ => tileImages, backgroundTile, missingTile);
    }

    /// <summary>
    /// Reads the records as the document reader does. Text that is not whole (not well-formed,
    /// refused by a check, over the cap) anywhere in the file is its error alone and leaves the map as
    /// a fresh one, pictures never asked for, as when no document could be built; a record's error
    /// stops the reading where it is met, the rest of the text still read for such a fault first.
    /// </summary>
    private static int Read(SafeXmlReader reader, LevelMap map, Func<string?, IReadOnlyList<Sprite?>?> imagesFor,
        Sprite? backgroundTile, Sprite? missingTile)
    {
        int first = map.Tiles.Count;
        string? tilesetName = null;
        ExceptionDispatchInfo? failure = null;
        try
        {
            try
            {
                ReadRecords(reader, map, ref tilesetName);
            }
            catch (Exception e) when (!reader.Broken && ContentErrors.IsContentError(e))
            {
                failure = ExceptionDispatchInfo.Capture(e);
                while (reader.Read())
                {
                }
            }
        }
        catch (Exception) when (reader.Broken)
        {
            map.Reset();
            throw;
        }
        var tileImages = imagesFor(tilesetName);
        int missing = 0;
        if (tileImages is not null)
        {
            var tiles = CollectionsMarshal.AsSpan(map.Tiles)[first..];
            foreach (var tile in tiles)
            {
                bool lacking = IsMissing(tile, tileImages.Count);
                tile.TileImg = tile.TileNum < 0 ? backgroundTile : lacking ? missingTile : tileImages[tile.TileNum];
                missing += lacking ? 1 : 0;
            }
        }
        failure?.Throw();
        return missing;
    }

    /// <summary>The records of every element under the root; <paramref name="tilesetName"/> is set from the
    /// first one as soon as it is met.</summary>
    private static void ReadRecords(SafeXmlReader reader, LevelMap map, ref string? tilesetName)
    {
        while (reader.Read() && reader.Node.NodeType != XmlNodeType.Element)
        {
        }
        bool first = true;
        foreach (var gameMap in reader.Children())
        {
            if (first)
                tilesetName = gameMap.GetAttribute("tilesetName");
            first = false;
            map.mapName = ContentXml.Int(gameMap, "name");
            map.mapWidth = ContentXml.Text(gameMap, "width");
            map.mapHeight = ContentXml.Text(gameMap, "height");
            map.mapSource = ContentXml.Text(gameMap, "source");
            map.mapTilesetName = ContentXml.Text(gameMap, "tilesetName");
            map.mapBackground = ContentXml.Text(gameMap, "background");
            foreach (var element in reader.Children())
            {
                switch (element.Name)
                {
                    case "Tile":
                        map.Tiles.Add(ReadTile(element));
                        break;
                    case "Item":
                        map.Items.Add(ReadItem(reader));
                        break;
                    case "Trigger":
                        map.Triggers.Add(ReadTrigger(element));
                        break;
                    case "Character":
                        map.Characters.Add(ReadCharacter(element));
                        break;
                }
            }
        }
        while (reader.Read())
        {
        }
    }

    /// <summary>True when <paramref name="tile"/> names a tile type beyond the <paramref name="typeCount"/>
    /// its tileset holds (the background tile, −1, never is).</summary>
    public static bool IsMissing(Tile tile, int typeCount) => tile.TileNum >= typeCount;

    private static void WriteItem(XmlWriter writer, MapItem placed)
    {
        var item = placed.Item;
        var platform = item.itemType == MapItems.Types.Platform ? placed.Platform ?? new ItemPlatform() : null;
        string posX = item.itemPosX, posY = item.itemPosY;
        if (platform is not null)
        {
            var at = platform.itemParams.Count > 0
                ? new Vector2(platform.itemParams[0].xPos, platform.itemParams[0].yPos)
                : placed.Position;
            posX = XmlNumbers.Format(at.X);
            posY = XmlNumbers.Format(at.Y);
        }
        writer.WriteStartElement("Item");
        Attribute(writer, "name", item.itemName);
        Attribute(writer, "type", item.itemType.ToString());
        Attribute(writer, "imgSource", item.itemImgSource);
        Attribute(writer, "posX", posX);
        Attribute(writer, "posY", posY);
        if (platform is not null)
        {
            Attribute(writer, "loop", XmlNumbers.Format(platform.loop));
            Attribute(writer, "reverse", XmlNumbers.Format(platform.reverse));
            Attribute(writer, "startOnTouch", XmlNumbers.Format(platform.startOnTouch));
            foreach (var point in platform.itemParams)
            {
                writer.WriteStartElement("Parameter");
                Attribute(writer, "num", XmlNumbers.Format(point.num));
                Attribute(writer, "xPos", XmlNumbers.Format(point.xPos));
                Attribute(writer, "yPos", XmlNumbers.Format(point.yPos));
                Attribute(writer, "speedValue", XmlNumbers.Format(point.speedValue));
                Attribute(writer, "pauseValue", XmlNumbers.Format(point.pauseValue));
                writer.WriteEndElement();
            }
        }
        else if (item.itemType == MapItems.Types.Subject)
        {
            foreach (var parameter in item.itemSubject.itemParams)
            {
                writer.WriteStartElement("SubjectParam");
                Attribute(writer, "key", parameter.key);
                Attribute(writer, "value", parameter.value);
                Attribute(writer, "num", XmlNumbers.Format(parameter.num));
                writer.WriteEndElement();
            }
        }
        writer.WriteEndElement();
    }

    private static void Attribute(XmlWriter writer, string name, string? value) => writer.WriteAttributeString(name, value ?? "");

    private static Tile ReadTile(XmlReader element)
    {
        var tile = new Tile { TileNum = ContentXml.Int(element, "Type") };
        tile.propSlipperiness = TileSlipperiness.Shared(ContentXml.Text(element, "Slipperiness"));
        tile.colliderType = ContentXml.Int(element, "ColliderType");
        tile.TilePosition = new Vector3(ContentXml.Float(element, "posX"), ContentXml.Float(element, "posY"), 0f);
        return tile;
    }

    private static MapItem ReadItem(SafeXmlReader reader)
    {
        var element = reader.Node;
        var item = new Item
        {
            itemName = ContentXml.Text(element, "name"),
            itemType = MapItems.StrToType(ContentXml.Text(element, "type")),
            itemImgSource = ContentXml.Text(element, "imgSource"),
            itemPosX = ContentXml.Text(element, "posX"),
            itemPosY = ContentXml.Text(element, "posY"),
        };
        var position = new Vector2(ContentXml.Float(element, "posX"), ContentXml.Float(element, "posY"));
        ItemPlatform? platform = null;
        switch (item.itemType)
        {
            case MapItems.Types.Platform:
                platform = new ItemPlatform
                {
                    loop = Flag(element, "loop"),
                    reverse = Flag(element, "reverse"),
                    startOnTouch = Flag(element, "startOnTouch"),
                };
                foreach (var point in reader.Children())
                {
                    if (point.Name == "Parameter")
                    {
                        platform.itemParams.Add(new ItemPlatform.Params(
                            ContentXml.Int(point, "num"), ContentXml.Float(point, "xPos"), ContentXml.Float(point, "yPos"),
                            ContentXml.Float(point, "speedValue"), ContentXml.Float(point, "pauseValue")));
                    }
                }
                break;
            case MapItems.Types.Subject:
                foreach (var parameter in reader.Children())
                {
                    if (parameter.Name == "SubjectParam")
                        item.itemSubject.itemParams.Add(ReadSubjectParam(parameter));
                }
                break;
        }
        return new MapItem(item, platform, position);
    }

    internal static ItemSubject.Params ReadSubjectParam(XmlElement element) =>
        new(ContentXml.Text(element, "key"), ContentXml.Text(element, "value"), ContentXml.Int(element, "num"));

    private static ItemSubject.Params ReadSubjectParam(XmlReader element) =>
        new(ContentXml.Text(element, "key"), ContentXml.Text(element, "value"), ContentXml.Int(element, "num"));

    /// <summary>1 when the text is exactly "1", else 0 ("true" included).</summary>
    private static int Flag(XmlReader element, string name) => ContentXml.Text(element, name) == "1" ? 1 : 0;

    private static Trigger ReadTrigger(XmlReader element) => new()
    {
        Name = ContentXml.Text(element, "Name"),
        posX = ContentXml.Float(element, "posX"),
        posY = ContentXml.Float(element, "posY"),
        spriteSource = ContentXml.Text(element, "spriteSource"),
        triggerCode = ContentXml.Text(element, "triggerCode"),
    };

    private static Character ReadCharacter(XmlReader element) => new()
    {
        Name = ContentXml.Text(element, "Name"),
        posX = ContentXml.Float(element, "posX"),
        posY = ContentXml.Float(element, "posY"),
        spriteSource = ContentXml.Text(element, "spriteSource"),
        health = ContentXml.Float(element, "health"),
        level = ContentXml.Float(element, "level"),
        power = ContentXml.Float(element, "power"),
    };
}
