using System.Numerics;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// Cuts a tileset's picture into numbered tiles. Columns = width ÷ tile width and rows = height ÷
/// tile height by integer division (leftover pixels at the right and top are unused); tile n =
/// column × rows + row with row 0 at the bottom; each sprite has its pivot at the centre and the
/// tile width in pixels per unit, so it is one unit wide and tile height ÷ tile width units high.
/// </summary>
public static class TilesetSlicer
{
    /// <summary>Most tiles one tileset may hold (a 4096 × 4096 picture of 16 × 16 tiles). A bigger count
    /// (a tile size of a few pixels typed or read from a file) is refused before any tile is made,
    /// so it can never exhaust the editor's memory.</summary>
    public const int MaxTiles = 65536;

    /// <summary>
    /// Cuts <paramref name="tileset"/>'s texture. With no tile properties yet (a first cut) each
    /// new tile is appended to <c>tiles</c> with collider kind 0 and no slipperiness, and the result
    /// is true: the caller saves the tileset so its file lists every tile. Otherwise each tile takes
    /// the collider kind and slipperiness of its entry, and the cut stops with an
    /// <see cref="InvalidDataException"/> at the first number without one. Every tile goes to
    /// <paramref name="loadedTypes"/> and its sprite to <c>sprites</c>; <paramref name="madeTile"/>
    /// sees each (the tileset bar makes its brush button there).
    /// </summary>
    /// <exception cref="InvalidDataException">No picture, a tile size that is not a positive whole number,
    /// or more than <see cref="MaxTiles"/> tiles.</exception>
    public static bool Cut(Tileset tileset, List<Tile> loadedTypes, Action<Tile>? madeTile = null)
    {
        var texture = tileset.tilesetTexture ?? throw new InvalidDataException($"Tileset \"{tileset.tilesetName}\" has no picture.");
        int w = TileSide(tileset.tilesetTileWidth, "width");
        int h = TileSide(tileset.tilesetTileHeight, "height");
        var (columns, rows) = Count(texture.Width, texture.Height, w, h);
        if (columns * rows > MaxTiles)
            throw new InvalidDataException($"Tileset \"{tileset.tilesetName}\" would hold {columns * rows} tiles of {w} × {h}; at most {MaxTiles} are cut.");
        int known = tileset.tiles.Count;
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < rows; r++)
            {
                int n = c * rows + r;
                if (known > 0 && n >= known)
                    throw new InvalidDataException($"Tileset \"{tileset.tilesetName}\" lists {known} tiles; its picture holds {columns * rows}.");
                var sprite = new Sprite(texture, new Rect(c * w, r * h, w, h), new Vector2(0.5f, 0.5f), w,
                    tileset.tilesetName + "_" + XmlNumbers.Format(n));
                var tile = new Tile { TileImg = sprite, TileNum = n };
                if (known == 0)
                {
                    tileset.tiles.Add(tile);
                }
                else
                {
                    tile.colliderType = tileset.tiles[n].colliderType;
                    tile.propSlipperiness = tileset.tiles[n].propSlipperiness;
                }
                loadedTypes.Add(tile);
                tileset.sprites.Add(sprite);
                madeTile?.Invoke(tile);
            }
        }
        return known == 0;
    }

    /// <summary>Columns and rows a picture of the given size holds (integer division).</summary>
    public static (int Columns, int Rows) Count(int width, int height, int tileWidth, int tileHeight) =>
        (width / tileWidth, height / tileHeight);

    private static int TileSide(string text, string what) =>
        XmlNumbers.TryParseInt(text, out int side) && side > 0
            ? side
            : throw new InvalidDataException($"The tile {what} \"{text}\" is not a positive whole number.");
}
