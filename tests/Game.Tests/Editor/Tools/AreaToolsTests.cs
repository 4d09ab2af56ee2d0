/*
 * Drives the level editor through simulated pointer and key input and compares the map, read back
 * as text, with a picture. The theory runs one named action in two stages: Prepare draws the tiles
 * and, where needed, selects and copies them, then Act performs the single gesture under test. The
 * undo count and the map are read between the two, so preparation strokes stay out of the
 * comparison. Both stages switch on the same action names as the data rows, and their state lives
 * in the static MainEditor, so a project, a tileset and a level must exist before any of it runs.
 */
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.Tools;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Tools;

/// <summary>
/// Rectangle fill, flood fill, the brush's line and the selection's copy, cut, delete, paste and move
/// on an 8 × 4 map, through the pointer and keys: each is one step that undo takes back whole and
/// redo puts back. Maps are written top row first, "." for a blank cell, a digit for a tile.
/// </summary>
public sealed class AreaToolsTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// Rows run from y = 3 down to y = 0. In "move selection" the drag from (1,1) to (4,0) shifts
    /// by +3, −1, so the 0 at (1,2) lands on (4,1) and the 1s at (1,1) and (2,1) land on (4,0) and
    /// (5,0). In "paste over the edge" the copy starts at x = 7, so its left column is kept and its
    /// right column, which would fall on x = 8, is dropped.
    /// </summary>
    public static TheoryData<string, string> Actions() => new()
    {
        { "rectangle fill", "........|.111....|.111....|........" },
        { "flood fill", "00001...|00001...|00001...|00001..." },
        { "line brush", ".....11.|...11...|.11.....|1......." },
        { "copy and paste", "........|.0......|.11..0..|.....11." },
        { "cut", "........|........|........|........" },
        { "delete", "........|........|........|........" },
        { "move selection", "........|........|....0...|....11.." },
        { "paste over the edge", "........|.0......|.11....0|.......1" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_area_action_is_one_step_undone_and_redone_whole(string action, string expected)
    {
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        Prepare(f, action);
        // Taken after Prepare, because the single undo must return to the prepared map and not to
        // an empty one.
        string before = Grid(f);
        int steps = MainEditor.history.UndoCount;

        Act(f, action);

        Assert.Equal(expected, Grid(f));
        Assert.Equal(steps + 1, MainEditor.history.UndoCount);
        f.Hold(Key.LeftControl, Key.Z);
        Assert.Equal(before, Grid(f));
        f.Hold(Key.LeftControl, Key.Y);
        Assert.Equal(expected, Grid(f));
    }

    [Fact]
    public void Area_tools_wait_for_a_brush_and_a_map_and_the_selection_drops_with_its_tool()
    {
        using var root = ContentFixtures.NewFolder();
        using var f = new EditorSceneFixture();
        // With no project open, select-all must leave the Hand tool in place.
        f.Hold(Key.LeftControl, Key.A);
        Assert.Equal(ToolName.Hand, MainEditor.toolToolsPanel!.currentTool);
        f.CreateProject("Alpha", root.Path);
        f.CreateTileset("Ground");
        f.CreateLevel("7", "8", "4");
        // A level is open but no brush is picked, so this tool is refused, while Tool5, selection,
        // needs only the map.
        f.Click(Canvas + "ToolStrip/TileTools/Tool3");
        Assert.Equal(ToolName.Hand, MainEditor.toolToolsPanel.currentTool);
        f.Click(Canvas + "ToolStrip/TileTools/Tool5");
        Assert.Equal(ToolName.Select, MainEditor.toolToolsPanel.currentTool);
        Assert.True(f.Find(Canvas + "ToolStrip/TileTools/Selected5").ActiveSelf);
        UIDriver.Drag(f.ScreenOfCell(1, 1), f.ScreenOfCell(2, 2), steps: 6);
        var tools = MainEditor.mainCursor!.GetComponent<AreaTools>()!;
        Assert.Equal(new CellArea(1, 1, 2, 2), tools.Selection);
        // Picking a brush leaves the selection tool; the selection is gone after the next step.
        f.PickBrush(1);
        f.Step();
        Assert.Null(tools.Selection);
        f.Click(Canvas + "ToolStrip/TileTools/Tool4");
        Assert.Equal(ToolName.FloodFill, MainEditor.toolToolsPanel.currentTool);
    }

    private static void Prepare(EditorSceneFixture f, string action)
    {
        switch (action)
        {
            case "rectangle fill":
                f.PickBrush(1);
                break;
            case "flood fill":
                f.PickBrush(1);
                UIDriver.Drag(f.ScreenOfCell(4, 0), f.ScreenOfCell(4, 3), steps: 8);
                f.PickBrush(0);
                break;
            case "line brush":
                f.PickBrush(1);
                UIDriver.ClickAt(f.ScreenOfCell(0, 0));
                break;
            // The five selection actions share one shape inside a 2 × 2 block: 1 at (1,1) and
            // (2,1), 0 at (1,2), and (2,2) left blank. Three different cells and a gap make a
            // shifted or flipped result visible.
            default:
                f.PickBrush(1);
                UIDriver.ClickAt(f.ScreenOfCell(1, 1));
                UIDriver.ClickAt(f.ScreenOfCell(2, 1));
                f.PickBrush(0);
                UIDriver.ClickAt(f.ScreenOfCell(1, 2));
                f.Hold(Key.LeftControl, Key.A);
                UIDriver.Drag(f.ScreenOfCell(1, 1), f.ScreenOfCell(2, 2), steps: 6);
                // Both paste actions copy here, so that Act holds the paste alone and the step
                // count covers nothing else.
                if (action.StartsWith("copy") || action.StartsWith("paste"))
                    f.Hold(Key.LeftControl, Key.C);
                break;
        }
    }

    private static void Act(EditorSceneFixture f, string action)
    {
        switch (action)
        {
            case "rectangle fill":
                f.Hold(Key.LeftControl, Key.G);
                UIDriver.Drag(f.ScreenOfCell(1, 1), f.ScreenOfCell(3, 2), steps: 6);
                break;
            case "flood fill":
                f.Hold(Key.LeftControl, Key.F);
                UIDriver.ClickAt(f.ScreenOfCell(1, 1));
                break;
            case "line brush":
                // Shift has to be down during the click for it to draw a line from the last
                // painted cell, (0,0), to (6,3). The line climbs one row for every two columns,
                // and halves round up: x = 1 gives 0.5 and is painted at y = 1.
                f.Host.Input.FeedKeyDown(Key.LeftShift);
                UIDriver.ClickAt(f.ScreenOfCell(6, 3));
                f.Host.Input.FeedKeyUp(Key.LeftShift);
                f.Step();
                break;
            case "copy and paste":
                UIDriver.MoveTo(f.ScreenOfCell(5, 0));
                f.Hold(Key.LeftControl, Key.V);
                break;
            case "paste over the edge":
                UIDriver.MoveTo(f.ScreenOfCell(7, 0));
                f.Hold(Key.LeftControl, Key.V);
                break;
            case "cut":
                f.Hold(Key.LeftControl, Key.X);
                break;
            case "delete":
                f.Hold(Key.Delete);
                break;
            case "move selection":
                UIDriver.Drag(f.ScreenOfCell(1, 1), f.ScreenOfCell(4, 0), steps: 8);
                break;
        }
    }

    /// <summary>
    /// Reverse puts y = 3 first, so the text reads like the map on screen. A negative TileNum means
    /// blank. The columns line up only while tile numbers have one digit.
    /// </summary>
    private static string Grid(EditorSceneFixture f) =>
        string.Join("|", Enumerable.Range(0, 4).Reverse().Select(y =>
            string.Concat(Enumerable.Range(0, 8).Select(x => f.Cell(x, y).TileNum is var n && n < 0 ? "." : n.ToString()))));
}
