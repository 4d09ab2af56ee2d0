/*
 * Checks TilesetSlicer.Cut, which divides a tileset picture into equal sprites, numbers them as
 * tiles and appends those to a list of loaded types. A tileset without tiles gets new ones with
 * default properties and the call returns true; one that has tiles keeps them, its properties are
 * copied to the loaded types and the call returns false. The other tests cover what is left behind
 * when properties run out, when the count is too high or when a tile size is not usable.
 */
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

public sealed class TilesetSlicerTests
{
    /// <summary>
    /// The pixels stay blank because only the dimensions matter here. Tile sizes are held as text,
    /// written in the invariant culture.
    /// </summary>
    private static Tileset Picture(int width, int height, int tileWidth, int tileHeight) => new()
    {
        tilesetName = "T",
        tilesetTexture = new Texture2D(width, height, new byte[width * height * 4]),
        tilesetTileWidth = tileWidth.ToString(System.Globalization.CultureInfo.InvariantCulture),
        tilesetTileHeight = tileHeight.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// A 100 by 70 picture with 32-pixel tiles gives 100 / 32 = 3 columns and 70 / 32 = 2 rows. A
    /// width of 31 holds no whole tile, so that cut makes nothing and still returns true.
    /// </summary>
    [Theory]
    [InlineData(64, 64, 64, 64, 1, 1)]
    [InlineData(64, 32, 32, 32, 2, 1)]
    [InlineData(64, 64, 16, 32, 4, 2)]
    [InlineData(100, 70, 32, 32, 3, 2)]
    [InlineData(31, 64, 32, 32, 0, 2)]
    public void Cuts_columns_and_rows_by_integer_division_numbered_by_column_from_the_bottom(
        int width, int height, int tileWidth, int tileHeight, int columns, int rows)
    {
        var tileset = Picture(width, height, tileWidth, tileHeight);
        var loaded = new List<Tile>();
        var made = new List<Tile>();

        Assert.True(TilesetSlicer.Cut(tileset, loaded, made.Add));

        Assert.Equal(columns * rows, tileset.sprites.Count);
        Assert.Equal(Enumerable.Range(0, columns * rows), tileset.tiles.Select(t => t.TileNum));
        Assert.Equal(tileset.tiles, loaded);
        Assert.Equal(loaded, made);
        for (int n = 0; n < columns * rows; n++)
        {
            var sprite = tileset.sprites[n];
            Assert.Same(sprite, loaded[n].TileImg);
            // Numbers climb a column before moving right: with 2 rows, n = 5 is column 5 / 2 = 2
            // and row 5 % 2 = 1, so a 32-pixel tile starts at (64, 32).
            Assert.Equal(new Engine.Mathematics.Rect(n / rows * tileWidth, n % rows * tileHeight, tileWidth, tileHeight), sprite.Rect);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
            // A tile is one unit wide whatever its pixel size, and its height follows the ratio:
            // 16 by 32 pixels gives (1, 2).
            Assert.Equal(new System.Numerics.Vector2(1f, (float)tileHeight / tileWidth), sprite.Size);
            Assert.Equal((0, null), (loaded[n].colliderType, loaded[n].propSlipperiness));
        }
    }

    [Fact]
    public void The_100_by_70_picture_leaves_the_right_and_top_pixels_unused()
    {
        var tileset = Picture(100, 70, 32, 32);
        TilesetSlicer.Cut(tileset, []);
        Assert.Equal((0f, 0f), (tileset.sprites[0].Rect.X, tileset.sprites[0].Rect.Y));
        Assert.Equal((0f, 32f), (tileset.sprites[1].Rect.X, tileset.sprites[1].Rect.Y));
        Assert.Equal((64f, 32f), (tileset.sprites[5].Rect.X, tileset.sprites[5].Rect.Y));
        // Three columns end at 96 and two rows at 64, which leaves 4 pixels on the right and 6 at
        // the top outside the sprites.
        Assert.Equal(96f, tileset.sprites.Max(s => s.Rect.XMax));
        Assert.Equal(64f, tileset.sprites.Max(s => s.Rect.YMax));
    }

    [Fact]
    public void A_later_cut_carries_the_properties_over_and_appends_to_the_loaded_types()
    {
        var tileset = Picture(64, 32, 32, 32);
        tileset.tiles.Add(new Tile { TileNum = 0, colliderType = 3, propSlipperiness = "Slipperiness" });
        tileset.tiles.Add(new Tile { TileNum = 1, colliderType = 5, propSlipperiness = "NoSlipperiness" });
        var loaded = new List<Tile> { new() { TileNum = 7 } };

        // The tileset already has tiles, so the call returns false and adds none to it; tiles with
        // their properties go behind number 7 in the loaded list.
        Assert.False(TilesetSlicer.Cut(tileset, loaded));

        Assert.Equal(2, tileset.tiles.Count);
        Assert.Equal([(7, 0, null), (0, 3, "Slipperiness"), (1, 5, "NoSlipperiness")],
            loaded.Select(t => (t.TileNum, t.colliderType, t.propSlipperiness)));
        // The loaded tile is an object of its own, so setting a property on it does not alter the
        // tileset's tile.
        Assert.NotSame(tileset.tiles[0], loaded[1]);
    }

    [Fact]
    public void A_cut_stops_at_the_first_number_without_properties()
    {
        // A width of 96 makes three tiles, but only numbers 0 and 1 have properties, so number 2
        // throws. The two cut before it stay in both lists; nothing is rolled back.
        var tileset = Picture(96, 32, 32, 32);
        tileset.tiles.Add(new Tile { TileNum = 0, colliderType = 1 });
        tileset.tiles.Add(new Tile { TileNum = 1, colliderType = 2 });
        var loaded = new List<Tile>();

        Assert.Throws<InvalidDataException>(() => TilesetSlicer.Cut(tileset, loaded));

        Assert.Equal([1, 2], loaded.Select(t => t.colliderType));
        Assert.Equal(2, tileset.sprites.Count);
    }

    /// <summary>
    /// 256 * 256 = 65536 is exactly the limit and 257 * 256 = 65792 is over it. The count is
    /// checked before cutting, so going over leaves no partial result.
    /// </summary>
    [Theory]
    [InlineData(256, 256, true)]
    [InlineData(257, 256, false)]
    public void At_most_65536_tiles_are_cut_and_a_bigger_count_cuts_none(int width, int height, bool cut)
    {
        var tileset = Picture(width, height, 1, 1);
        var loaded = new List<Tile>();
        var error = Record.Exception(() => TilesetSlicer.Cut(tileset, loaded));
        Assert.Equal(cut, error is null);
        Assert.Equal(cut ? width * height : 0, loaded.Count);
        Assert.Equal(loaded.Count, tileset.sprites.Count);
    }

    /// <summary>
    /// Zero, negative, non-numeric, fractional and empty sizes all throw before the first tile is
    /// made, so both lists stay empty.
    /// </summary>
    [Theory]
    [InlineData("0", "32")]
    [InlineData("32", "-4")]
    [InlineData("abc", "32")]
    [InlineData("32.5", "32")]
    [InlineData("", "32")]
    public void A_tile_size_that_is_not_a_positive_whole_number_cuts_nothing(string width, string height)
    {
        var tileset = Picture(64, 64, 32, 32);
        tileset.tilesetTileWidth = width;
        tileset.tilesetTileHeight = height;
        var loaded = new List<Tile>();
        Assert.Throws<InvalidDataException>(() => TilesetSlicer.Cut(tileset, loaded));
        Assert.Empty(loaded);
        Assert.Empty(tileset.tiles);
    }
}
