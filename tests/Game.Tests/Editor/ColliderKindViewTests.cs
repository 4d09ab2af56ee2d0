/*
 * Checks the view that colours map cells by collider kind, and the default kind given to the tiles
 * of a new tileset. The first test switches the view on by key, changes a cell's kind under it and
 * switches it off with the top bar button. The theory follows a kind from the import panel to the
 * tiles in memory, the saved file and the picked brush.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

public sealed class ColliderKindViewTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void F6_tints_painted_cells_by_collider_kind_with_a_legend_and_a_second_press_puts_them_back()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        var ground = f.Cell(0, 0);
        // A cell with a negative TileNum has no tile painted on it, so it must stay white while
        // the view is on.
        var sky = MainEditor.tilesCreated.Select(c => c.GetComponent<Tile>()!).First(t => t.TileNum < 0);
        Color Drawn(Tile t) => t.SceneObject.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(1, ground.colliderType);

        f.Hold(Key.F6);
        Assert.Equal(ColliderKindView.Kinds[1].Tint, Drawn(ground));
        Assert.Equal(Color.White, Drawn(sky));
        Assert.True(f.Find(Canvas + "ColliderLegend").ActiveInHierarchy);

        ground.colliderType = 0;
        // The view does not follow a change at once. It recolours within RefreshFrames frames, so
        // the test steps exactly that many.
        f.Step(ColliderKindView.RefreshFrames);
        Assert.Equal(ColliderKindView.Kinds[0].Tint, Drawn(ground));

        f.Click(Canvas + "TopBar/ColliderKinds");
        Assert.Equal(Color.White, Drawn(ground));
        Assert.Null(Engine.Core.SceneObject.Find(Canvas + "ColliderLegend"));
    }

    /// <summary>
    /// The panel starts at kind 1 and each press moves one on: 3 presses give 1 + 3 = 4, and 6
    /// presses pass the last kind and wrap round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(6, 0)]
    public void A_new_tilesets_tiles_start_with_the_kind_chosen_on_its_import_panel(int presses, int kind)
    {
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", f.Data.Path);
        f.Click(Canvas + "TilesetBar/TilesList/CreateTileset");
        for (int i = 0; i < presses; i++)
            f.Click(Canvas + "TilesetCreatePanel/TilesetDefaultKind");
        Assert.EndsWith(ColliderKindView.Kinds[kind].Caption, MainEditor.tilesetCreatePanel!.defaultKindText!.text);
        // The panel is cancelled and the tileset is then made in a separate step, so the chosen
        // kind has to survive the cancel.
        f.Click(Canvas + "TilesetCreatePanel/TilesetCancel");
        f.CreateTileset("Ground");

        Assert.Equal([kind, kind], MainEditor.currentTileset!.tiles.Select(t => t.colliderType));
        // A second Tileset is read from the file, which shows that the kinds were saved and not
        // only held in memory.
        var reopened = new Tileset();
        Assert.True(reopened.OpenTilesetFromXml(MainEditor.currentProject!.TilesetPath("Ground")));
        Assert.Equal([kind, kind], reopened.tiles.Select(t => t.colliderType));
        Assert.Equal(kind, f.PickBrush(1).colliderType);
    }
}
