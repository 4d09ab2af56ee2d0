using HordeRun.Engine.Resources;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.CampaignGen;

/// <summary>
/// Writes the campaign as an editor project under content/campaign: the project file, the maps,
/// the tileset (picture copied from the packaged tileset sprite sheet), and the itemset,
/// triggerset and characterset with pictures taken from the packaged sprites. Same input, same bytes.
/// </summary>
public static class CampaignProject
{
    public const string Name = "campaign";

    /// <summary>Writes every file; returns the paths written, relative to the project folder.</summary>
    public static List<string> Write(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, Name);
        var written = new List<string>();
        foreach (string sub in new[] { Project.GroundsFolder, Project.LevelsFolder, Project.TilesetsFolder, Project.ItemsetFolder, Project.CharactersetsFolder, Project.TriggersetFolder })
            Directory.CreateDirectory(Path.Combine(folder, sub));

        var project = new Project(Name) { Name = Name, LastTilesetName = CampaignTiles.TilesetName };
        Save(ProjectFile.Build(project, [TilesetFile.SourceOf(CampaignTiles.TilesetName)]), folder, Name + ".txt", written);
        for (int number = 1; number <= CampaignLevels.Count; number++)
        {
            var map = MapSketch.Build(number, CampaignLevels.Sketch(number));
            AddPathPlatforms(contentRoot, map, written);
            Save(path => LevelMapFile.Save(map, path), folder, Project.LevelsFolder + LevelMapFile.SourceOf(number), written);
        }

        WriteTileset(contentRoot, folder, written);
        var items = CampaignCatalogue.Items.Select(CampaignCatalogue.CatalogueItem).ToList();
        Save(ItemsetFile.Build(items), folder, Project.ItemsetFolder + "/" + ItemsetFile.FileName, written);
        foreach (var e in CampaignCatalogue.Items)
            CopySprite(contentRoot, e.Sprite, folder, Project.ItemsetFolder + ItemsetFile.PictureSourceOf(e.Name), written);
        Save(TriggersetFile.Build(CampaignCatalogue.Triggers.Select(CampaignCatalogue.CatalogueTrigger)), folder, Project.TriggersetFolder + "/" + TriggersetFile.FileName, written);
        foreach (var e in CampaignCatalogue.Triggers)
            CopySprite(contentRoot, e.Sprite, folder, Project.TriggersetFolder + "/" + e.Name + ".png", written);
        Save(CharactersetFile.Build(CampaignCatalogue.Zombies.Select(CampaignCatalogue.CatalogueZombie)), folder, Project.CharactersetsFolder + "/" + CharactersetFile.FileName, written);
        foreach (var e in CampaignCatalogue.Zombies)
            CopySprite(contentRoot, e.Sprite, folder, Project.CharactersetsFolder + "/Zombie" + e.Level + ".png", written);
        return written;
    }

    /// <summary>
    /// The level's path platforms: each joins the map as a Platform item on its first point, and its
    /// path is also written as the packaged resource the platform reads in play (content/platforms).
    /// </summary>
    private static void AddPathPlatforms(string contentRoot, LevelMap map, List<string> written)
    {
        var paths = CampaignLevels.Paths(map.mapName);
        var entry = Array.Find(CampaignCatalogue.Items, e => e.Name == CampaignCatalogue.PathPlatform)!;
        for (int i = 0; i < paths.Length; i++)
        {
            var platform = paths[i].ToPlatform();
            var first = platform.itemParams[0];
            map.Items.Add(new MapItem(CampaignCatalogue.Placed(entry, (int)first.xPos, (int)first.yPos), platform, new System.Numerics.Vector2(first.xPos, first.yPos)));
            string name = PlatformPathFile.Folder + "/" + PlatformPathFile.NameOf(map.mapName, i + 1) + ".txt";
            string path = Path.Combine(contentRoot, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, PlatformPathFile.ToBytes(i + 1, platform));
            written.Add("../" + name);
        }
    }

    /// <summary>The tileset: its picture is the packaged tileset sheet; each tile type records its collider kind and slipperiness.</summary>
    private static void WriteTileset(string contentRoot, string folder, List<string> written)
    {
        string name = CampaignTiles.TilesetName;
        string picture = Project.TilesetsFolder + "/" + name + "/" + TilesetFile.PictureName;
        var texture = CopySprite(contentRoot, CampaignTiles.Sprite, folder, picture, written)
            ?? throw new FileNotFoundException($"The packaged tileset sprite \"{CampaignTiles.Sprite}\" is missing under {contentRoot}.");
        int columns = texture.Width / CampaignTiles.TileSize, rows = texture.Height / CampaignTiles.TileSize;
        var tileset = new Tileset
        {
            tilesetName = name,
            tilesetSource = name + "/" + TilesetFile.PictureName,
            tilesetFileXMLSource = TilesetFile.SourceOf(name),
            tilesetAmountTilesOfWidth = XmlNumbers.Format(columns),
            tilesetAmountTilesOfHeight = XmlNumbers.Format(rows),
            tilesetTileWidth = XmlNumbers.Format(CampaignTiles.TileSize),
            tilesetTileHeight = XmlNumbers.Format(CampaignTiles.TileSize),
        };
        for (int n = 0; n < columns * rows; n++)
            tileset.tiles.Add(new Tile { TileNum = n, colliderType = CampaignTiles.KindOf(n), propSlipperiness = CampaignTiles.SlipperinessOf(n) });
        Save(TilesetFile.Build(tileset), folder, Project.TilesetsFolder + "/" + TilesetFile.SourceOf(name), written);
    }

    /// <summary>
    /// Writes the picture of a packaged sprite (the first frame of a strip); returns the picture
    /// written. A missing sprite is reported and skipped.
    /// </summary>
    private static Engine.Rendering.Texture2D? CopySprite(string contentRoot, string sprite, string folder, string target, List<string> written)
    {
        var entry = Resources.Manifest.Find(sprite);
        string? source = entry is null ? null : Path.Combine(contentRoot, "sprites", entry.File);
        if (entry is null || source is null || !File.Exists(source))
        {
            Console.Error.WriteLine($"Sprite \"{sprite}\" not found; {target} not written.");
            return null;
        }
        string path = Path.Combine(folder, target.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (entry.Frames > 1)
            FirstFrame.Write(source, entry.FrameWidth, entry.FrameHeight, path);
        else
            File.Copy(source, path, true);
        written.Add(target);
        return Resources.LoadTextureFromFile(path);
    }

    private static void Save(System.Xml.XmlDocument document, string folder, string target, List<string> written) =>
        Save(path => XmlFiles.Save(document, path), folder, target, written);

    private static void Save(Action<string> save, string folder, string target, List<string> written)
    {
        string path = Path.Combine(folder, target.TrimStart('/'));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        save(path);
        written.Add(target);
    }
}
