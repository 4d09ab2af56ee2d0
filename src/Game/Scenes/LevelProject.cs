using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Scenes;

/// <summary>
/// A level map file with the project around it (its LEVELS folder's parent): the map read with the
/// pictures of its tileset, and the item and trigger pictures of the project's catalogues.
/// </summary>
public sealed class LevelProject
{
    public const string CampaignFolder = "campaign";
    public const string TilesetsFolder = "TILESETS";
    public const string ItemsetFolder = "ITEMSET";
    public const string TriggersetFolder = "TRIGGERSET";

    private readonly Dictionary<string, Sprite?> _pictures = new(StringComparer.Ordinal);

    private LevelProject(string folder, LevelMap map)
    {
        Folder = folder;
        Map = map;
    }

    /// <summary>The project folder (holding LEVELS, TILESETS, ITEMSET …).</summary>
    public string Folder { get; }

    public LevelMap Map { get; }

    /// <summary>The packaged campaign (whose platforms read their packaged path resources), not a designer's project.</summary>
    public bool IsCampaign => string.Equals(Path.GetFullPath(Folder), Path.GetFullPath(Path.Combine(Resources.ContentRoot, CampaignFolder)), StringComparison.Ordinal);

    /// <summary>The campaign's map of global level number g: content/campaign/LEVELS/g.txt.</summary>
    public static string CampaignMapPath(int globalLevel) =>
        Path.Combine(Resources.ContentRoot, CampaignFolder, "LEVELS", globalLevel + ".txt");

    /// <summary>
    /// Reads the map and its tileset; the errors of the content layer pass to the caller. Tiles whose
    /// number the tileset lacks (it was switched or re-cut after they were painted) are left out of
    /// the level, with one log line for all of them.
    /// </summary>
    public static LevelProject Load(string mapPath)
    {
        string full = Path.GetFullPath(mapPath);
        string folder = Path.GetDirectoryName(Path.GetDirectoryName(full)) ?? "";
        var map = new LevelMap();
        string tilesetName = "";
        IReadOnlyList<Sprite?>? images = null;
        int missing = LevelMapFile.Read(full, map, name =>
        {
            tilesetName = name ?? "";
            return images = TileImages(folder, tilesetName);
        });
        if (missing > 0 && images is not null)
        {
            map.Tiles.RemoveAll(t => LevelMapFile.IsMissing(t, images.Count));
            Log.Warning($"Map {full}: {missing} tiles name numbers that tileset \"{tilesetName}\" ({images.Count} tiles) lacks; they are left out.");
        }
        return new LevelProject(folder, map);
    }

    /// <summary>An item picture (source relative to ITEMSET), one unit wide; none when it cannot be read.</summary>
    public Sprite? ItemPicture(string source) => Picture(ItemsetFolder, source);

    public Sprite? TriggerPicture(string source) => Picture(TriggersetFolder, source);

    private Sprite? Picture(string catalogue, string source)
    {
        string key = catalogue + source;
        if (!_pictures.TryGetValue(key, out var sprite))
        {
            var texture = ContentPictures.TryLoad(Path.Combine(Folder, catalogue), source);
            _pictures[key] = sprite = texture is null ? null : Item.GetSprite(texture);
        }
        return sprite;
    }

    /// <summary>The tile pictures by tile number; none (tiles drawn blank) when the tileset cannot be read.</summary>
    private static IReadOnlyList<Sprite?>? TileImages(string folder, string tilesetName)
    {
        if (!ContentNames.IsSafe(tilesetName))
            return null;
        string file = Path.Combine(folder, TilesetsFolder, tilesetName, tilesetName + ".txt");
        var tileset = new Tileset();
        if (!File.Exists(file) || !tileset.OpenTilesetFromXml(file))
        {
            Log.Warning($"Tileset \"{tilesetName}\" of the map not found in {folder}; tiles are drawn blank.");
            return null;
        }
        try
        {
            TilesetSlicer.Cut(tileset, []);
            return tileset.sprites;
        }
        catch (InvalidDataException e)
        {
            Log.Warning($"Tileset \"{tilesetName}\" not cut: {e.Message}");
            return null;
        }
    }
}
