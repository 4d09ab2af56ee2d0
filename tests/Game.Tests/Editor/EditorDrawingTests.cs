/*
 * Drives the editor scene with simulated pointer and key input and checks the cells, the current
 * tool, the map position and the zoom that result. A test builds an EditorSceneFixture, often
 * through WithMap, makes its gestures through the fixture or UIDriver, then reads the outcome from
 * the fixture and from static MainEditor members. Those statics are shared state, so they describe
 * the scene the current fixture has set up. Where a temp folder is used it is declared before the
 * fixture, so the fixture is disposed first and the folder afterwards.
 */
using System.Numerics;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor;

/// <summary>Painting, erasing, tools and their shortcuts in the editor scene, through the pointer and keys.</summary>
public sealed class EditorDrawingTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>A fresh project with tileset Ground (two tiles) and map 7 of 8 × 4.</summary>
    private static EditorSceneFixture WithMap(ContentFixtures.TempFolder root)
    {
        // The calls run in dependency order: the tileset goes into the open project, and the level
        // is made once both exist. The assertion stops a test here if no map opened, instead of
        // letting it fail later on a missing cell.
        var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        Assert.NotNull(MainEditor.currentTileMap);
        return f;
    }

    [Fact]
    public void A_brush_stroke_paints_every_cell_it_crosses_and_the_eraser_restores_the_background_tile()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        var brush = f.PickBrush(1);
        Assert.Equal(ToolName.Brush, MainEditor.toolToolsPanel!.currentTool);
        Assert.Equal("Тайл #1", MainEditor.mainCursor!.currentTileNumText!.text);

        // Twenty small moves over four cells' distance mean the pointer visits each cell on the
        // way; the one-frame jump is covered by the theory below.
        UIDriver.Drag(f.ScreenOfCell(1, 2), f.ScreenOfCell(5, 2), steps: 20);

        // Cells 1 to 5 of row 2 must hold tile 1, while 0, 6 and 7 keep -1, the number of an
        // unpainted cell.
        for (int x = 0; x < 8; x++)
            Assert.Equal(x is >= 1 and <= 5 ? 1 : -1, f.Cell(x, 2).TileNum);
        // Cell names end in their row number, so this filter leaves rows 0, 1 and 3, and row 2 has
        // just been checked. With only four rows, the suffix "_2" can't match another row such as
        // 12.
        Assert.All(MainEditor.tilesCreated.Where(c => !c.Name.EndsWith("_2")), c => Assert.Equal(-1, c.GetComponent<Tile>()!.TileNum));
        Assert.Same(brush.TileImg, f.Cell(3, 2).SceneObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);

        // Collider and slipperiness are given non-default values first; otherwise the check after
        // erasing would pass even if the eraser changed nothing but the tile number.
        f.Cell(3, 2).colliderType = 1;
        f.Cell(3, 2).propSlipperiness = TileSlipperiness.Slippery;
        f.Hold(Key.LeftControl, Key.E);
        Assert.Equal(ToolName.Eraser, MainEditor.toolToolsPanel.currentTool);
        UIDriver.ClickAt(f.ScreenOfCell(3, 2));
        var erased = f.Cell(3, 2);
        Assert.Equal((-1, 0, TileSlipperiness.NotSlippery), (erased.TileNum, erased.colliderType, erased.propSlipperiness));
        Assert.Same(CameraController.BackgroundTileImage, erased.TileImg);
        // The neighbour painted by the same stroke keeps its tile, so one eraser click clears one
        // cell.
        Assert.Equal(1, f.Cell(4, 2).TileNum);
    }

    /// <summary>
    /// Rows cover level, slanted and right-to-left drags. The map is 11 wide, so x from 0 to 10
    /// spans it from edge to edge.
    /// </summary>
    [Theory]
    [InlineData(ToolName.Brush, 0, 1, 10, 1)]
    [InlineData(ToolName.Brush, 10, 2, 0, 2)]
    [InlineData(ToolName.Brush, 0, 0, 10, 3)]
    [InlineData(ToolName.Eraser, 0, 1, 10, 1)]
    [InlineData(ToolName.Eraser, 10, 3, 0, 0)]
    public void A_drag_that_jumps_ten_cells_in_one_frame_paints_the_whole_line_as_one_step(ToolName tool, int fromX, int fromY, int toX, int toY)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "11", "4");
        f.PickBrush(1);
        // The brush starts on empty cells (-1) and leaves tile 1. The eraser case is the mirror
        // image: cells start at 1 and end at -1.
        int blank = tool == ToolName.Brush ? -1 : 1, painted = tool == ToolName.Brush ? 1 : -1;
        if (tool == ToolName.Eraser)
        {
            // The eraser needs something to remove, so every cell is first painted with the
            // current brush. Going through the history makes this an undoable stroke like any
            // other.
            foreach (var cell in MainEditor.tilesCreated)
                MainEditor.history.PaintInStroke(cell.GetComponent<Tile>()!, Game.Editor.History.CellLook.Of(MainEditor.toolCurrentBrush!.currentBrush!));
            // Ending the stroke here keeps the filling apart from the drag. Were it left open, the
            // two could merge, and the undo below would not return to a filled map.
            MainEditor.history.EndStroke();
            f.Hold(Key.LeftControl, Key.E);
        }
        Assert.Equal(tool, MainEditor.toolToolsPanel!.currentTool);
        // Counted after the filling, so the eraser's baseline already includes that step and the
        // drag alone must add one.
        int steps = MainEditor.history.UndoCount;

        // With a single step the pointer goes from start to end without stopping on the cells
        // between, so the tool itself has to fill the gap.
        UIDriver.Drag(f.ScreenOfCell(fromX, fromY), f.ScreenOfCell(toX, toY), steps: 1);

        // The expected cells come from the editor's own line routine. The count guards against an
        // empty or short line: ten steps in x plus the start give 11 cells, for slanted lines too.
        var line = Game.Editor.Tools.AreaEdits.Line((fromX, fromY), (toX, toY)).ToHashSet();
        Assert.Equal(11, line.Count);
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 11; x++)
                Assert.True((line.Contains((x, y)) ? painted : blank) == f.Cell(x, y).TileNum, $"cell {x}_{y} holds {f.Cell(x, y).TileNum}");
        }
        // One more step and a single Undo that restores all cells together prove that the line was
        // stored as one edit, not one per cell.
        Assert.Equal(steps + 1, MainEditor.history.UndoCount);
        Assert.True(MainEditor.history.Undo());
        Assert.All(MainEditor.tilesCreated, c => Assert.Equal(blank, c.GetComponent<Tile>()!.TileNum));
    }

    [Fact]
    public void Pressing_on_a_bar_paints_nothing_and_the_hand_pans_the_map_without_painting()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.PickBrush(0);
        var side = UIDriver.ScreenRectOf(f.Find(Canvas + "TilesetBar"));
        // Shifting the map 14 units to the right brings cell 7_1 beneath the side bar. The
        // Contains check confirms that, since a click elsewhere would prove nothing about the bar.
        MainEditor.cameraController!.Map!.Transform.Position = new Vector3(14f, 0f, 0f);
        var under = f.ScreenOfCell(7, 1);
        Assert.True(side.Contains(under), "cell 7_1 lies under the side bar");
        UIDriver.ClickAt(under);
        Assert.Equal(-1, f.Cell(7, 1).TileNum);
        // The map goes back to zero so that the position measured after the hand drag is the
        // drag's own movement.
        MainEditor.cameraController.Map.Transform.Position = Vector3.Zero;

        f.Hold(Key.LeftControl, Key.H);
        Assert.Equal(ToolName.Hand, MainEditor.toolToolsPanel!.currentTool);
        var start = f.ScreenOfCell(2, 1);
        var map = MainEditor.cameraController!.Map!.Transform;
        UIDriver.Drag(start, start + new Vector2(120f, 60f));
        Assert.All(MainEditor.tilesCreated, c => Assert.Equal(-1, c.GetComponent<Tile>()!.TileNum));
        Assert.True(map.Position.X > 1.5f && map.Position.Y > 0.5f, "moved to " + map.Position);
        // The cursor's parentItems must move along with the map, compared here in x to three
        // decimals.
        Assert.Equal(map.Position.X, MainEditor.mainCursor!.parentItems!.Position.X, 3);

        f.Hold(Key.LeftControl, Key.R);
        Assert.Equal(Vector3.Zero, map.Position);
        Assert.Equal("Карта поставлена на начальную позицию!", f.StatusText);
    }

    [Fact]
    public void Space_borrows_the_hand_while_held_and_gives_the_brush_back()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.PickBrush(0);
        var tools = MainEditor.toolToolsPanel!;
        // Only the key press is fed, so Space stays down over the next three frames; the release
        // comes separately below and must bring the brush back.
        f.Host.Input.FeedKeyDown(Key.Space);
        f.Step(3);
        Assert.Equal(ToolName.Hand, tools.currentTool);
        Assert.True(f.Find(Canvas + "ToolStrip/TileTools/Selected0").ActiveSelf);
        f.Host.Input.FeedKeyUp(Key.Space);
        f.Step();
        Assert.Equal(ToolName.Brush, tools.currentTool);
        Assert.False(f.Find(Canvas + "ToolStrip/TileTools/Selected1") is { ActiveSelf: false });
    }

    [Fact]
    public void Shortcuts_rest_while_an_input_field_has_the_keyboard()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.Click(Canvas + "TilesetBar/Tab0");
        f.Click(Canvas + "TilesetBar/BackgroundsList/BackgroundSource");
        Assert.True(EventSystem.current.isEditingText);
        // Changing tabs must end the text editing started in the background field, or the later
        // shortcuts would be blocked for the wrong reason.
        f.Click(Canvas + "TilesetBar/Tab1");
        Assert.False(EventSystem.current.isEditingText);
        f.PickBrush(0);
        // The map is moved off its start position so that a Ctrl+R that got through would show as
        // a jump to zero.
        MainEditor.cameraController!.Map!.Transform.Position = new Vector3(3f, 2f, 0f);

        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu1");
        f.Click(Canvas + "SetLevelSizePanel/GrowWidth");
        Assert.True(EventSystem.current.isEditingText);
        string before = f.StatusText;
        // Space stays down while Ctrl+R and Ctrl+E are tried. If any of the three got through, the
        // map would reset or the tool would no longer be the brush.
        f.Host.Input.FeedKeyDown(Key.Space);
        f.Hold(Key.LeftControl, Key.R);
        f.Hold(Key.LeftControl, Key.E);
        f.Host.Input.FeedKeyUp(Key.Space);
        f.Step();
        Assert.Equal(new Vector3(3f, 2f, 0f), MainEditor.cameraController.Map.Transform.Position);
        Assert.Equal(ToolName.Brush, MainEditor.toolToolsPanel!.currentTool);
        Assert.NotEqual("Карта поставлена на начальную позицию!", f.StatusText);
        // Only the text before the first '|' is compared, so whatever follows it on the status
        // line may change between the two readings.
        Assert.Equal(before.Split('|')[0], f.StatusText.Split('|')[0]);
    }

    /// <summary>
    /// Each row gives a tab index and the layers its pick mask must hold. Masks can overlap: layers
    /// 15 and 16 belong to both tab 3 and tab 4.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(1, 10)]
    [InlineData(2, 11, 12, 14)]
    [InlineData(3, 13, 15, 16)]
    [InlineData(4, 15, 16, 17)]
    public void Each_tab_sets_the_layer_its_pick_mask_and_its_tool_panel(int tab, params int[] layers)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        var map = MainEditor.currentTileMap!.Transform;
        // A scale other than 1 shows whether the tab change remembers the user's scale or merely
        // sets a default.
        map.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        f.Click(Canvas + "TilesetBar/Tab" + tab);

        Assert.Equal((MainEditor.Layers)tab, MainEditor.CurrentLayer);
        Assert.Equal(Engine.Physics.LayerMask.FromLayers(layers), f.PickMask.value);
        // The array index is the tab number. Tab 0 has no tool panel, so its entry is blank, the
        // loop starts at 1, and on tab 0 all four panels must be off.
        string[] panels = ["", "TileTools", "ItemTools", "CharacterTools", "TriggerTools"];
        for (int i = 1; i < panels.Length; i++)
            Assert.Equal(i == tab, SceneFind(Canvas + "ToolStrip/" + panels[i]) is { ActiveInHierarchy: true });
        // The backgrounds tab hides the map by scaling it to zero, and the click on Tab1 below
        // must bring 1.5 back.
        Assert.Equal(tab == 0 ? Vector3.Zero : new Vector3(1.5f, 1.5f, 1f), map.LocalScale);
        Assert.Equal(tab != 0, MainEditor.mainCursor!.parentItems!.SceneObject.ActiveSelf);

        f.Click(Canvas + "TilesetBar/Tab1");
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), map.LocalScale);
    }

    /// <summary>
    /// Gives null when no object is found, which the pattern in the loop above treats the same as
    /// an inactive panel.
    /// </summary>
    private static Engine.Core.SceneObject? SceneFind(string path) => Engine.Core.SceneObject.Find(path);

    [Fact]
    public void On_the_backgrounds_tab_a_press_on_the_map_paints_nothing()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.PickBrush(1);
        // The screen point is taken before the tab change, because the backgrounds tab scales the
        // map to zero and the cell would no longer have its usual place.
        var at = f.ScreenOfCell(2, 2);
        f.Click(Canvas + "TilesetBar/Tab0");
        UIDriver.ClickAt(at);
        f.Click(Canvas + "TilesetBar/Tab1");
        Assert.Equal(-1, f.Cell(2, 2).TileNum);
    }

    [Fact]
    public void Wheel_zoom_works_with_the_hand_only_and_keypad_zoom_stays_within_its_limits()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = WithMap(root);
        f.PickBrush(0);
        var zoomBox = MainEditor.cameraController!.ZoomBox!.Transform;
        UIDriver.MoveTo(f.ScreenOfCell(3, 2));
        f.Host.Input.FeedScroll(3f);
        f.Step(2);
        // With the brush active the wheel must leave the scale at exactly 1; the same scroll is
        // repeated below with the hand.
        Assert.Equal(1f, zoomBox.LocalScale.X);

        f.Hold(Key.LeftControl, Key.H);
        f.Host.Input.FeedScroll(3f);
        f.Step(2);
        Assert.True(zoomBox.LocalScale.X > 1.1f, "scale " + zoomBox.LocalScale.X);
        // After a zoom the map has no parent, yet its own scale equals the zoom box's, so the zoom
        // has been carried over to the map itself.
        Assert.Null(MainEditor.cameraController.Map!.Transform.Parent);
        Assert.Equal(zoomBox.LocalScale.X, MainEditor.cameraController.Map.Transform.LocalScale.X, 3);

        f.Host.Input.FeedKeyDown(Key.LeftControl);
        f.Host.Input.FeedKeyDown(Key.KeypadMinus);
        // The key is held long enough to run into the limit. Exact equality with MinScale, and
        // later MaxScale, shows that the scale stops there without overshooting.
        f.Host.RunSeconds(8f);
        Assert.Equal(MainCursor.MinScale, zoomBox.LocalScale.X);
        f.Host.Input.FeedKeyUp(Key.KeypadMinus);
        f.Host.Input.FeedKeyDown(Key.KeypadPlus);
        f.Host.RunSeconds(12f);
        f.Host.Input.FeedKeyUp(Key.KeypadPlus);
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        f.Step();
        Assert.Equal(MainCursor.MaxScale, zoomBox.LocalScale.X);
        Assert.Null(MainEditor.cameraController.Map.Transform.Parent);
    }

    /// <summary>
    /// Without a project, the tile and item tool buttons must leave the hand selected. The
    /// character tools differ: Brush is expected there even with nothing loaded.
    /// </summary>
    [Fact]
    public void Tool_buttons_wait_for_what_they_need()
    {
        using var f = new EditorSceneFixture();
        f.Click(Canvas + "ToolStrip/TileTools/Tool1");
        f.Click(Canvas + "ToolStrip/TileTools/Tool2");
        Assert.Equal(ToolName.Hand, MainEditor.toolToolsPanel!.currentTool);
        f.Click(Canvas + "TilesetBar/Tab2");
        f.Click(Canvas + "ToolStrip/ItemTools/Tool1");
        f.Click(Canvas + "ToolStrip/ItemTools/Tool2");
        f.Click(Canvas + "ToolStrip/ItemTools/Tool3");
        Assert.Equal(itemsToolName.Hand, MainEditor.toolItemsToolsPanel!.currentTool);
        f.Click(Canvas + "TilesetBar/Tab3");
        f.Click(Canvas + "ToolStrip/CharacterTools/Tool1");
        Assert.Equal(characterToolName.Brush, MainEditor.characterToolsPanel!.currentTool);
    }
}
