using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>
/// The cell objects of a map in the editor: one per cell, named x + "_" + y, on the cell layer,
/// a child of the map holder at local position (x, y, 0), with a sprite renderer, a
/// <see cref="Tile"/> and a picking box of 1 × 1 × 0.2. A blank cell shows the background tile (number −1, collider kind 0).
/// </summary>
public static class MapCells
{
    /// <summary>Layer of map cells (picked by the editor's cursor).</summary>
    public const int CellLayer = 10;

    /// <summary>Depth of the picking boxes of cells and map objects.</summary>
    public const float PickDepth = 0.2f;

    /// <summary>The background tile's picture, shown by blank cells; set up with the editor scene.</summary>
    public static Sprite? BackgroundSprite { get; set; }

    /// <summary>The mark shown by a cell whose tile number the current tileset lacks (the cell keeps its
    /// number, and the map file with it); set up with the editor scene.</summary>
    public static Sprite? MissingSprite { get; set; }

    /// <summary>Status-line message counting the cells shown with <see cref="MissingSprite"/> (the count follows).</summary>
    public static string MissingTilesMessage => Localisation.GetString(EditorTextKeys.MissingTiles);

    /// <summary>Tells the designer how many cells show the missing-tile mark; says nothing when none do.</summary>
    public static void ReportMissing(int count)
    {
        if (count > 0)
            EditorMessages.Show(MissingTilesMessage + XmlNumbers.Format(count));
    }

    /// <summary><paramref name="message"/>, followed by the count of cells showing the missing-tile mark when there are any.</summary>
    public static string WithMissing(string message, int count) =>
        count > 0 ? message + " " + MissingTilesMessage + XmlNumbers.Format(count) : message;

    /// <summary>Makes a blank cell at (x, y) under the map's holder and lists it in <see cref="MainEditor.tilesCreated"/>.</summary>
    public static SceneObject CreateBlank(TileMap map, int x, int y) =>
        Create(map, XmlNumbers.Join(x, '_', y),
            new Tile { TileNum = -1, TileImg = BackgroundSprite, TilePosition = new Vector3(x, y, 0f) });

    /// <summary>
    /// Makes the cell named <paramref name="name"/> whose record is <paramref name="tile"/> (a bare tile,
    /// which becomes the cell's own): at the tile's position, showing its picture, listed in
    /// <see cref="MainEditor.tilesCreated"/>.
    /// </summary>
    public static SceneObject Create(TileMap map, string name, Tile tile)
    {
        var cell = new SceneObject(name, map.Transform) { Layer = CellLayer };
        cell.Transform.LocalPosition = tile.TilePosition;
        // Picture and box are set before the parts are added, so each is filed in the spatial index once.
        cell.AddComponent(new SpriteRenderer { Sprite = tile.TileImg });
        cell.AddComponent(tile);
        cell.AddComponent(new BoxCollider { size = new Vector3(1f, 1f, PickDepth) });
        MainEditor.tilesCreated.Add(cell);
        return cell;
    }

    /// <summary>
    /// Grows the map by <paramref name="count"/> columns on the right (<paramref name="inRight"/>)
    /// or rows at the top; existing cells do not move. New columns are made column by column, each
    /// from the bottom row up; new rows row by row, each from the left. A size text that is not a
    /// whole number is a <see cref="FormatException"/> and nothing grows.
    /// </summary>
    public static void Grow(TileMap map, bool inRight, int count)
    {
        int width = Size(map.mapWidth, "width"), height = Size(map.mapHeight, "height");
        if (inRight)
        {
            for (int x = width; x < width + count; x++)
            {
                for (int y = 0; y < height; y++)
                    CreateBlank(map, x, y);
            }
            map.mapWidth = XmlNumbers.Format(width + Math.Max(count, 0));
        }
        else
        {
            for (int y = height; y < height + count; y++)
            {
                for (int x = 0; x < width; x++)
                    CreateBlank(map, x, y);
            }
            map.mapHeight = XmlNumbers.Format(height + Math.Max(count, 0));
        }
    }

    private static int Size(string? text, string what) =>
        XmlNumbers.TryParseInt(text, out int size)
            ? size
            : throw new FormatException($"The map {what} \"{text}\" is not a whole number.");
}
