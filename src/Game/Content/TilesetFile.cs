using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The tileset file, TILESETS/N/N.txt for a tileset named N, beside its picture TILESETS/N/tileset.png:
/// Document / Tileset (tilesetName, tilesetSource, tilesetFileXMLSource, tilesetAmountTilesOfWidth,
/// tilesetAmountTilesOfHeight, tilesetTileWidth, tilesetTileHeight) / Tile (TileNum, ColliderType,
/// PropSlipperiness) per tile.
/// </summary>
public static class TilesetFile
{
    public const string PictureName = "tileset.png";

    /// <summary>The file relative to TILESETS, as the project file lists it: N + "/" + N + ".txt".</summary>
    public static string SourceOf(string tilesetName) => tilesetName + "/" + tilesetName + ".txt";

    public static XmlDocument Build(Tileset tileset)
    {
        var document = XmlFiles.Create("Document", out var root);
        var element = ContentXml.Add(root, "Tileset",
            ("tilesetName", tileset.tilesetName), ("tilesetSource", tileset.tilesetSource),
            ("tilesetFileXMLSource", tileset.tilesetFileXMLSource),
            ("tilesetAmountTilesOfWidth", tileset.tilesetAmountTilesOfWidth),
            ("tilesetAmountTilesOfHeight", tileset.tilesetAmountTilesOfHeight),
            ("tilesetTileWidth", tileset.tilesetTileWidth), ("tilesetTileHeight", tileset.tilesetTileHeight));
        foreach (var tile in tileset.tiles)
        {
            ContentXml.Add(element, "Tile",
                ("TileNum", XmlNumbers.Format(tile.TileNum)), ("ColliderType", XmlNumbers.Format(tile.colliderType)),
                ("PropSlipperiness", tile.propSlipperiness));
        }
        return document;
    }

    /// <summary>
    /// Writes the tileset into <paramref name="tilesetsUrl"/>: sets the file source, makes the
    /// folder, copies the picture named by "tilesetSource" (an absolute path, or one relative to
    /// TILESETS as saved tilesets hold it) in as "tileset.png" unless that copy already exists (then
    /// the source is left as it is), and writes the file. The name must be
    /// safe (<see cref="ContentNames"/>); the caller checks it.
    /// </summary>
    public static void Save(Tileset tileset, string tilesetsUrl)
    {
        string name = tileset.tilesetName;
        if (!ContentNames.IsSafe(name))
            throw new ArgumentException($"\"{name}\" cannot name a tileset folder.", nameof(tileset));
        tileset.tilesetFileXMLSource = SourceOf(name);
        string folder = tilesetsUrl + "/" + name;
        ProjectFiles.CreateFolder(folder, tilesetsUrl);
        string picture = folder + "/" + PictureName;
        if (!File.Exists(picture))
        {
            string source = Engine.Resources.LocalFile.ToPath(tileset.tilesetSource);
            ProjectFiles.CopyIn(Path.IsPathRooted(source) ? source : tilesetsUrl + "/" + source, picture, tilesetsUrl);
            tileset.tilesetSource = name + "/" + PictureName;
        }
        ProjectSideFiles.Save(Path.GetDirectoryName(tilesetsUrl), tilesetsUrl + "/" + tileset.tilesetFileXMLSource, XmlFiles.ToBytes(Build(tileset)), tilesetsUrl);
    }

    /// <summary>
    /// Reads the "Tileset" element (every element under the root): the seven texts, then
    /// <paramref name="afterHeader"/> (the picture), then one bare tile per child appended to
    /// <c>tiles</c>. A failure throws where it is met; what was read stays. A file with more than one
    /// "Tileset" element is refused before anything is read.
    /// </summary>
    public static void Read(XmlDocument document, Tileset tileset, Action<Tileset>? afterHeader = null)
    {
        var headers = ContentXml.Elements(ProjectFile.Root(document)).ToList();
        // A tileset file holds one tileset: copies of the element would decode the picture once each.
        if (headers.Count > 1)
            throw new XmlException($"The tileset file holds {headers.Count} \"Tileset\" elements instead of one.");
        foreach (var element in headers)
        {
            tileset.tilesetName = ContentXml.Text(element, "tilesetName");
            tileset.tilesetSource = ContentXml.Text(element, "tilesetSource");
            tileset.tilesetFileXMLSource = ContentXml.Text(element, "tilesetFileXMLSource");
            tileset.tilesetAmountTilesOfWidth = ContentXml.Text(element, "tilesetAmountTilesOfWidth");
            tileset.tilesetAmountTilesOfHeight = ContentXml.Text(element, "tilesetAmountTilesOfHeight");
            tileset.tilesetTileWidth = ContentXml.Text(element, "tilesetTileWidth");
            tileset.tilesetTileHeight = ContentXml.Text(element, "tilesetTileHeight");
            afterHeader?.Invoke(tileset);
            foreach (var child in ContentXml.Elements(element))
            {
                tileset.tiles.Add(new Tile
                {
                    TileNum = ContentXml.Int(child, "TileNum"),
                    colliderType = ContentXml.Int(child, "ColliderType"),
                    propSlipperiness = ContentXml.Text(child, "PropSlipperiness"),
                });
            }
        }
    }
}
