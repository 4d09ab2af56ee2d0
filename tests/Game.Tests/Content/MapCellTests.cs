/*
 * Checks how a blank map cell is built under a tile map and how selecting it puts up a temporary
 * red marker. Both tests start a content host first, build the scene objects inside it and then
 * read the outcome back from the cell's components and children, or from the editor's static list
 * of created tiles.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Content;

public sealed class MapCellTests
{
    [Fact]
    public void A_blank_cell_shows_the_background_tile_and_can_be_picked()
    {
        using var host = ContentHost.Start();
        var background = Sprite.Create(Texture2D.Solid(4, 4, 1, 1, 1), 4);
        MapCells.BackgroundSprite = background;
        try
        {
            var holder = new SceneObject("TileMap");
            holder.Transform.Position = new Vector3(10, 0, 0);
            var map = holder.AddComponent<TileMap>();
            // Column 3, row 0 gives the name 3_0 and the local offset (3, 0, 0); with the holder
            // at x = 10 the world position becomes 13.
            var cell = MapCells.CreateBlank(map, 3, 0);

            Assert.Equal(("3_0", MapCells.CellLayer), (cell.Name, cell.Layer));
            Assert.Same(holder.Transform, cell.Transform.Parent);
            Assert.Equal(new Vector3(13, 0, 0), cell.Transform.Position);
            Assert.Same(background, cell.GetComponent<SpriteRenderer>()!.Sprite);
            var tile = cell.GetComponent<Tile>()!;
            Assert.Equal((-1, 0, null, new Vector3(3, 0, 0)), (tile.TileNum, tile.colliderType, tile.propSlipperiness, tile.TilePosition));
            Assert.Same(background, tile.TileImg);
            Assert.Equal(new Vector3(1, 1, 0.2f), cell.GetComponent<BoxCollider>()!.size);
            Assert.Equal([cell], MainEditor.tilesCreated);
        }
        finally
        {
            // The background sprite is static and would outlive this test, so it is cleared even
            // when an assertion throws.
            MapCells.BackgroundSprite = null;
        }
    }

    [Fact]
    public void A_selected_cell_is_marked_red_for_three_seconds()
    {
        using var host = ContentHost.Start();
        var mark = Sprite.Create(Texture2D.Solid(4, 4, 1, 1, 1), 4);
        new SceneObject("Cursor").AddComponent<MainCursor>().selectedCreatedCurrentTiles = mark;
        var cell = MapCells.CreateBlank(new SceneObject("TileMap").AddComponent<TileMap>(), 0, 0);

        cell.GetComponent<Tile>()!.SELECT_Active();

        var child = Assert.Single(cell.Transform.Children).SceneObject;
        var renderer = child.GetComponent<SpriteRenderer>()!;
        Assert.Equal((mark, Color.Red, new Vector3(3, 3, 3)), (renderer.Sprite, renderer.Color, child.Transform.LocalScale));
        // Steps of 0.1 s bring the clock to about 2.9 s, short of the three seconds, and then to
        // about 3.1 s, past them, so step rounding cannot blur either check.
        host.RunSeconds(2.9f, 0.1f);
        Assert.False(child.IsDestroyed);
        host.RunSeconds(0.2f, 0.1f);
        Assert.True(child.IsDestroyed);
        Assert.Empty(cell.Transform.Children);
    }
}
