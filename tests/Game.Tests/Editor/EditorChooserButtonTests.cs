using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// The editor's chooser buttons on the campaign copy (the item kinds of the creation panel, the
/// tilesets of the tileset bar): a click frames the chosen one just beyond its rim, over its grey face,
/// and takes the frame off the others.
/// </summary>
public sealed class EditorChooserButtonTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void The_chosen_item_kind_alone_is_framed()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        f.Click(Canvas + "TilesetBar/Tab2");
        f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
        var kinds = MainEditor.itemBar!.itemOnBar.Select(o => o!.GetComponent<typeItemButtonChecking>()!).ToList();
        Assert.Equal(3, kinds.Count);
        foreach (var chosen in kinds)
        {
            Assert.True(UIDriver.Click(chosen.SceneObject), chosen.SceneObject.Name + " is not on screen");
            f.Step();
            Assert.Equal(kinds.Select(k => k == chosen), kinds.Select(k => k.selected!.ActiveSelf));
            AssertFramedFace(chosen.SceneObject, chosen.selected!);
        }
    }

    [Fact]
    public void The_chosen_tileset_alone_is_framed()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        f.CreateTileset("Second");
        var buttons = MainEditor.tilesetBar!.tilesetsList.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<TilesetButton>()!).ToList();
        Assert.True(buttons.Count >= 2, $"{buttons.Count} tileset buttons");
        foreach (var chosen in buttons)
        {
            f.ClickTileset(chosen.SceneObject.Name);
            f.Step();
            Assert.Equal(buttons.Select(b => b == chosen), buttons.Select(b => b.selectedBg!.ActiveSelf));
            AssertFramedFace(chosen.SceneObject, chosen.selectedBg!);
        }
    }

    /// <summary>The button shows the nine-sliced grey face and its frame, centred on it, is one canvas unit wider on every side.</summary>
    private static void AssertFramedFace(SceneObject button, SceneObject frame)
    {
        var face = button.GetComponent<Image>()!;
        Assert.Equal(("button_grey", ImageType.Sliced), (face.sprite?.Name, face.type));
        Assert.Equal("Selected", frame.Name);
        Assert.Same(button.Transform, frame.Transform.Parent);
        Assert.Equal(button.GetComponent<RectTransform>()!.sizeDelta + new System.Numerics.Vector2(2f, 2f), frame.GetComponent<RectTransform>()!.sizeDelta);
        var (b, r) = (UIDriver.ScreenRectOf(button), UIDriver.ScreenRectOf(frame));
        Assert.Equal(b.Center.X, r.Center.X, 2);
        Assert.Equal(b.Center.Y, r.Center.Y, 2);
    }
}
