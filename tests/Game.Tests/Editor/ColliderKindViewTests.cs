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
        var sky = MainEditor.tilesCreated.Select(c => c.GetComponent<Tile>()!).First(t => t.TileNum < 0);
        Color Drawn(Tile t) => t.SceneObject.GetComponent<SpriteRenderer>()!.Color;
        Assert.Equal(1, ground.colliderType);

        f.Hold(Key.F6);
        Assert.Equal(ColliderKindView.Kinds[1].Tint, Drawn(ground));
        Assert.Equal(Color.White, Drawn(sky));
        Assert.True(f.Find(Canvas + "ColliderLegend").ActiveInHierarchy);

        ground.colliderType = 0;
        f.Step(ColliderKindView.RefreshFrames);
        Assert.Equal(ColliderKindView.Kinds[0].Tint, Drawn(ground));

        f.Click(Canvas + "TopBar/ColliderKinds");
        Assert.Equal(Color.White, Drawn(ground));
        Assert.Null(Engine.Core.SceneObject.Find(Canvas + "ColliderLegend"));
    }
}
