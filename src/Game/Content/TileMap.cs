using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Content;

/// <summary>
/// The map being edited, on the editor's map holder object. Saving writes the level map file from
/// the scene objects listed in <see cref="MainEditor"/>; opening reads the file into the record
/// lists and builds the item objects.
/// </summary>
public sealed class TileMap : Behaviour
{
    /// <summary>Layer of item and trigger objects on the map (picked by the editor's cursor).</summary>
    public const int ItemLayer = 11;

    /// <summary>Depth of item objects on the map: in front of the cells, where the brush puts them
    /// (between the cells and the editor's cursor and camera, so the cursor picks them).</summary>
    public const float ItemDepth = -1f;

    /// <summary>The map (level) number; also the file name.</summary>
    public int mapName;

    /// <summary>Width in cells, decimal text.</summary>
    public string? mapWidth;

    /// <summary>Height in cells, decimal text.</summary>
    public string? mapHeight;

    /// <summary>"/" + number + ".txt", relative to LEVELS; set on every save.</summary>
    public string? mapSource;

    /// <summary>Set to the current tileset's name on every save.</summary>
    public string? mapTilesetName;

    /// <summary>Background picture file name in GROUNDS; empty for the standard background.</summary>
    public string? mapBackground;

    /// <summary>Raised before a map is written (a level save, a project save, a play-test copy), so the level check can run.</summary>
    public static event Action<TileMap>? Saving;

    public List<Tile> TilesMapObject = [];

    public List<SceneObject> ItemMapObject = [];

    public List<Trigger> TriggerMapObject = [];

    /// <summary>Characters read from the file, for the map builder to place.</summary>
    public List<Character> CharacterMapObject = [];

    /// <summary>How many cells the last reading found with a tile number their tileset lacks (they
    /// show <see cref="MapCells.MissingSprite"/>); the opener tells the designer.</summary>
    public int MissingTiles { get; private set; }

    public void ValuesToZero()
    {
        mapName = -1;
        mapWidth = null;
        mapHeight = null;
        mapSource = null;
        mapTilesetName = null;
    }

    /// <summary>Fills this new map with blank cells (see <see cref="MapBuilder.Create"/>).</summary>
    public void MapCreator() => MapBuilder.Create(this);

    /// <summary>Builds the scene from the records read from the file (see <see cref="MapBuilder.Load"/>).</summary>
    public void MapLoader() => MapBuilder.Load(this);

    /// <summary>Removes the map from the scene and ends this component (see <see cref="MapBuilder.Clear"/>).</summary>
    public void ClearTileMap() => MapBuilder.Clear(this);

    /// <summary>The file content of this map from the cells, items, triggers and characters the
    /// editor lists for it. A placed object's map position is its place in its container, which pan
    /// and zoom leave alone (they move the container).</summary>
    public LevelMap ToLevelMap()
    {
        var map = new LevelMap
        {
            mapName = mapName, mapWidth = mapWidth, mapHeight = mapHeight, mapSource = mapSource,
            mapBackground = mapBackground, mapTilesetName = mapTilesetName,
        };
        foreach (var cell in MainEditor.tilesCreated)
        {
            if (cell.GetComponent<Tile>() is { } tile)
                map.Tiles.Add(tile);
        }
        foreach (var placed in MainEditor.itemsCreated)
        {
            if (placed.GetComponent<Item>() is { } item)
            {
                var at = placed.Transform.LocalPosition;
                map.Items.Add(new MapItem(item, placed.GetComponent<ItemPlatform>(), new Vector2(at.X, at.Y)));
            }
        }
        foreach (var placed in MainEditor.triggersCreated)
        {
            if (placed.GetComponent<Trigger>() is { } trigger)
                map.Triggers.Add(trigger);
        }
        foreach (var placed in MainEditor.charactersCreated)
        {
            if (placed.GetComponent<Character>() is { } character)
            {
                var at = placed.Transform.LocalPosition;
                map.Characters.Add(new Character
                {
                    Name = character.Name, spriteSource = character.spriteSource, posX = at.X, posY = at.Y,
                    health = character.health, level = character.level, power = character.power,
                });
            }
        }
        return map;
    }

    /// <summary>
    /// Writes LEVELS/number.txt of the current project (growing the map first when
    /// <paramref name="SetLevelSize"/> is true: <paramref name="setValue"/> columns on the right when
    /// <paramref name="InRight"/>, else rows at the top). Stops before writing when no project or no
    /// tileset is current. Logs the file name, size and counts; a file error propagates to the caller.
    /// </summary>
    public bool SaveMapToXml(bool SetLevelSize, bool InRight, int setValue)
    {
        var project = MainEditor.currentProject;
        var tileset = MainEditor.currentTileset;
        if (project is null || tileset is null)
        {
            Log.Warning($"Map {mapName} not saved: no {(project is null ? "project" : "tileset")} is open.");
            return false;
        }
        if (SetLevelSize)
        {
            var grow = new GrowStep(InRight, setValue, mapWidth, mapHeight);
            MapCells.Grow(this, InRight, setValue);
            MainEditor.history.Push(grow);
        }
        Saving?.Invoke(this);
        mapSource = LevelMapFile.SourceOf(mapName);
        mapTilesetName = tileset.tilesetName;
        var level = ToLevelMap();
        string path = LevelMapFile.PathOf(project.LevelsURL, mapName);
        ProjectSideFiles.Save(project.FolderUrl, path, LevelMapFile.ToBytes(level), project.LevelsURL);
        MainEditor.history.MarkSaved();
        ContentLog.File("SAVE", path, Counts(level));
        return true;
    }

