using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// Lays a tileset's brush list out as the picture it was cut from: tile number n = column × rows +
/// row (row 0 at the bottom) goes to that column and row counted from the picture's top, so the
/// palette reads like the picture while every brush keeps the number the files use. Cells shrink to
/// fit the list's width down to a smallest size; a wider picture scrolls sideways.
/// </summary>
internal static class BrushPalette
{
    private const float MaxCell = 48f, MinCell = 28f;

    public static void Arrange(SceneObject list, Tileset tileset, float width)
    {
        if (!XmlNumbers.TryParseInt(tileset.tilesetAmountTilesOfWidth, out int columns) || !XmlNumbers.TryParseInt(tileset.tilesetAmountTilesOfHeight, out int rows)
            || columns <= 0 || rows <= 0 || list.GetComponent<GridLayoutGroup>() is not { } grid)
            return;
        var brushes = list.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<Tile>() is not null).ToList();
        if (brushes.Count != columns * rows)
            return;
        foreach (var brush in brushes.OrderBy(b => PicturePlace(b.GetComponent<Tile>()!.TileNum, columns, rows)))
            brush.Transform.SetAsLastSibling();

        float room = width - grid.padding.horizontal - grid.spacing.X * (columns - 1);
        float cell = Math.Clamp(MathF.Floor(room / columns), MinCell, MaxCell);
        grid.cellSize = new Vector2(cell, cell);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = columns;
        if (list.GetComponent<RectTransform>() is { } rect)
            rect.sizeDelta = new Vector2(MathF.Max(width, grid.padding.horizontal + columns * cell + grid.spacing.X * (columns - 1)), rect.sizeDelta.Y);
    }

    /// <summary>Reading order in the picture (top row first, left to right) of tile <paramref name="number"/>.</summary>
    public static int PicturePlace(int number, int columns, int rows)
    {
        int column = number / rows, row = number % rows;
        return (rows - 1 - row) * columns + column;
    }
}
