/*
 * Checks undo and redo of the editor's changes on real project files, mostly on the campaign's
 * first level. The main test takes one named change at a time: Prepare sets up what it needs,
 * Change carries it out, and saved snapshots and the bars are compared before it, after it, after
 * undo and after redo. Separate tests cover the unsaved mark, deleted and created levels, tilesets
 * and the map copies of a deleted item. Prepare and Change share fixed cells, so a place, move or
 * erase case works only while their coordinates agree.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.History;
using HordeRun.Game.Tests.Editor.Items;

namespace HordeRun.Game.Tests.Editor.History;

/// <summary>Every kind of map change undone and redone through the keys, on the campaign's first level:
/// the saved project files before the change, after it, after undo and after redo.</summary>
public sealed class UndoRedoTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// Each name selects a case in Change and, where something must exist first, one in Prepare. A
    /// name without a case in Change would alter nothing and fail where the two snapshots must
    /// differ.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "paint", "erase", "place item", "move item", "erase item", "place character", "move character", "erase character",
        "place trigger", "erase trigger", "add path point", "path point value", "path flag", "subject value", "grow columns", "grow rows",
        "rectangle fill", "flood fill", "move selection", "cut selection", "paste selection", "tile settings",
        "create item", "delete item", "create character", "delete character", "create trigger", "delete trigger", "create tileset",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_undone_gives_back_the_files_before_it_and_redone_the_files_after_it(string change)
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        // Runs before the first snapshot, so what it places counts as part of the state before,
        // and a single undo has to take back the tested change alone.
        Prepare(f, change);
        var before = ProjectSnapshot.Saved(f);
        // The snapshot sees only files, so the buttons on screen are compared separately.
        var barsBefore = Bars();
        Assert.DoesNotContain("*", HistoryKeys.Title());

        Change(f, change);
        // The two growing cases are excused from this mark, but their files must still differ
        // below.
        if (!change.StartsWith("grow"))
            Assert.EndsWith(" *", HistoryKeys.Title());
        var after = ProjectSnapshot.Saved(f);
        var barsAfter = Bars();
        Assert.NotEqual(before, after);
        Assert.DoesNotContain("*", HistoryKeys.Title());

        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(HistoryCommands.UndoneMessage, f.StatusText);
        Assert.EndsWith(" *", HistoryKeys.Title());
        // This save comes between the undo and the redo. It must not drop the undone step, or the
        // redo below would have nothing to bring back.
        Assert.Equal(before, ProjectSnapshot.Saved(f));
        Assert.Equal(barsBefore, Bars());

        f.Hold(Key.LeftControl, Key.Y);
        Assert.Equal(after, ProjectSnapshot.Saved(f));
        Assert.Equal(barsAfter, Bars());
        // The other redo shortcut, pressed when the only undone step is already back, must report
        // that nothing is left.
        f.Hold(Key.LeftControl, Key.LeftShift, Key.Z);
        Assert.Equal(HistoryCommands.NothingToRedoMessage, f.StatusText);
        // The same round again through the buttons of the top bar.
        f.Click(Canvas + "TopBar/Undo");
        Assert.Equal(before, ProjectSnapshot.Saved(f));
        f.Click(Canvas + "TopBar/Redo");
        Assert.Equal(after, ProjectSnapshot.Saved(f));
    }

    [Fact]
    public void The_unsaved_mark_follows_the_history_across_a_save()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        Assert.Equal(HistoryKeys.TitleText + " — 1", f.Find(Canvas + "TopBar/Title").GetComponent<Text>()!.text);
        Change(f, "place item");
        Change(f, "place character");
        Assert.EndsWith(" *", f.Find(Canvas + "TopBar/Title").GetComponent<Text>()!.text);
        // Saves with two steps done. One undo leaves that position and shows the mark, and the
        // redo returns to it and clears the mark.
        ProjectSnapshot.Saved(f);
        f.Hold(Key.LeftControl, Key.Z);
        Assert.EndsWith(" *", HistoryKeys.Title());
        f.Hold(Key.LeftControl, Key.LeftShift, Key.Z);
        Assert.DoesNotContain("*", HistoryKeys.Title());
        // Two undos go back before both steps, and the new trigger then drops them along with the
        // saved position. Undoing the trigger gives an empty list of steps, yet the files still
        // hold the coin and the character, so the mark has to stay.
        f.Hold(Key.LeftControl, Key.Z);
        f.Hold(Key.LeftControl, Key.Z);
        Change(f, "place trigger");
        f.Hold(Key.LeftControl, Key.Z);
        Assert.EndsWith(" *", HistoryKeys.Title());
        // Only the trigger can be redone. The two earlier steps are gone.
        Assert.Equal(0, MainEditor.history.RedoCount - 1);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void A_deleted_level_comes_back_with_undo_and_goes_again_with_redo(int level)
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        string path = MainEditor.currentProject!.LevelPath(level);
        byte[] file = File.ReadAllBytes(path);
        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        // The row is found by its file path, so the test does not depend on the order of the menu.
        var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<LevelButton>()!.LevelURL == path);
        Assert.True(UIDriver.Click(row.Transform.Find("Delete")!.SceneObject));
        f.Answer(yes: true);
        Assert.False(File.Exists(path));
        // The last backup in the list must hold the deleted file's exact bytes.
        Assert.Equal(file, File.ReadAllBytes(ProjectSideFiles.Backups(MainEditor.currentProject.FolderUrl, "LEVELS/" + level + ".txt")[^1]));
        Assert.Equal(level == 1, MainEditor.currentTileMap is null);

        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(file, File.ReadAllBytes(path));
        Assert.Contains(MainEditor.levelManager.LevelList, b => b.GetComponent<LevelButton>()!.LevelURL == path);
        f.Hold(Key.LeftControl, Key.Y);
        Assert.False(File.Exists(path));
        // A destroyed row that is still in the list is passed over here and does not fail the
        // check.
        Assert.DoesNotContain(MainEditor.levelManager.LevelList, b => !b.IsDestroyed && b.GetComponent<LevelButton>()!.LevelURL == path);
        f.Hold(Key.LeftControl, Key.Z);
        Assert.True(File.Exists(path));
        Assert.Equal(HistoryCommands.UndoneMessage, f.StatusText);
        // Deleting the level was the only step, and opening one records none, so a second undo
        // finds nothing.
        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(HistoryCommands.NothingToUndoMessage, f.StatusText);
    }

    [Fact]
    public void A_created_level_goes_with_undo_and_comes_back_open_with_redo_and_its_first_stroke_undoes_alone()
    {
        // Declared before the fixture, so the folder is removed only after the editor has been
        // disposed.
        using var root = Content.ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        string path = MainEditor.currentProject!.LevelPath(7);
        // Read before the stroke, for comparison with the file that redo writes back.
        byte[] created = File.ReadAllBytes(path);
        Assert.DoesNotContain("*", HistoryKeys.Title());
        f.PickBrush(1);
        UIDriver.ClickAt(f.ScreenOfCell(2, 2));
        // Takes back the stroke alone: the cell is blank again, with tile number -1, and the level
        // stays open. The next undo removes the level itself.
        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(-1, f.Cell(2, 2).TileNum);
        Assert.NotNull(MainEditor.currentTileMap);

        f.Hold(Key.LeftControl, Key.Z);
        Assert.Null(MainEditor.currentTileMap);
        Assert.False(File.Exists(path));
        // With no level open the title carries neither a level name nor the unsaved mark.
        Assert.Equal(HistoryKeys.TitleText, HistoryKeys.Title());
        f.Hold(Key.LeftControl, Key.Y);
        // The redo brings back the level as it was created. The stroke is a later step and remains
        // undone.
        Assert.Equal(created, File.ReadAllBytes(path));
        Assert.Equal(7, MainEditor.currentTileMap!.mapName);
        // A level of 8 by 4 has 32 cells.
        Assert.Equal(32, MainEditor.tilesCreated.Count);
    }

    [Fact]
    public void A_stroke_redone_after_a_tileset_switch_shows_the_selected_tilesets_picture_or_its_missing_mark()
    {
        using var root = Content.ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        // Tiles are 64 wide, so Big has numbers 0 to 3 and Small only number 0.
        f.CreateTileset("Big", 256, 64);
        f.CreateTileset("Small", 64, 64);
        f.ClickTileset("Big");
        f.CreateLevel("1", "4", "2");
        f.Paint(3, 0, 0);
        f.Paint(0, 1, 0);
        f.ClickTileset("Small");
        // Two undos reach the state before both strokes, which shows that choosing another tileset
        // is no step of its own.
        f.Hold(Key.LeftControl, Key.Z);
        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(CameraController.BackgroundTileImage, Shown(0));

        f.Hold(Key.LeftControl, Key.Y);
        f.Hold(Key.LeftControl, Key.Y);
        // The steps bring back tile numbers and not pictures. Number 3 does not exist in Small and
        // gets the missing mark, while number 0 shows Small's own first tile.
        Assert.Equal((3, 0), (f.Cell(0, 0).TileNum, f.Cell(1, 0).TileNum));
        Assert.Same(MapCells.MissingSprite, Shown(0));
        Assert.Same(MainEditor.currentTileset!.sprites[0], Shown(1));

        Engine.Rendering.Sprite? Shown(int x) => f.Cell(x, 0).SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite;
    }

    [Fact]
    public void An_undone_first_tileset_leaves_no_folder_or_button_and_its_name_can_be_taken_again()
    {
        using var root = Content.ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        // The path is worked out before the tileset exists, so the same one serves for the check
        // after creation and the check after undo.
        string folder = MainEditor.currentProject!.TilesetsURL + "/Ground";
        f.CreateTileset("Ground");
        Assert.True(Directory.Exists(folder));

        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(HistoryCommands.UndoneMessage, f.StatusText);
        Assert.False(Directory.Exists(folder));
        Assert.Empty(MainEditor.tilesets);
        Assert.Null(MainEditor.currentTileset);
        // Buttons marked as destroyed may remain in the list, so only living ones count.
        Assert.DoesNotContain(MainEditor.tilesetBar!.tilesetsList, b => !b.IsDestroyed);

        // A picture 192 wide gives three tiles. The count shows that the redo below restores this
        // second Ground with its content.
        f.CreateTileset("Ground", 192, 64);
        Assert.Equal(3, MainEditor.currentTileset!.tiles.Count);
        f.Hold(Key.LeftControl, Key.Z);
        f.Hold(Key.LeftControl, Key.Y);
        Assert.Equal(3, MainEditor.currentTileset!.tiles.Count);
        Assert.Single(MainEditor.tilesetBar.tilesetsList, b => !b.IsDestroyed);
    }

    [Fact]
    public void The_map_copies_a_deleted_catalogue_item_took_with_it_come_back_with_undo_in_their_places()
    {
        using var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        // Adds one more coin to those of the level, so the delete has to take both kinds of copies
        // with it.
        Change(f, "place item");
        // Names and positions are kept in list order, so the copies must also return to their old
        // places in the list.
        var before = MainEditor.itemsCreated.Select(o => (o.GetComponent<Item>()!.itemName, o.GetComponent<Item>()!.itemPosX, o.GetComponent<Item>()!.itemPosY)).ToList();
        Assert.True(before.Count(i => i.itemName == "Coin") > 1);
        var coin = MainEditor.itemBar!.Buttons.First(b => b.GetComponent<Item>()!.itemName == "Coin");
        Assert.True(UIDriver.Click(coin.Transform.Find("Delete")!.SceneObject));
        f.Answer(yes: true);
        Assert.DoesNotContain(MainEditor.itemsCreated, o => o.GetComponent<Item>()!.itemName == "Coin");

        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(before, MainEditor.itemsCreated.Select(o => (o.GetComponent<Item>()!.itemName, o.GetComponent<Item>()!.itemPosX, o.GetComponent<Item>()!.itemPosY)));
        // The deleted entry and its map copies came back in one step, so the next undo reaches the
        // coin placed at the start.
        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(before.Count - 1, MainEditor.itemsCreated.Count);
    }

    /// <summary>
    /// Brings the level to the state the change needs. A change without a case here can start from
    /// the opened level directly.
    /// </summary>
    private static void Prepare(EditorSceneFixture f, string change)
    {
        switch (change)
        {
            case "move item" or "erase item" or "subject value":
                Change(f, "place item");
                break;
            case "move character" or "erase character":
                Change(f, "place character");
                break;
            case "move selection" or "cut selection" or "paste selection":
                Change(f, "place item");
                Change(f, "place character");
                f.Click(Canvas + "TilesetBar/Tab1");
                f.Hold(Key.LeftControl, Key.A);
                // The frame spans columns 3 to 6 and rows 5 to 9, which takes in both the coin at
                // (4, 9) and the character at (5, 6).
                UIDriver.Drag(f.ScreenOfCell(3, 5), f.ScreenOfCell(6, 9), steps: 8);
                if (change == "paste selection")
                    f.Hold(Key.LeftControl, Key.C);
                break;
            case "erase trigger":
                Change(f, "place trigger");
                break;
            case "delete item":
                Change(f, "place item");
                break;
            case "add path point" or "path point value" or "path flag":
                f.Click(Canvas + "TilesetBar/Tab2");
                MainEditor.mainCursor!.SelectItem(MainEditor.itemBar!.Buttons.First(b => b.GetComponent<Item>()!.itemName == "Platform"));
                UIDriver.ClickAt(f.ScreenOfCell(4, 9));
                f.Hold(Key.LeftControl, Key.M);
                // The platform is clicked at its own position on screen, which opens the panel
                // with its path.
                UIDriver.ClickAt(ScreenOf(MainEditor.itemsCreated[^1]));
                Assert.True(MainEditor.itemParamsPanel!.SceneObject.ActiveSelf);
                // The value and flag cases get a point to work with. For the remaining case,
                // adding the point is the change under test.
                if (change != "add path point")
                    ClickChild(f, "AddPoint");
                break;
        }
    }

    /// <summary>
    /// Carries out one named change as a user would. Prepare calls it too, so a case may be the
    /// change under test in one run and the groundwork for another change in the next.
    /// </summary>
    private static void Change(EditorSceneFixture f, string change)
    {
        switch (change)
        {
            case "paint":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.PickBrush(1);
                UIDriver.Drag(f.ScreenOfCell(3, 8), f.ScreenOfCell(6, 8), steps: 12);
                break;
            case "erase":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.PickBrush(1);
                f.Hold(Key.LeftControl, Key.E);
                // Row 0 must hold tiles between columns 2 and 6, or erasing would leave the files
                // as they were.
                UIDriver.Drag(f.ScreenOfCell(2, 0), f.ScreenOfCell(6, 0), steps: 12);
                break;
            case "place item":
                f.Click(Canvas + "TilesetBar/Tab2");
                // The item is looked up by name, whereas the character and trigger below are taken
                // by their place in the bar.
                Choose(MainEditor.itemBar!.Buttons.First(b => b.GetComponent<Item>()!.itemName == "Coin"));
                UIDriver.ClickAt(f.ScreenOfCell(4, 9));
                break;
            case "place character":
                f.Click(Canvas + "TilesetBar/Tab3");
                Choose(MainEditor.characterBar!.loadedCharacters[1]);
                UIDriver.ClickAt(f.ScreenOfCell(5, 6));
                break;
            case "place trigger":
                f.Click(Canvas + "TilesetBar/Tab4");
                Choose(MainEditor.triggersetBar!.loadedTriggers[0]);
                UIDriver.ClickAt(f.ScreenOfCell(2, 3));
                break;
            case "move item" or "move character":
                f.Hold(Key.LeftControl, Key.M);
                // Starts from the cell where the matching place case has put the object.
                var from = change == "move item" ? f.ScreenOfCell(4, 9) : f.ScreenOfCell(5, 6);
                UIDriver.Drag(from, from + new Vector2(120f, 70f), steps: 12);
                break;
            case "erase item" or "erase character" or "erase trigger":
                f.Hold(Key.LeftControl, Key.E);
                UIDriver.ClickAt(change switch { "erase item" => f.ScreenOfCell(4, 9), "erase character" => f.ScreenOfCell(5, 6), _ => f.ScreenOfCell(2, 3) });
                break;
            case "add path point":
                ClickChild(f, "AddPoint");
                break;
            case "path point value":
                // The first row belongs to the point that Prepare added.
                var row = MainEditor.itemParamsPanel!.platformParamsItems[0];
                ItemsFixture.Type(ItemsFixture.Child(row, "Speed").GetComponent<InputField>()!, "3.5");
                break;
            case "path flag":
                ClickChild(f, "StartOnTouch");
                break;
            case "subject value":
                f.Hold(Key.LeftControl, Key.M);
                // With the move tool a click on the coin opens its parameters, and the first one
                // gets the new value. This works only while Coin has at least one parameter.
                UIDriver.ClickAt(f.ScreenOfCell(4, 9));
                var value = MainEditor.itemSubjectPanel!.loadedParams[0].GetComponent<ItemSubject_paramPrefab>()!.IF_value!;
                ItemsFixture.Type(value, "12");
                break;
            case "tile settings":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.PickBrush(3);
                f.Click(Canvas + "TilesetBar/TilesList/TileSettings");
                f.Click(Canvas + "TileSettingsPanel/Collider5");
                f.Click(Canvas + "TileSettingsPanel/Slippery");
                // The settings panel is saved last, after both the collider and the slippery flag
                // have been changed on tile 3.
                f.Click(Canvas + "TileSettingsPanel/TileSave");
                break;
            case "rectangle fill":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.PickBrush(1);
                f.Hold(Key.LeftControl, Key.G);
                UIDriver.Drag(f.ScreenOfCell(2, 4), f.ScreenOfCell(7, 9), steps: 8);
                break;
            case "flood fill":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.PickBrush(2);
                f.Hold(Key.LeftControl, Key.F);
                UIDriver.ClickAt(f.ScreenOfCell(4, 9));
                break;
            case "move selection":
                // The drag goes four columns right and one row down in number, so the coin moves
                // from (4, 9) to (8, 8) and the character from (5, 6) to (9, 5). Items keep their
                // position as text and characters as numbers, hence the two forms of comparison.
                UIDriver.Drag(f.ScreenOfCell(4, 8), f.ScreenOfCell(8, 7), steps: 8);
                Assert.Contains(MainEditor.itemsCreated, o => (o.GetComponent<Item>()!.itemName, o.GetComponent<Item>()!.itemPosX, o.GetComponent<Item>()!.itemPosY) == ("Coin", "8", "8"));
                Assert.Contains(MainEditor.charactersCreated, o => (o.GetComponent<Character>()!.posX, o.GetComponent<Character>()!.posY) == (9f, 5f));
                break;
            case "cut selection":
                f.Hold(Key.LeftControl, Key.X);
                break;
            case "paste selection":
                // The pointer is put on cell (9, 3), outside the copied columns, before the paste.
                UIDriver.MoveTo(f.ScreenOfCell(9, 3));
                f.Hold(Key.LeftControl, Key.V);
                break;
            case "grow columns" or "grow rows":
                f.Grow(change == "grow columns", "2");
                break;
            case "create item" or "create character" or "create trigger":
                string picture = f.Data.Path + "/pictures/new.png";
                // The picture has to exist before the creation panel is given its path.
                Content.TestPictures.Write(picture, 16, 16);
                string kind = change == "create item" ? "Item" : change == "create character" ? "Character" : "Trigger";
                EditorCatalogueTests.Create(f, kind, "Novel", picture);
                Assert.Contains(EditorCatalogueTests.Buttons(kind), b => b.Name == "Novel");
                break;
            case "create tileset":
                f.Click(Canvas + "TilesetBar/Tab1");
                f.CreateTileset("Novel");
                Assert.Equal("Novel", MainEditor.currentTileset!.tilesetName);
                break;
            case "delete item" or "delete character" or "delete trigger":
                // The tab numbers must match the bars: 2 for items, 3 for characters and 4 for
                // triggers.
                f.Click(Canvas + "TilesetBar/Tab" + (change == "delete item" ? 2 : change == "delete character" ? 3 : 4));
                // Takes the first entry and keeps its name, so that its absence can be checked
                // after the delete.
                var (name, button) = EditorCatalogueTests.Buttons(change == "delete item" ? "Item" : change == "delete character" ? "Character" : "Trigger")[0];
                Assert.True(UIDriver.Click(button.Transform.Find("Delete")!.SceneObject));
                f.Answer(yes: true);
                // One step passes before the bars are read again.
                f.Step();
                Assert.DoesNotContain(Bars(), b => b.EndsWith(":" + name));
                break;
        }
    }

    /// <summary>The buttons of the item, character, trigger and tileset bars in their order, each by its kind
    /// and entry name, and the chosen tileset.</summary>
    private static List<string> Bars() =>
    [
        .. new[] { "Item", "Character", "Trigger" }.SelectMany(kind => EditorCatalogueTests.Buttons(kind).Where(b => !b.Button.IsDestroyed).Select(b => kind + ":" + b.Name)),
        .. MainEditor.tilesetBar!.tilesetsList.Where(b => !b.IsDestroyed).Select(b => "Tileset:" + b.Name),
        "Chosen:" + MainEditor.currentTileset?.tilesetName,
    ];

    /// <summary>
    /// Searches from the root of the canvas, so the name has to lead to the wanted control without
    /// a path.
    /// </summary>
    private static void ClickChild(EditorSceneFixture f, string name) => Assert.True(UIDriver.Click(ItemsFixture.Child(f.Find("EditorCanvas"), name)));

    private static Vector2 ScreenOf(SceneObject o)
    {
        // The camera gives a point with depth, and clicks need only X and Y.
        var p = MainEditor.mainCamera!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static void Choose(SceneObject row)
    {
        // Aims at 30 percent of the row's width, which keeps the click off the delete cross.
        var rect = UIDriver.ScreenRectOf(row);
        UIDriver.ClickAt(new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
    }
}