    /// <summary>
    /// Reads the level map file at <paramref name="fileName"/> (absolute) into this map: the header,
    /// tile records with the pictures of the map's tileset when it is the current one (else of the
    /// loaded tile types; a number beyond them shows the missing-tile mark and is counted in
    /// <see cref="MissingTiles"/>), item objects on the map, trigger records with their pictures and
    /// character records. A failure stops the reading where it is met, keeps the records read, is
    /// logged, and gives false: no item object is made and the map is not built.
    /// </summary>
    public bool OpenMapFromXml(string fileName) => OpenMapFromXml(fileName, out _);

    /// <summary>As <see cref="OpenMapFromXml(string)"/>; <paramref name="reason"/> says why the file could
    /// not be read (empty when it was). Pictures that could not be read are listed in <see cref="UnreadablePictures"/>.</summary>
    public bool OpenMapFromXml(string fileName, out string reason)
    {
        var project = MainEditor.currentProject;
        var read = new LevelMap();
        reason = "";
        int missing = 0;
        try
        {
            missing = LevelMapFile.Read(fileName, read, tilesetName =>
            {
                MainEditor.tilesetBar?.SelectTileset(tilesetName);
                return TileImagesOf(tilesetName);
            }, MapCells.BackgroundSprite, MapCells.MissingSprite);
            ContentLog.File("OPEN", fileName, Counts(read));
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Map {fileName} not read: {e.Message}");
            reason = ContentErrors.Reason(e);
        }
        bool whole = reason.Length == 0;
        mapName = read.mapName;
        mapWidth = read.mapWidth;
        mapHeight = read.mapHeight;
        mapSource = read.mapSource;
        mapTilesetName = read.mapTilesetName;
        mapBackground = read.mapBackground;
        TilesMapObject.AddRange(read.Tiles);
        if (whole)
        {
            foreach (var placed in read.Items)
                ItemMapObject.Add(BuildItem(placed, project?.ItemsetURL, UnreadablePictures));
        }
        foreach (var trigger in read.Triggers)
        {
            if (project is not null)
                trigger.texture = Picture(project.TriggersetURL, trigger.spriteSource, UnreadablePictures);
            TriggerMapObject.Add(trigger);
        }
        foreach (var character in read.Characters)
        {
            if (project is not null)
                character.texture = Picture(project.CharactersetsURL, character.spriteSource, UnreadablePictures);
            CharacterMapObject.Add(character);
        }
        MissingTiles = missing;
        if (whole)
            MapLoader();
        return whole;
    }

    private static string Counts(LevelMap map) =>
        $"{map.Tiles.Count} cells, {map.Items.Count} items, {map.Triggers.Count} triggers, {map.Characters.Count} characters";

    /// <summary>The picture sources of the last reading that name no readable picture, each once.</summary>
    public List<string> UnreadablePictures { get; } = [];

    private static Texture2D? Picture(string folder, string source, List<string> unreadable)
    {
        var picture = ContentPictures.TryLoad(folder, source);
        if (picture is null && source.Length > 0 && !unreadable.Contains(source))
            unreadable.Add(source);
        return picture;
    }

    /// <summary>The item object the reader builds: on the item layer at (posX, posY, −1) with its picture
    /// at 256 pixels per unit and the picking box of every placed object, carrying the item and, for a
    /// platform, its path.</summary>
    private static SceneObject BuildItem(MapItem placed, string? itemsetUrl, List<string> unreadable)
    {
        var record = placed.Item;
        var placedObject = new SceneObject(record.itemName) { Layer = ItemLayer };
        var item = placedObject.AddComponent<Item>();
        item.itemName = record.itemName;
        item.itemType = record.itemType;
        item.itemImgSource = record.itemImgSource;
        item.itemPosX = record.itemPosX;
        item.itemPosY = record.itemPosY;
        item.itemSubject = record.itemSubject;
        item.itemSprite = itemsetUrl is null ? null : Picture(itemsetUrl, record.itemImgSource, unreadable);
        var renderer = placedObject.AddComponent<SpriteRenderer>();
        if (item.itemSprite is not null)
            renderer.Sprite = Item.GetSprite(item.itemSprite, record.itemName);
        PlacedObjects.FitPickBox(placedObject);
        placedObject.Transform.LocalPosition = new Vector3(placed.Position, ItemDepth);
        placedObject.Transform.LocalScale = Vector3.One;
        if (placed.Platform is { } path)
        {
            var platform = placedObject.AddComponent<ItemPlatform>();
            platform.loop = path.loop;
            platform.reverse = path.reverse;
            platform.startOnTouch = path.startOnTouch;
            platform.itemParams = path.itemParams;
        }
        return placedObject;
    }

    /// <summary>The pictures a tile number selects: the map's own tileset when it is the current one
    /// (numbers count within one tileset), otherwise the loaded tile types in load order.</summary>
    private static IReadOnlyList<Sprite?> TileImagesOf(string? tilesetName)
    {
        if (MainEditor.currentTileset is { } current && current.tilesetName == tilesetName && current.sprites.Count > 0)
            return current.sprites;
        return MainEditor.tilesetTypesTilesLoaded.Select(t => t.TileImg).ToList();
    }
}
