/*
 * Feeds pointer, wheel and key input to the editor and compares the map's objects, scales, files
 * and log lines with what a designer should get. OnLevelOne opens the level, ChooseBrush selects a
 * tab and a brush on it, and Placed gives the static list in which that layer's objects end up.
 * Tools stay selected between clicks, so the order of key chords and clicks is part of each test:
 * a helper such as Pan leaves the hand tool active, and the caller must choose its own tool again.
 * Scales and map positions are mostly compared exactly, because the tests are there to catch
 * drift.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// What the pointer and the keys do to a map in the editor scene, tried on the campaign's first
/// level as a designer would: tools act only over the map view, zoom steps land on exact scales
/// and come back, Ctrl+S saves once a press, placed and reopened objects are picked alike, and
/// objects keep their exact map positions whatever the view.
/// </summary>
public sealed class EditorPointerTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>The cell whose objects the tests move out of sight under the side bar.</summary>
    private static readonly (int X, int Y) Hidden = (6, 6);

    /// <summary>An empty cell in the sky of level 1, for a press on the map that meets nothing.</summary>
    private static readonly (int X, int Y) Empty = (2, 11);

    private static EditorSceneFixture OnLevelOne()
    {
        var f = new EditorSceneFixture();
        f.OpenCampaign();
        f.OpenLevel(1);
        return f;
    }

    /// <summary>Clicks a catalogue or type row on its picture and name (its own small buttons sit at its right).</summary>
    private static void Choose(SceneObject row)
    {
        var rect = UIDriver.ScreenRectOf(row);
        UIDriver.ClickAt(new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
    }

    /// <summary>The catalogue row of an item, scrolled into full view.</summary>
    private static SceneObject ItemRow(string name)
    {
        // Scrolls one notch at a time towards the row: up while its centre is above the list's
        // centre, since screen Y grows upwards, and down otherwise. The limit of 40 notches keeps
        // a row that never fits from looping for ever.
        var row = MainEditor.itemBar!.Buttons.First(b => b.GetComponent<Item>()!.itemName == name);
        var list = SceneObject.Find(Canvas + "TilesetBar/ItemsList/Catalogue")!;
        for (int i = 0; i < 40 && !Inside(UIDriver.ScreenRectOf(row), UIDriver.ScreenRectOf(list)); i++)
            Assert.True(UIDriver.Scroll(list, UIDriver.ScreenRectOf(row).Center.Y > UIDriver.ScreenRectOf(list).Center.Y ? 1f : -1f));
        // The loop can also end by running out of notches, so the result is checked here; a click
        // on a row that is partly hidden could land on something else.
        Assert.True(Inside(UIDriver.ScreenRectOf(row), UIDriver.ScreenRectOf(list)), name + " scrolls into view");
        return row;
    }

    /// <summary>
    /// Edges may touch: a row exactly as wide as its list counts as inside.
    /// </summary>
    private static bool Inside(Engine.Mathematics.Rect r, Engine.Mathematics.Rect outer) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width && r.Y + r.Height <= outer.Y + outer.Height;

    /// <summary>Opens the layer's tab and makes a brush of it: tile 1, the Platform item, Zombie1 or the Start trigger.</summary>
    private static void ChooseBrush(EditorSceneFixture f, MainEditor.Layers layer)
    {
        // The number behind the layer is also the number of its tab, so reordering the enum would
        // open the wrong tabs.
        f.Click(Canvas + "TilesetBar/Tab" + (int)layer);
        switch (layer)
        {
            case MainEditor.Layers.Tile:
                f.PickBrush(1);
                break;
            case MainEditor.Layers.Item:
                // A platform is chosen because a click on it with the move tool opens the path
                // panel, which the side bar test needs to see stay closed.
                Choose(ItemRow("Platform"));
                break;
            case MainEditor.Layers.Character:
                Choose(MainEditor.characterBar!.loadedCharacters.First(b => b.GetComponent<Character>()!.Name == "Zombie1"));
                break;
            case MainEditor.Layers.Trigger:
                Choose(MainEditor.triggersetBar!.loadedTriggers.First(b => b.GetComponent<Trigger>()!.Name == "Start"));
                break;
        }
    }

    /// <summary>
    /// Tiles have no list of placed objects, and the last arm would hand back the triggers for
    /// them, so callers deal with the Tile layer before they come here.
    /// </summary>
    private static List<SceneObject> Placed(MainEditor.Layers layer) => layer switch
    {
        MainEditor.Layers.Item => MainEditor.itemsCreated,
        MainEditor.Layers.Character => MainEditor.charactersCreated,
        _ => MainEditor.triggersCreated,
    };

    /// <summary>Pans with the hand tool: a press on the map at <paramref name="from"/>, released at <paramref name="to"/>.</summary>
    private static void Pan(EditorSceneFixture f, Vector2 from, Vector2 to)
    {
        // The hand tool remains selected afterwards, so a caller that wants another tool has to
        // choose it again.
        f.Hold(Key.LeftControl, Key.H);
        UIDriver.Drag(from, to, steps: 8);
    }

    /// <summary>A point of the side bar's own face (no control there), at the height of <paramref name="y"/>.</summary>
    private static Vector2 OnSideBar(float y)
    {
        var side = UIDriver.ScreenRectOf(SceneObject.Find(Canvas + "TilesetBar")!);
        var p = new Vector2(side.X + 3f, y);
        // Proves that the point really meets the bar itself; a button or list there would take the
        // click and make the test say nothing about the map underneath.
        Assert.Equal("TilesetBar", EventSystem.current.RaycastAt(p)?.Name);
        return p;
    }

    /// <summary>
    /// Tiles are tried with the brush and the eraser, the other three layers with the move tool as
    /// well, which makes eleven cases.
    /// </summary>
    public static TheoryData<MainEditor.Layers, Key> ToolsOverTheSideBar => new()
    {
        { MainEditor.Layers.Tile, Key.B }, { MainEditor.Layers.Tile, Key.E },
        { MainEditor.Layers.Item, Key.B }, { MainEditor.Layers.Item, Key.E }, { MainEditor.Layers.Item, Key.M },
        { MainEditor.Layers.Character, Key.B }, { MainEditor.Layers.Character, Key.E }, { MainEditor.Layers.Character, Key.M },
        { MainEditor.Layers.Trigger, Key.B }, { MainEditor.Layers.Trigger, Key.E }, { MainEditor.Layers.Trigger, Key.M },
    };

    /// <summary>
    /// Hides a cell under the side bar by panning, then clicks the bar right above it with each
    /// tool. A tool that looked only at map coordinates would reach through the bar and change the
    /// hidden cell or object.
    /// </summary>
    [Theory]
    [MemberData(nameof(ToolsOverTheSideBar))]
    public void After_a_press_on_the_map_a_click_on_the_side_bar_leaves_what_lies_under_it(MainEditor.Layers layer, Key tool)
    {
        using var f = OnLevelOne();
        ChooseBrush(f, layer);
        var at = f.ScreenOfCell(Hidden.X, Hidden.Y);
        SceneObject? hidden = null;
        if (layer == MainEditor.Layers.Tile)
        {
            // The cell is put in the state that the tool would change: emptied for the brush, so a
            // stray stroke would turn -1 into 1, and painted for the eraser, so a stray erasure
            // would turn 1 into -1.
            if (tool == Key.B)
                f.Hold(Key.LeftControl, Key.E);
            UIDriver.ClickAt(at);
        }
        else
        {
            UIDriver.ClickAt(at);
            hidden = Placed(layer)[^1];
        }
        int paintedBefore = f.Cell(Hidden.X, Hidden.Y).TileNum;
        var side = OnSideBar(at.Y);
        Pan(f, at, side);
        // The pan should carry the cell exactly as far as the pointer went; two pixels are allowed
        // for rounding.
        Assert.True(Vector2.Distance(side, f.ScreenOfCell(Hidden.X, Hidden.Y)) < 2f, "the cell lies under the side bar");

        f.Hold(Key.LeftControl, tool);
        // A press on the open map comes first, so that a tool remembering where the last press
        // fell would still believe itself over the map when the bar is clicked.
        UIDriver.ClickAt(f.ScreenOfCell(Empty.X, Empty.Y));
        // Counted after the press above, because with the brush that press has itself placed an
        // object on the empty cell.
        int count = layer == MainEditor.Layers.Tile ? 0 : Placed(layer).Count;
        var localBefore = hidden?.Transform.LocalPosition;
        UIDriver.ClickAt(side);

        Assert.Equal(paintedBefore, f.Cell(Hidden.X, Hidden.Y).TileNum);
        if (hidden is not null)
        {
            // Each check watches one tool: the count would rise if the brush had placed something,
            // the list and the destroyed flag would show an erasure, and the position and parent
            // would show that the object had been picked up by the cursor.
            Assert.Equal(count, Placed(layer).Count);
            Assert.Contains(hidden, Placed(layer));
            Assert.False(hidden.IsDestroyed);
            Assert.Equal(localBefore, hidden.Transform.LocalPosition);
            Assert.NotSame(MainEditor.mainCursor!.Transform, hidden.Transform.Parent);
        }
        Assert.False(MainEditor.itemParamsPanel!.SceneObject.ActiveSelf, "the path panel stays closed");
        Assert.False(MainEditor.itemSubjectPanel!.SceneObject.ActiveSelf, "the subject panel stays closed");
    }

    [Fact]
    public void Strokes_and_drags_that_leave_the_map_act_only_over_the_map()
    {
        using var f = OnLevelOne();
        ChooseBrush(f, MainEditor.Layers.Tile);
        // The row must be empty beforehand, or the tiles found after the stroke would prove
        // nothing.
        Assert.All(Enumerable.Range(14, 6), x => Assert.Equal(-1, f.Cell(x, 10).TileNum));
        UIDriver.Drag(f.ScreenOfCell(14, 10), f.ScreenOfCell(19, 10), steps: 30);
        // The stroke runs over six cells, but the last two lie outside the open map view, so 14 to
        // 17 take tile 1 while 18 and 19 keep -1.
        Assert.Equal([1, 1, 1, 1, -1, -1], Enumerable.Range(14, 6).Select(x => f.Cell(x, 10).TileNum));

        ChooseBrush(f, MainEditor.Layers.Character);
        UIDriver.ClickAt(f.ScreenOfCell(Hidden.X, Hidden.Y));
        var zombie = MainEditor.charactersCreated[^1];
        f.Hold(Key.LeftControl, Key.M);
        UIDriver.Drag(f.ScreenOfCell(Hidden.X, Hidden.Y), OnSideBar(f.ScreenOfCell(Hidden.X, Hidden.Y).Y), steps: 20);
        // A drag let go over the bar must not leave the character hanging from the cursor: it
        // returns to its own container and, as the next checks show, to the cell it came from.
        Assert.Same(MainEditor.mainCursor!.parentCharacters, zombie.Transform.Parent);
        Assert.Equal(new Vector3(Hidden.X, Hidden.Y, MainCursor.PlacedDepth), zombie.Transform.LocalPosition);
        // The character's stored cell is separate from its transform, so both have to agree on the
        // old place.
        Assert.Equal(((float)Hidden.X, (float)Hidden.Y), (zombie.GetComponent<Character>()!.posX, zombie.GetComponent<Character>()!.posY));
    }

    /// <summary>
    /// The plain wheel zooms only while the hand tool is chosen, whereas the other three need
    /// Control held. The tests prepare that condition before they ask for a step.
    /// </summary>
    public enum ZoomInput
    {
        Wheel,
        ControlWheel,
        ControlMainKeys,
        ControlKeypad,
    }

    /// <summary>One zoom step in (+1) or out (−1), as the designer gives it.</summary>
    private static void ZoomStep(EditorSceneFixture f, ZoomInput input, int direction)
    {
        switch (input)
        {
            // The two wheel inputs feed the same notch; what sets them apart is the Control key,
            // which the caller holds down around the steps.
            case ZoomInput.Wheel:
            case ZoomInput.ControlWheel:
                f.Host.Input.FeedScroll(direction);
                f.Step();
                break;
            case ZoomInput.ControlMainKeys:
                f.Hold(Key.LeftControl, direction > 0 ? Key.Equals : Key.Minus);
                break;
            case ZoomInput.ControlKeypad:
                f.Hold(Key.LeftControl, direction > 0 ? Key.KeypadPlus : Key.KeypadMinus);
                break;
        }
    }

    /// <summary>
    /// A step changes the scale by a tenth, so -5 steps end at 0.5 and 30 at 4. The cases -8 and 90
    /// end at 0.2 and 10, the two limits, where further steps must have no effect.
    /// </summary>
    [Theory]
    [InlineData(ZoomInput.Wheel, -1)]
    [InlineData(ZoomInput.Wheel, -5)]
    [InlineData(ZoomInput.Wheel, -8)]
    [InlineData(ZoomInput.Wheel, 30)]
    [InlineData(ZoomInput.Wheel, 90)]
    [InlineData(ZoomInput.ControlWheel, -5)]
    [InlineData(ZoomInput.ControlWheel, -8)]
    [InlineData(ZoomInput.ControlWheel, 90)]
    [InlineData(ZoomInput.ControlMainKeys, -5)]
    [InlineData(ZoomInput.ControlMainKeys, -8)]
    [InlineData(ZoomInput.ControlMainKeys, 90)]
    [InlineData(ZoomInput.ControlKeypad, -5)]
    [InlineData(ZoomInput.ControlKeypad, -8)]
    [InlineData(ZoomInput.ControlKeypad, 90)]
    public void Zooming_n_steps_and_back_lands_on_exact_scales_and_returns_to_the_start(ZoomInput input, int steps)
    {
        using var f = OnLevelOne();
        ChooseBrush(f, MainEditor.Layers.Tile);
        if (input == ZoomInput.Wheel)
            f.Hold(Key.LeftControl, Key.H);
        var zoomBox = MainEditor.cameraController!.ZoomBox!.Transform;
        var map = MainEditor.cameraController.Map!.Transform;
        var cell = f.Cell(3, 4).Transform.LocalPosition;
        // The pointer has to rest over the map, since zooming is ignored over a bar.
        UIDriver.MoveTo(f.ScreenOfCell(8, 6));
        bool control = input != ZoomInput.Wheel;
        if (control)
            f.Host.Input.FeedKeyDown(Key.LeftControl);

        int direction = Math.Sign(steps);
        for (int i = 1; i <= Math.Abs(steps); i++)
        {
            ZoomStep(f, input, direction);
            // The expected scale is worked out from whole steps, (10 + 3) / 10 = 1.3 for the third
            // step in. The comparison is exact, so a scale built by adding 0.1 again and again
            // would fail through rounding.
            Assert.Equal((10 + i * direction) / 10f, zoomBox.LocalScale.X);
        }
        Assert.Equal(zoomBox.LocalScale.X, map.LocalScale.X);
        Assert.Equal(zoomBox.LocalScale.X, map.LocalScale.Y);
        ZoomStep(f, input, direction);
        // One step more than asked: at a limit the scale must stay there, elsewhere it moves on.
        // After -5 steps it is (10 - 5 - 1) / 10 = 0.4.
        Assert.Equal(steps == -8 ? ZoomSteps.MinScale : steps == 90 ? ZoomSteps.MaxScale : (10 + steps + direction) / 10f, zoomBox.LocalScale.X);
        // At a limit a second surplus step is given, and it must not be remembered either.
        // Elsewhere the extra step is taken back, so that both branches need the same number of
        // steps to return.
        if (steps is -8 or 90)
            ZoomStep(f, input, direction);
        else
            ZoomStep(f, input, -direction);
        for (int i = 0; i < Math.Abs(steps); i++)
            ZoomStep(f, input, -direction);

        // Eight steps back from 0.2 make exactly 1 only if both surplus steps were dropped at the
        // limit and not stored up.
        Assert.Equal(1f, zoomBox.LocalScale.X);
        Assert.Equal(new Vector3(1f, 1f, 1f), map.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), MainEditor.mainCursor!.parentItems!.LocalScale);
        // The map must hang from nothing once the zoom is done, and its cells must keep their
        // local places, or later edits would use shifted coordinates.
        Assert.Null(map.Parent);
        Assert.Equal(cell, f.Cell(3, 4).Transform.LocalPosition);
        if (control)
            f.Host.Input.FeedKeyUp(Key.LeftControl);
    }

    [Fact]
    public void Without_control_the_wheel_zooms_with_the_hand_only_and_nothing_zooms_over_a_bar()
    {
        using var f = OnLevelOne();
        ChooseBrush(f, MainEditor.Layers.Tile);
        var zoomBox = MainEditor.cameraController!.ZoomBox!.Transform;
        UIDriver.MoveTo(f.ScreenOfCell(8, 6));
        // The tile brush is active and Control is up, so two notches must leave the scale alone.
        f.Host.Input.FeedScroll(-2f);
        f.Step();
        Assert.Equal(1f, zoomBox.LocalScale.X);

        f.Host.Input.FeedKeyDown(Key.LeftControl);
        // Now Control is held but the pointer is over the side bar, which must stop the zoom as
        // well.
        UIDriver.MoveTo(OnSideBar(300f));
        f.Host.Input.FeedScroll(-2f);
        f.Step();
        Assert.Equal(1f, zoomBox.LocalScale.X);
        UIDriver.MoveTo(f.ScreenOfCell(8, 6));
        f.Host.Input.FeedScroll(-2f);
        f.Step();
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        f.Step();
        // Two notches fed in one frame count as two steps: (10 - 2) / 10 = 0.8. Nothing from the
        // two ignored attempts may be added.
        Assert.Equal(0.8f, zoomBox.LocalScale.X);
    }

    /// <summary>
    /// Ten frames bring the first step alone, since the repeat starts after a pause. The thirty
    /// frames between the last two cases bring five steps, from 0.7 to 0.2, which is ten a second
    /// at sixty frames a second.
    /// </summary>
    [Theory]
    [InlineData(10, 0.9f)]
    [InlineData(30, 0.7f)]
    [InlineData(60, 0.2f)]
    public void A_held_zoom_key_steps_once_then_repeats_ten_times_a_second(int frames, float scale)
    {
        using var f = OnLevelOne();
        UIDriver.MoveTo(f.ScreenOfCell(8, 6));
        f.Host.Input.FeedKeyDown(Key.LeftControl);
        f.Host.Input.FeedKeyDown(Key.Minus);
        f.Step(frames);
        f.Host.Input.FeedKeyUp(Key.Minus);
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        f.Step();
        Assert.Equal(scale, MainEditor.cameraController!.ZoomBox!.Transform.LocalScale.X);
    }

    [Fact]
    public void Zooming_in_the_middle_of_a_pan_keeps_every_container_with_the_map()
    {
        using var f = OnLevelOne();
        var cursor = MainEditor.mainCursor!;
        var map = MainEditor.cameraController!.Map!.Transform;
        var from = f.ScreenOfCell(8, 6);
        UIDriver.MoveTo(from);
        f.Host.Input.FeedButtonDown(0);
        f.Step();
        // The pointer moves and the wheel turns in the same frame with the button still down, so
        // pan and zoom have to be worked out together.
        UIDriver.MoveTo(from + new Vector2(40f, 10f));
        f.Host.Input.FeedKeyDown(Key.LeftControl);
        f.Host.Input.FeedScroll(2f);
        f.Step();
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        UIDriver.MoveTo(from + new Vector2(90f, -30f));
        f.Host.Input.FeedButtonUp(0);
        f.Step();

        Assert.Equal(1.2f, map.LocalScale.X);
        foreach (var container in new[] { cursor.parentItems!, cursor.parentCharacters!, cursor.parentTriggers! })
        {
            Assert.Null(container.Parent);
            Assert.Equal(map.LocalScale, container.LocalScale);
            // Containers may lie at a depth of their own, so the map's Z is put in before
            // measuring and only the drift across the view counts. If a container missed part of
            // the move, its objects would no longer sit on their cells.
            Assert.True(Vector3.Distance(map.Position, container.Position with { Z = map.Position.Z }) < 1e-4f, container.SceneObject.Name + " at " + container.Position);
        }
    }

    [Fact]
    public void A_held_control_s_saves_the_project_once()
    {
        using var f = OnLevelOne();
        // Lines written while the level was opening are dropped, so that the counts below belong
        // to the key press.
        Log.ClearRecent();
        f.Host.Input.FeedKeyDown(Key.LeftControl);
        f.Host.Input.FeedKeyDown(Key.S);
        // Sixty frames are long enough for a held zoom key to repeat; saving must not do so.
        f.Step(60);
        f.Host.Input.FeedKeyUp(Key.S);
        f.Host.Input.FeedKeyUp(Key.LeftControl);
        f.Step();
        Assert.Single(Log.RecentLines, l => l.StartsWith("PROJECT SAVE: "));
        // The two counts cannot mix, because a line that starts with \"PROJECT SAVE: \" does not
        // start with \"SAVE: \". This one shows that the level's file was written a single time
        // too.
        Assert.Single(Log.RecentLines, l => l.StartsWith("SAVE: ") && l.Contains("/LEVELS/1.txt ("));
    }

    /// <summary>Saves, closes the map and opens it again from the level list.</summary>
    private static void SaveAndReopen(EditorSceneFixture f)
    {
        f.Hold(Key.LeftControl, Key.S);
        // The shown map is cleared, and a frame passes, before the level is opened again, so the
        // objects found afterwards are built from the file and not left over.
        MainEditor.currentTileMap!.ClearTileMap();
        f.Step();
        f.OpenLevel(1);
    }

    /// <summary>
    /// Single makes this a check as well: it throws when the cell holds no such object and also
    /// when it holds two. Coordinates are compared exactly, so a position slightly off its cell is
    /// not found.
    /// </summary>
    private static SceneObject At(MainEditor.Layers layer, (int X, int Y) cell, Func<SceneObject, bool> kind) =>
        Placed(layer).Single(o => kind(o) && o.Transform.LocalPosition.X == cell.X && o.Transform.LocalPosition.Y == cell.Y);

    [Theory]
    [InlineData(MainEditor.Layers.Item, "Coin")]
    [InlineData(MainEditor.Layers.Item, "Platform")]
    [InlineData(MainEditor.Layers.Character, "Zombie1")]
    [InlineData(MainEditor.Layers.Trigger, "Start")]
    public void A_placed_object_and_the_same_object_reopened_have_one_pick_box_covering_their_cell(MainEditor.Layers layer, string name)
    {
        using var f = OnLevelOne();
        var cell = (X: 4, Y: 9);
        f.Click(Canvas + "TilesetBar/Tab" + (int)layer);
        Choose(layer switch
        {
            MainEditor.Layers.Item => ItemRow(name),
            MainEditor.Layers.Character => MainEditor.characterBar!.loadedCharacters.First(b => b.GetComponent<Character>()!.Name == name),
            _ => MainEditor.triggersetBar!.loadedTriggers.First(b => b.GetComponent<Trigger>()!.Name == name),
        });
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        var placed = Placed(layer)[^1];
        var box = placed.GetComponent<BoxCollider>()!;
        // The values are copied now, because the placed object is destroyed when the map is
        // closed.
        var (size, center) = (box.size, box.center);
        // One unit is one cell, so a box smaller than 1 × 1 would leave parts of the cell where a
        // click misses the object.
        Assert.True(size.X >= 1f && size.Y >= 1f, "the box covers the cell: " + size);

        SaveAndReopen(f);
        var reopened = At(layer, cell, o => o.GetComponent<Item>()?.itemName == name || o.GetComponent<Character>()?.Name == name || o.GetComponent<Trigger>()?.Name == name);
        var again = reopened.GetComponent<BoxCollider>()!;
        // Placing and loading must give the same box, or an object would be picked differently
        // after the level is reopened.
        Assert.Equal((size, center), (again.size, again.center));

        f.Click(Canvas + "TilesetBar/Tab" + (int)layer);
        f.Hold(Key.LeftControl, Key.E);
        // Twenty pixels right and down from the centre, so a box that covered only the middle of
        // the cell would be missed.
        var corner = f.ScreenOfCell(cell.X, cell.Y) + new Vector2(20f, -20f);
        UIDriver.ClickAt(corner);
        Assert.DoesNotContain(reopened, Placed(layer));
    }

    [Fact]
    public void Objects_stack_on_a_cell_the_cell_under_them_is_painted_and_each_eraser_takes_its_own_kind()
    {
        using var f = OnLevelOne();
        var cell = (X: 5, Y: 9);
        ChooseBrush(f, MainEditor.Layers.Item);
        // The coin replaces the Platform that ChooseBrush has just selected, so the next click
        // places a coin alone.
        Choose(ItemRow("Coin"));
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        ChooseBrush(f, MainEditor.Layers.Trigger);
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        // A second click on the same cell adds a second trigger instead of replacing the first;
        // characters behave alike below.
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        ChooseBrush(f, MainEditor.Layers.Character);
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        Assert.Equal(2, MainEditor.triggersCreated.Count(o => o.Transform.LocalPosition.X == cell.X && o.Transform.LocalPosition.Y == cell.Y));
        Assert.Equal(2, MainEditor.charactersCreated.Count(o => o.Transform.LocalPosition.X == cell.X && o.Transform.LocalPosition.Y == cell.Y));

        ChooseBrush(f, MainEditor.Layers.Tile);
        // Three kinds of object lie on the cell by now, and none of them may catch the click meant
        // for the tile.
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        Assert.Equal(1, f.Cell(cell.X, cell.Y).TileNum);

        // The rest runs on objects read back from the file, whose boxes and parents were set up by
        // loading and not by the brushes.
        SaveAndReopen(f);
        Assert.Equal(1, f.Cell(cell.X, cell.Y).TileNum);
        ChooseBrush(f, MainEditor.Layers.Tile);
        f.Hold(Key.LeftControl, Key.E);
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        Assert.Equal(-1, f.Cell(cell.X, cell.Y).TileNum);

        f.Click(Canvas + "TilesetBar/Tab2");
        f.Hold(Key.LeftControl, Key.E);
        int items = MainEditor.itemsCreated.Count;
        // The eraser acts on the layer of the open tab: the coin goes, while the two characters
        // and two triggers at the same spot stay.
        UIDriver.ClickAt(f.ScreenOfCell(cell.X, cell.Y));
        Assert.Equal(items - 1, MainEditor.itemsCreated.Count);
        Assert.Equal(2, MainEditor.charactersCreated.Count(o => o.Transform.LocalPosition.X == cell.X && o.Transform.LocalPosition.Y == cell.Y));
        Assert.Equal(2, MainEditor.triggersCreated.Count(o => o.Transform.LocalPosition.X == cell.X && o.Transform.LocalPosition.Y == cell.Y));
    }

    [Fact]
    public void After_a_zoom_step_and_a_pan_objects_are_saved_at_the_exact_cell_they_were_put_on()
    {
        using var f = OnLevelOne();
        ChooseBrush(f, MainEditor.Layers.Character);
        f.Hold(Key.LeftControl, Key.H);
        // An uneven offset from the cell's centre makes the zoom shift the map by a fraction of a
        // cell, the situation in which rounding errors would reach the saved positions.
        UIDriver.MoveTo(f.ScreenOfCell(7, 4) + new Vector2(13f, 7f));
        f.Host.Input.FeedScroll(-1f);
        f.Step();
        Assert.Equal(0.9f, MainEditor.cameraController!.ZoomBox!.Transform.LocalScale.X);
        var from = f.ScreenOfCell(9, 5) + new Vector2(3f, -5f);
        // An odd distance in pixels again, so that the map ends off any whole cell.
        UIDriver.Drag(from, from + new Vector2(37f, 23f), steps: 7);
        f.Hold(Key.LeftControl, Key.B);
        UIDriver.ClickAt(f.ScreenOfCell(10, 5));
        var zombie = MainEditor.charactersCreated[^1];
        ChooseBrush(f, MainEditor.Layers.Trigger);
        UIDriver.ClickAt(f.ScreenOfCell(11, 5));
        f.Click(Canvas + "TilesetBar/Tab2");
        Choose(ItemRow("Coin"));
        UIDriver.ClickAt(f.ScreenOfCell(12, 5));
        Choose(ItemRow("Platform"));
        UIDriver.ClickAt(f.ScreenOfCell(13, 7));
        var platform = MainEditor.itemsCreated[^1];
        f.Hold(Key.LeftControl, Key.M);
        // The view has moved, so the click is aimed at the platform through its present world
        // position. With the move tool it opens the path panel, where a point is added.
        UIDriver.ClickAt(f.WorldToScreen(platform.Transform.Position));
        Assert.Same(platform, MainEditor.itemParamsPanel!.selectedItem);
        f.Click(Canvas + "ItemParamsPanel/PlatformPart/AddPoint");
        f.Hold(Key.LeftControl, Key.H);
        f.Click(Canvas + "TilesetBar/Tab3");
        f.Hold(Key.LeftControl, Key.M);
        // Picking up the character without dragging it must not nudge it, so its local position
        // still has to be exactly (10, 5).
        UIDriver.ClickAt(f.WorldToScreen(zombie.Transform.Position));
        Assert.Equal(new Vector3(10f, 5f, MainCursor.PlacedDepth), zombie.Transform.LocalPosition);

        f.Hold(Key.LeftControl, Key.S);
        string file = File.ReadAllText(MainEditor.currentProject!.LevelsURL + "/1.txt");
        // The file must hold plain whole numbers; a position spoiled by the zoom or pan would
        // appear as a fraction and the text would not match.
        Assert.Contains("<Character Name=\"Zombie1\" posX=\"10\" posY=\"5\" ", file);
        Assert.Contains("<Trigger Name=\"Start\" posX=\"11\" posY=\"5\" ", file);
        Assert.Contains("<Item name=\"Coin\" type=\"Subject\" imgSource=\"/Images/Coin.png\" posX=\"12\" posY=\"5\">", file);
        // Point 0 of the path must also carry the platform's cell, (13, 7), although it was added
        // while the map was scaled and shifted.
        Assert.Contains("<Parameter num=\"0\" xPos=\"13\" yPos=\"7\" ", file);
    }
}
