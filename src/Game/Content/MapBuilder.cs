using System.Numerics;
using System.Runtime;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Content;

/// <summary>
/// Builds a map in the editor scene and takes it down: blank cells for a new map, cells, items,
/// triggers and characters from the records a map file was read into, and the clearing that
/// leaves no map. Cells are listed row by row from the bottom, left to right within a row.
/// </summary>
public static class MapBuilder
{
    /// <summary>
    /// Most cells a map may have (a square of 1,000 × 1,000). Editing frames do not grow with the map
    /// (drawing and picking visit what is on screen); opening and memory do: a map of this size opens
    /// in the window in about four seconds and edits within a frame of 60 a second, holding some
    /// 600 bytes of heap a cell.
    /// </summary>
    public const int MaxCells = 1_000_000;

    /// <summary>Fills the map with W × H blank cells (nothing for H ≤ 0).</summary>
    /// <exception cref="FormatException">A size text is not a whole number.</exception>
    public static void Create(TileMap map)
    {
        int width = Size(map.mapWidth), height = Size(map.mapHeight);
        MainEditor.history.Clear();
        if (height <= 0)
            return;
        MainEditor.tilesCreated.EnsureCapacity(MainEditor.tilesCreated.Count + (int)Math.Min((long)Math.Max(width, 0) * height, MaxCells));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                MapCells.CreateBlank(map, x, y);
        }
        MainEditor.history.Cells.Refresh();
    }

    /// <summary>
    /// Builds the scene from the records of <paramref name="map"/> (the background tile look goes
    /// back to the standard one): a cell per tile record (the record becomes the cell's tile), its items
    /// moved into the cursor's item container, a trigger and a character object per record, and the
    /// map's background (a file name that would leave GROUNDS gives the standard one). Cells still
    /// shown from an earlier build are taken down first; the records are kept.
    /// </summary>
    public static void Load(TileMap map)
    {
        MainEditor.fakeTileSettings?.Reset();
        if (MainEditor.tilesCreated.Count > 0)
        {
            ReleaseShownRecords(map);
            if (ClearScene() >= CollectAfterCells)
                ReclaimCells();
        }
        MainEditor.tilesCreated.EnsureCapacity(map.TilesMapObject.Count);
        foreach (var record in map.TilesMapObject)
        {
            var position = record.TilePosition;
            MapCells.Create(map, XmlNumbers.Join(position.X, '_', position.Y), record.IsAttached ? Copy(record) : record);
        }
        var cursor = MainEditor.mainCursor;
        MainEditor.itemsCreated.Clear();
        foreach (var item in map.ItemMapObject)
        {
            item.Transform.SetParent(cursor?.parentItems, false);
            MainEditor.itemsCreated.Add(item);
        }
        foreach (var trigger in map.TriggerMapObject)
            MainEditor.triggersCreated.Add(PlacedObjects.BuildTrigger(trigger, cursor?.parentTriggers));
        foreach (var character in map.CharacterMapObject)
            MainEditor.charactersCreated.Add(PlacedObjects.BuildCharacter(character, cursor?.parentCharacters));
        SiblingNames.GiveAll(cursor?.parentItems);
        SiblingNames.GiveAll(cursor?.parentTriggers);
        SiblingNames.GiveAll(cursor?.parentCharacters);
        ShowBackground(map);
        MainEditor.history.Cells.Refresh();
    }

    /// <summary>
    /// Removes the map from the scene (cells, items, characters, triggers), closes the platform path
    /// panel, puts the map, the
    /// containers and the zoom box back to scale one, shows the standard background and ends the map
    /// component: from then on no map is current.
    /// </summary>
    public static void Clear(TileMap map)
    {
        int taken = ClearScene();
        if (MainEditor.itemParamsPanel is { } path && PanelObjects.IsShown(path.SceneObject))
            path.btn_CloseParamsPanel();
        var cursor = MainEditor.mainCursor;
        var camera = MainEditor.cameraController;
        foreach (var scaled in new[] { camera?.Map?.Transform, cursor?.parentItems, cursor?.parentCharacters, cursor?.parentTriggers, camera?.ZoomBox?.Transform })
        {
            if (scaled is not null)
                scaled.LocalScale = Vector3.One;
        }
        if (MainEditor.tilesetBar is { } bar)
        {
            bar.tileMapScale = Vector3.One;
            bar.SetViewLayer(MainEditor.Layers.Background);
            MainEditor.backgroundsBar?.SelectStandartBackground();
            bar.SetViewLayer(MainEditor.Layers.Tile);
        }
        else
        {
            MainEditor.backgroundsBar?.SelectStandartBackground();
        }
        SceneObject.Destroy(map);
        map.TilesMapObject.Clear();
        map.ItemMapObject.Clear();
        if (MainEditor.currentTileMap == map)
            MainEditor.currentTileMap = null;
        if (taken >= CollectAfterCells)
            ReclaimCells();
    }

    /// <summary>Cells go at once, so a map built next (a reload, another level) never stands beside them,
    /// newest first, so each leaves the end of the scene's lists; items, characters and triggers at the
    /// end of the frame, as panels may still show one. Gives the number of cells taken down.</summary>
    private static int ClearScene()
    {
        MainEditor.history.Cells.Forget();
        var cells = MainEditor.tilesCreated;
        int taken = cells.Count;
        for (int i = cells.Count - 1; i >= 0; i--)
            SceneObject.DestroyImmediate(cells[i]);
        cells.Clear();
        cells.TrimExcess();
        DestroyAll(MainEditor.itemsCreated);
        DestroyAll(MainEditor.charactersCreated);
        DestroyAll(MainEditor.triggersCreated);
        return taken;
    }

    /// <summary>Cells of a map taken down past which their memory is reclaimed at once.</summary>
    public const int CollectAfterCells = 50_000;

    /// <summary>
    /// Collects and compacts the heap (the large-object part too) right after a big map is taken down:
    /// the next map is then built in the space the old one held instead of beside it, which otherwise
    /// stays claimed until collections come due on the frames after. Costs what is still alive (a few
    /// tens of milliseconds), not what went.
    /// </summary>
    private static void ReclaimCells()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static void DestroyAll(List<SceneObject> objects)
    {
        foreach (var o in objects)
            SceneObject.Destroy(o);
        objects.Clear();
    }

    /// <summary>
    /// Another map on the holder whose records are the cells about to be taken down lets go of them:
    /// it is no longer shown, and its records would keep every cell it had alive.
    /// </summary>
    private static void ReleaseShownRecords(TileMap building)
    {
        if (MainEditor.tilesCreated[0].GetComponent<Tile>() is not { } first || building.SceneObject.IsDestroyed)
            return;
        foreach (var other in building.SceneObject.GetComponents<TileMap>())
        {
            if (other != building && other.TilesMapObject.Count > 0 && ReferenceEquals(other.TilesMapObject[0], first))
            {
                other.TilesMapObject.Clear();
                other.ItemMapObject.Clear();
            }
        }
    }

    /// <summary>Shows the map's background on the backgrounds layer, then returns to the layer being edited.</summary>
    private static void ShowBackground(TileMap map)
    {
        var layer = MainEditor.CurrentLayer;
        var bar = MainEditor.tilesetBar;
        bar?.SetViewLayer(MainEditor.Layers.Background);
        var project = MainEditor.currentProject;
        if (MainEditor.backgroundsBar is { } backgrounds)
        {
            if (!string.IsNullOrEmpty(map.mapBackground) && project is not null && ContentNames.IsSafe(map.mapBackground))
                backgrounds.SelectBackgroundFromURI(project.GroundsURL + "/" + map.mapBackground);
            else
                backgrounds.SelectStandartBackground();
        }
        bar?.SetViewLayer(layer is >= MainEditor.Layers.Tile and <= MainEditor.Layers.Trigger ? layer : MainEditor.Layers.Background);
    }

    /// <summary>A bare tile with the cell values of <paramref name="record"/>, for a record already some cell's own.</summary>
    private static Tile Copy(Tile record) => new()
    {
        TileNum = record.TileNum,
        TileImg = record.TileImg,
        TilePosition = record.TilePosition,
        colliderType = record.colliderType,
        propSlipperiness = record.propSlipperiness,
    };

    private static int Size(string? text) =>
        XmlNumbers.TryParseInt(text, out int size) ? size : throw new FormatException($"The map size \"{text}\" is not a whole number.");
}
