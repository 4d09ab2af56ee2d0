/*
 * Drives the item tools through simulated clicks, drags and key chords, then reads the outcome
 * from the static lists and panels of MainEditor. Tests start from OnLevelOne, which opens the
 * level with the items tab showing, and take a brush from the catalogue through Choose. That order
 * matters: rows are clicked at their place on the screen, so the tab has to be up before Choose is
 * called. Because the editor's state is static, each test builds its own EditorSceneFixture and
 * disposes it at the end.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Placing, dragging, erasing and opening items in the editor scene, on the campaign's first level.</summary>
public sealed class EditorItemTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    private static EditorSceneFixture OnLevelOne()
    {
        var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        f.Click(Canvas + "TilesetBar/Tab2");
        return f;
    }

    /// <summary>Clicks the catalogue row of that item on its name (its own small buttons sit at its right).</summary>
    private static Engine.Core.SceneObject Choose(string name)
    {
        var row = MainEditor.itemBar!.Buttons.First(b => b.GetComponent<Item>()!.itemName == name);
        var rect = UIDriver.ScreenRectOf(row);
        UIDriver.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
        return row;
    }

    [Fact]
    public void A_chosen_item_is_placed_once_per_press_on_the_cell_under_the_pointer()
    {
        using var f = OnLevelOne();
        // The campaign level brings items of its own, so the test compares with this count rather
        // than with zero.
        int before = MainEditor.itemsCreated.Count;
        var coin = Choose("Coin");
        Assert.Equal(itemsToolName.Brush, MainEditor.toolItemsToolsPanel!.currentTool);
        Assert.Same(coin, MainEditor.toolCurrentItem!.currentItem);

        // The pointer crosses four cells, 3 to 6, in one press. One new item, on the cell where
        // the press began, shows that an item brush does not paint a trail as a tile brush does.
        UIDriver.Drag(f.ScreenOfCell(3, 8), f.ScreenOfCell(6, 8));

        Assert.Equal(before + 1, MainEditor.itemsCreated.Count);
        var placed = MainEditor.itemsCreated[^1];
        var item = placed.GetComponent<Item>()!;
        Assert.Equal(("Coin", "3", "8", MapItems.Types.Subject), (item.itemName, item.itemPosX, item.itemPosY, item.itemType));
        // A cell's map coordinates are its world units while the view is neither panned nor
        // zoomed, so cell (3, 8) means x 3 and y 8.
        Assert.Equal(new System.Numerics.Vector3(3f, 8f, MainCursor.PlacedDepth), placed.Transform.Position);
        Assert.Equal(TileMap.ItemLayer, placed.Layer);
        // The placed item needs its own parameter objects: if it shared them with the catalogue
        // row, editing one coin would change the row and its other copies.
        Assert.NotSame(coin.GetComponent<Item>()!.itemSubject.itemParams[0], item.itemSubject.itemParams[0]);
        Assert.Equal("money", item.itemSubject.itemParams[0].key);
    }

    [Fact]
    public void Items_triggers_and_characters_on_the_map_show_at_the_size_they_play_at_placed_or_reopened()
    {
        using var f = OnLevelOne();
        // The campaign's pictures: a 64 × 64 coin, a 64 × 128 start flag, a 128 × 128 zombie.
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), PictureSize(MainEditor.itemsCreated.First(o => o.GetComponent<Item>()!.itemName == "Coin")));
        // Sizes count cells of 64 pixels, so the 64 × 128 flag gives 64 / 64 = 1 by 128 / 64 = 2.
        Assert.Equal(new System.Numerics.Vector2(1f, 2f), PictureSize(MainEditor.triggersCreated.First(o => o.GetComponent<Trigger>()!.Name == "Start")));
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), PictureSize(MainEditor.charactersCreated.First(o => o.GetComponent<Character>()!.Name == "Zombie1")));

        Choose("Coin");
        UIDriver.ClickAt(f.ScreenOfCell(2, 9));
        Assert.Equal(new System.Numerics.Vector2(1f, 1f), PictureSize(MainEditor.itemsCreated[^1]));
    }

    private static System.Numerics.Vector2 PictureSize(Engine.Core.SceneObject placed) =>
        placed.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Size;

    [Fact]
    public void Move_opens_a_subjects_panel_and_a_second_click_closes_it_the_eraser_removes_it()
    {
        using var f = OnLevelOne();
        Choose("Coin");
        UIDriver.ClickAt(f.ScreenOfCell(2, 9));
        var placed = MainEditor.itemsCreated[^1];
        f.Hold(Key.LeftControl, Key.M);
        Assert.Equal(itemsToolName.Move, MainEditor.toolItemsToolsPanel!.currentTool);

        UIDriver.ClickAt(f.ScreenOfCell(2, 9));
        Assert.True(MainEditor.itemSubjectPanel!.SceneObject.ActiveSelf);
        Assert.Same(placed, MainEditor.itemSubjectPanel.selectedSubject);
        Assert.True(MainEditor.tilesetBar!.blockMapPanelItemSubjectPanel!.ActiveSelf);
        // The same click on the same subject acts as a toggle, so the panel has to be hidden again
        // here.
        UIDriver.ClickAt(f.ScreenOfCell(2, 9));
        Assert.False(MainEditor.itemSubjectPanel.SceneObject.ActiveSelf);

        UIDriver.Drag(f.ScreenOfCell(2, 9), f.ScreenOfCell(7, 10), steps: 12);
        Assert.Equal(("7", "10"), (placed.GetComponent<Item>()!.itemPosX, placed.GetComponent<Item>()!.itemPosY));
        Assert.Same(MainEditor.mainCursor!.parentItems, placed.Transform.Parent);
        f.Click(Canvas + "ItemSubjectPanel/CloseSubject");

        f.Hold(Key.LeftControl, Key.E);
        UIDriver.ClickAt(f.ScreenOfCell(7, 10));
        // The eraser takes the object off the list at once, while its destruction is checked after
        // one more frame.
        Assert.DoesNotContain(placed, MainEditor.itemsCreated);
        f.Step();
        Assert.True(placed.IsDestroyed);
    }
}
