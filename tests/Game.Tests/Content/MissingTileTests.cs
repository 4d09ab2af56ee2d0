/*
 * Reads a golden map against a list of two tile types and checks that a tile number outside that
 * list costs only the picture, not the data.
 */
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Content;

/// <summary>A map naming a tile its tileset lacks (the tileset was switched or re-cut after painting) is read, never refused.</summary>
public sealed class MissingTileTests
{
    private static readonly Sprite?[] TwoTileTypes =
        [Sprite.Create(Texture2D.Solid(4, 4, 1, 2, 3), 4), Sprite.Create(Texture2D.Solid(4, 4, 4, 5, 6), 4)];

    private static readonly Sprite Mark = Sprite.Create(Texture2D.Solid(4, 4, 9, 0, 9), 4);

    [Fact]
    public void A_tile_beyond_the_types_keeps_its_number_shows_the_mark_is_counted_and_writes_back_unchanged()
    {
        var map = new LevelMap();

        int missing = LevelMapFile.Read(ContentFixtures.LoadGolden("map-missing-tile.txt"), map, TwoTileTypes, missingTile: Mark);

        Assert.Equal(1, missing);
        // Two types make 0 and 1 the valid numbers, so tile 9 is the one counted. Only its picture
        // becomes the mark; the number stays 9, which is what lets the byte comparison below hold.
        Assert.Equal([(0, TwoTileTypes[0]), (9, Mark)], map.Tiles.Select(t => (t.TileNum, t.TileImg)));
        Assert.Equal([1, 0], map.Tiles.Select(t => t.colliderType));
        Assert.Equal(ContentFixtures.Golden("map-missing-tile.txt"), LevelMapFile.ToBytes(map));
    }
}
