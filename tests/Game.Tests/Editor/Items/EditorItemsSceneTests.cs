/*
 * Drives the editor scene with simulated clicks, typing and shortcuts, then checks the objects,
 * panels and files that result. Both tests start from WithMap and follow one path: create a
 * catalogue entry, choose it on the bar, place it on a cell, and pick it up with the Move tool to
 * edit it. One follows a platform's path points through save and reopen; the other follows a
 * subject's values between the entry and its placed copy. State is read from the static
 * MainEditor, so only one fixture is open at a time.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Engine.Xml;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Items;

/// <summary>Items in the real editor scene: created in the dialog, placed with the brush, edited with the Move tool, saved and reopened.</summary>
public sealed class EditorItemsSceneTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// The caller disposes the fixture. It ends on Tab2 because the tests go on to click NewItem in
    /// the items list, and level 7 is the number reopened later.
    /// </summary>
    private static EditorSceneFixture WithMap(ContentFixtures.TempFolder root)
    {
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        f.Click(Canvas + "TilesetBar/Tab2");
        return f;
    }

    private static void CreateItem(EditorSceneFixture f, MapItems.Types kind, string name, string picture)
    {
        f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
        // The kind's numeric value is the index into itemOnBar, so the enum and that array must
        // keep the same order.
        Assert.True(UIDriver.Click(MainEditor.itemBar!.itemOnBar[(int)kind]!));
        f.Type(Canvas + "ItemCreatePanel/ItemName", name);
        f.Type(Canvas + "ItemCreatePanel/ItemSource", picture);
        f.Click(Canvas + "ItemCreatePanel/ItemCreate");
    }

    /// <summary>Clicks a catalogue button on its name, clear of its delete and settings buttons.</summary>
    private static void ClickFace(SceneObject button)
    {
        var rect = UIDriver.ScreenRectOf(button);
        // A button 100 wide starting at x = 200 is clicked at 230, halfway up.
        UIDriver.ClickAt(new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
    }

    /// <summary>
    /// Worked out afresh on each call, since an item's screen position changes once it is dragged.
    /// </summary>
    private static Vector2 ScreenOf(SceneObject o)
    {
        var p = MainEditor.mainCamera!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_platform_is_created_placed_given_a_path_with_the_move_tool_saved_and_reopened()
    {
        using var root = ContentFixtures.NewFolder();
        List<(int, float, float, float, float)> saved;
        // The inner block closes this editor before the reopening below, so what is read back
        // there comes from disk.
        using (var f = WithMap(root))
        {
        TestPictures.Write(root.Path + "/lift.png", 64, 16);
        CreateItem(f, MapItems.Types.Platform, "Lift", root.Path + "/lift.png");
        Assert.Equal("Item [Lift] создан и добавлен в список!", f.StatusText);
        // The picture is stored under the item's name, Lift.png, and not under its source name,
        // lift.png.
        Assert.True(File.Exists(MainEditor.currentProject!.ItemsetURL + "/Images/Lift.png"));
        var button = Assert.Single(MainEditor.itemBar!.Buttons);

        ClickFace(button);
        Assert.Same(button, MainEditor.toolCurrentItem!.currentItem);
        Assert.True(button.GetComponent<Item>()!.selectedBorder!.ActiveSelf);
        // With the entry chosen, one click on the map must place exactly one item.
        UIDriver.ClickAt(f.ScreenOfCell(2, 1));
        var lift = Assert.Single(MainEditor.itemsCreated);

        f.Hold(Key.LeftControl, Key.M);
        Assert.Equal(itemsToolName.Move, MainEditor.toolItemsToolsPanel!.currentTool);
        UIDriver.ClickAt(ScreenOf(lift));
        var panel = MainEditor.itemParamsPanel!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.True(MainEditor.tilesetBar!.blockMapPanelItemParamsPanel!.ActiveSelf);
        Assert.Same(lift, panel.selectedItem);

        // Point 0 is added before the drag, yet it is expected at the drop position below, so
        // dragging has to carry the selected point along.
        f.Click(Canvas + "ItemParamsPanel/PlatformPart/AddPoint");
        UIDriver.Drag(ScreenOf(lift), f.ScreenOfCell(5, 1), steps: 12);
        var local = lift.Transform.LocalPosition;
        // Sent through the text format and back, because the points are compared for exact
        // equality and formatting may round a float.
        Assert.True(XmlNumbers.TryParseFloat(XmlNumbers.Format(local.X), out float x));
        Assert.True(XmlNumbers.TryParseFloat(XmlNumbers.Format(local.Y), out float y));
        // The platform starts in cell 2 and is dropped at cell 5, so a drag that did nothing fails
        // here.
        Assert.True(x > 3f, "dropped at " + local);
        f.Click(Canvas + "ItemParamsPanel/PlatformPart/AddPoint");
        // Adding a point also selects it, so this is point 1 and the speed typed next belongs to
        // it alone.
        var second = panel.selectedParam!;
        UIDriver.Click(second.IF_speed!.SceneObject);
        // Emptied after the click has given it focus, so the typed text replaces the old speed
        // instead of joining it.
        second.IF_speed.text = "";
        UIDriver.Type("12.5");
        UIDriver.PressKey(Key.Enter);
        UIDriver.Click(f.Find(Canvas + "ItemParamsPanel/PlatformPart/Loop"));

        var path = lift.GetComponent<ItemPlatform>()!;
        // Both points share the drop position. Only the second has the typed speed of 12.5; the
        // first keeps 1, and neither has a pause.
        Assert.Equal([(0, x, y, 1f, 0f), (1, x, y, 12.5f, 0f)],
            path.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)));
        Assert.Equal(1, path.loop);

        f.Hold(Key.LeftControl, Key.H);
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        f.Hold(Key.LeftControl, Key.S);
        // ToList copies the values out while the editor is still open; a lazy query would read the
        // points only when compared.
        saved = path.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)).ToList();
        }

        using var again = new EditorSceneFixture();
        again.OpenProject("Alpha", root.Path);
        Assert.Equal("Lift", Assert.Single(MainEditor.itemBar!.Buttons).GetComponent<Item>()!.itemName);
        again.OpenLevel(7);
        var reopened = Assert.Single(MainEditor.itemsCreated).GetComponent<ItemPlatform>()!;
        Assert.Equal(saved, reopened.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)));
        // Loop was switched on by the click; reverse and startOnTouch were left alone and must
        // come back as 0.
        Assert.Equal((1, 0, 0), (reopened.loop, reopened.reverse, reopened.startOnTouch));
    }

    [Fact]
    public void A_placed_subject_opens_its_own_values_with_the_move_tool_and_the_settings_button_opens_the_entry()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        TestPictures.Write(root.Path + "/coin.png", 32, 32);
        f.Click(Canvas + "TilesetBar/ItemsList/NewItem");
        Assert.True(UIDriver.Click(MainEditor.itemBar!.itemOnBar[(int)MapItems.Types.Subject]!));
        // The parameter row is filled in before ItemCreate, so the entry is born with hp = 5 and
        // the coin placed from it starts with the same value.
        f.Click(Canvas + "ItemCreatePanel/SubjectParamsPanel/NewParam");
        var row = MainEditor.itemCreatePanel!.SubjectParamsList[0].GetComponent<ItemSubject_CreatePanel>()!;
        foreach (var (field, text) in new[] { (row.IF_key!, "hp"), (row.IF_value!, "5") })
        {
            UIDriver.Click(field.SceneObject);
            UIDriver.Type(text);
            UIDriver.PressKey(Key.Enter);
        }
        f.Type(Canvas + "ItemCreatePanel/ItemName", "Coin");
        f.Type(Canvas + "ItemCreatePanel/ItemSource", root.Path + "/coin.png");
        f.Click(Canvas + "ItemCreatePanel/ItemCreate");
        var button = Assert.Single(MainEditor.itemBar.Buttons);
        ClickFace(button);
        UIDriver.ClickAt(f.ScreenOfCell(3, 2));
        var coin = Assert.Single(MainEditor.itemsCreated);

        f.Hold(Key.LeftControl, Key.M);
        UIDriver.ClickAt(ScreenOf(coin));
        var subject = MainEditor.itemSubjectPanel!;
        Assert.True(subject.SceneObject.ActiveInHierarchy);
        // Neither button may show: adding parameters and applying to existing items are not
        // offered for a placed item.
        Assert.False(subject.btnAddNewParam!.ActiveSelf || subject.btnApplyToExisting!.ActiveSelf);
        var value = subject.loadedParams[0].GetComponent<ItemSubject_paramPrefab>()!.IF_value!;
        UIDriver.Click(value.SceneObject);
        value.text = "";
        UIDriver.Type("9");
        UIDriver.PressKey(Key.Enter);
        Assert.Equal("9", coin.GetComponent<Item>()!.itemSubject.itemParams[0].value);
        // The entry still holds 5 after the coin became 9, which shows that a placed item has
        // values of its own.
        Assert.Equal("5", button.GetComponent<Item>()!.itemSubject.itemParams[0].value);
        f.Click(Canvas + "ItemSubjectPanel/CloseSubject");

        // The same panel now edits the catalogue entry, told apart by its Apply button being
        // visible.
        Assert.True(UIDriver.Click(button.Transform.Find("Settings")!.SceneObject));
        Assert.True(subject.SceneObject.ActiveInHierarchy && subject.btnApplyToExisting!.ActiveSelf);
        f.Click(Canvas + "ItemSubjectPanel/Apply");
        // Apply pushes the entry's values over the placed coin, taking it from 9 back to 5.
        Assert.Equal("5", coin.GetComponent<Item>()!.itemSubject.itemParams[0].value);
        f.Click(Canvas + "ItemSubjectPanel/CloseSubject");

        // Chosen again so that the deletion has a current item to clear.
        ClickFace(button);
        Assert.Same(button, MainEditor.toolCurrentItem!.currentItem);
        Assert.True(UIDriver.Click(button.Transform.Find("Delete")!.SceneObject));
        // Deleting waits for a yes, and takes the placed coin away together with its entry.
        f.Answer(yes: true);
        f.Step();
        Assert.Null(MainEditor.toolCurrentItem.currentItem);
        Assert.True(coin.IsDestroyed && button.IsDestroyed);
        Assert.Empty(MainEditor.itemsCreated);
        Assert.Empty(MainEditor.currentItemset!.itemset);
        // The test sends no save here, so the deletion itself must have rewritten the itemset
        // file.
        Assert.DoesNotContain("Coin", File.ReadAllText(MainEditor.currentProject!.ItemsetURL + "/itemset.txt"));
    }
}
