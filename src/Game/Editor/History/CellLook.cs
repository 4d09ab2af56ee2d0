using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>What a map cell holds: its tile number, picture, collider kind and slipperiness.</summary>
public readonly record struct CellLook(int TileNum, Sprite? TileImg, int ColliderType, string? Slipperiness)
{
    /// <summary>The look of a blank or erased cell.</summary>
    public static CellLook Blank => new(-1, CameraController.BackgroundTileImage, 0, TileSlipperiness.NotSlippery);

    /// <summary>The look a brush paints.</summary>
    public static CellLook Of(Tile tile) => new(tile.TileNum, tile.TileImg, tile.colliderType, tile.propSlipperiness);

    /// <summary>Gives the cell this look, with the picture the editor shows for its number now: the
    /// selected tileset's (its "missing tile" mark when the tileset lacks the number) or the look of
    /// blank cells, so a step undone after a tileset switch shows what the switch would.</summary>
    public void ApplyTo(Tile cell)
    {
        cell.TileNum = TileNum;
        cell.TileImg = PictureNow();
        cell.colliderType = ColliderType;
        cell.propSlipperiness = Slipperiness;
        if (cell.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = cell.TileImg;
    }

    private Sprite? PictureNow()
    {
        if (TileNum < 0)
            return CameraController.BackgroundTileImage ?? TileImg;
        if (MainEditor.currentTileset is { sprites.Count: > 0 } tileset)
            return TileNum < tileset.sprites.Count ? tileset.sprites[TileNum] : MapCells.MissingSprite;
        return TileImg;
    }
}
