using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The tiles tab's palette: laid out as the tileset's picture, each brush with the tile number the files use.</summary>
public sealed class EditorPaletteTests
{
    [Fact]
    public void The_palette_shows_each_tile_where_the_picture_has_it_and_keeps_its_number()
    {
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", f.Data.Path + "/projects");
        // Three columns and two rows of 64-pixel tiles; numbers run up each column from the bottom left.
        f.CreateTileset("Six", 192, 128);
        f.Step(2);

        var list = MainEditor.tilesetBar!.selectedTilesetButton!.GetComponent<TilesetButton>()!.parentForTileButtons!;
        var brushes = list.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal([1, 3, 5, 0, 2, 4], brushes.Select(b => b.GetComponent<Tile>()!.TileNum));
        Assert.All(brushes, b => Assert.Equal("BrushButton_" + b.GetComponent<Tile>()!.TileNum, b.Name));

        var at = brushes.ToDictionary(b => b.GetComponent<Tile>()!.TileNum, b => UIDriver.ScreenRectOf(b).Center);
        Assert.True(at[1].X < at[3].X && at[3].X < at[5].X, "the top row runs left to right");
        Assert.True(at[1].Y > at[0].Y && at[1].X == at[0].X, "tile 1 sits above tile 0");
        Assert.Equal(1, f.PickBrush(1).TileNum);
    }
}
