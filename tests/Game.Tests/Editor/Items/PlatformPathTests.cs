/*
 * Tests the platform path panel: editing the points, the loop, reverse and touch flags, the
 * preview and the saved level. Open places a platform, fills its path and loads it into the panel;
 * the tests then click and type, and compare the stored points with the rows on screen. Points
 * turns the path into plain tuples and At gives the platform's place on the map. The panel's
 * selectedParamNum decides where a new point goes and where the platform stands, so tests that
 * need no selection set it to -1 before Open.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Tests.Content;

namespace HordeRun.Game.Tests.Editor.Items;

public sealed class PlatformPathTests
{
    /// <summary>A platform at local (x, y) with the given points (x, y, speed, pause), shown in the path panel.</summary>
    private static SceneObject Open(ItemsFixture f, float x, float y, params (float X, float Y, float Speed, float Pause)[] points)
    {
        var platform = f.Place("Lift", MapItems.Types.Platform, x, y);
        var path = platform.GetComponent<ItemPlatform>()!;
        // Numbers the points by their index, so num and list position agree from the start.
        for (int i = 0; i < points.Length; i++)
            path.itemParams.Add(new ItemPlatform.Params(i, points[i].X, points[i].Y, points[i].Speed, points[i].Pause));
        // The fixture leaves this panel hidden, so it is shown before the platform is loaded.
        f.ParamsPanel.SceneObject.SetActive(true);
        f.ParamsPanel.LoadItemParams(platform);
        f.Frame();
        return platform;
    }

    /// <summary>
    /// Copies the values into tuples, so an earlier result does not change with the path and whole
    /// lists can be compared at once.
    /// </summary>
    private static List<(int, float, float, float, float)> Points(SceneObject platform) =>
        platform.GetComponent<ItemPlatform>()!.itemParams.Select(p => (p.num, p.xPos, p.yPos, p.speedValue, p.pauseValue)).ToList();

    /// <summary>
    /// Leaves out Z, which stays at the -1 that Place sets; the preview test checks it separately.
    /// </summary>
    private static Vector2 At(SceneObject platform) => new(platform.Transform.LocalPosition.X, platform.Transform.LocalPosition.Y);

    private static void SelectRow(ItemsFixture f, int index) => ItemsFixture.Click(f.ParamsPanel.platformParamsItems[index], "Num");

    /// <summary>
    /// With no point to follow, the new one takes the platform's own place (3, 4), speed 1 and
    /// pause 0, and becomes the selected row.
    /// </summary>
    [Fact]
    public void The_first_point_of_an_empty_platform_is_its_position_with_speed_one_and_is_selected()
    {
        using var f = new ItemsFixture();
        f.ParamsPanel.selectedParamNum = -1;
        var platform = Open(f, 3f, 4f);
        Assert.Equal("Параметры платформы", f.ParamsPanel.titleText!.text);
        Assert.Empty(f.PointRows);

        f.Click("AddPoint");

        Assert.Equal([(0, 3f, 4f, 1f, 0f)], Points(platform));
        var row = Assert.Single(f.PointRows);
        Assert.Same(row, f.ParamsPanel.selectedParam);
        Assert.True(row.selected!.ActiveSelf);
        Assert.Equal(("0", "3", "4", "1", "0"), (row.itemNum!.text, row.IF_xPos!.text, row.IF_yPos!.text, row.IF_speed!.text, row.IF_pause!.text));
    }

    /// <summary>
    /// The new point goes right behind the selected one: with point 1 selected it gets number 2,
    /// and the old point 2 at (9, 2) moves to number 3. Its speed is 0 here, unlike the 1 given
    /// when nothing is selected.
    /// </summary>
    [Fact]
    public void A_point_added_after_the_selected_one_is_inserted_there_with_speed_zero()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 2, 0), (5, 0, 3, 1), (9, 2, 4, 0));
        SelectRow(f, 1);
        Assert.Equal(new Vector2(5, 0), At(platform));
        // Moves the transform directly, without telling the panel. Point 1 therefore stays at (5,
        // 0), and only the added point takes (6.5, 1).
        platform.Transform.LocalPosition = new Vector3(6.5f, 1f, -1f);

        f.Click("AddPoint");

        Assert.Equal([(0, 0f, 0f, 2f, 0f), (1, 5f, 0f, 3f, 1f), (2, 6.5f, 1f, 0f, 0f), (3, 9f, 2f, 4f, 0f)], Points(platform));
        Assert.Equal(["0", "1", "2", "3"], f.PointRows.Select(r => r.itemNum!.text));
        Assert.Equal(2, f.ParamsPanel.selectedParamNum);
        Assert.Same(f.PointRows[2], f.ParamsPanel.selectedParam);
    }

    /// <summary>
    /// The appended point takes the platform's place (7, 7) and speed 1, but the selection goes to
    /// point 0. The platform then jumps to that point, (1, 1).
    /// </summary>
    [Fact]
    public void With_nothing_selected_a_point_is_appended_and_point_zero_selected()
    {
        using var f = new ItemsFixture();
        f.ParamsPanel.selectedParamNum = -1;
        var platform = Open(f, 7f, 7f, (1, 1, 2, 0), (2, 2, 2, 0));
        Assert.Null(f.ParamsPanel.selectedParam);

        f.Click("AddPoint");

        Assert.Equal([(0, 1f, 1f, 2f, 0f), (1, 2f, 2f, 2f, 0f), (2, 7f, 7f, 1f, 0f)], Points(platform));
        Assert.Same(f.PointRows[0], f.ParamsPanel.selectedParam);
        Assert.Equal(new Vector2(1, 1), At(platform));
    }

    [Fact]
    public void Up_and_down_swap_neighbours_and_stop_at_the_ends()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 1, 0), (1, 0, 2, 0), (2, 0, 3, 0));

        // Up on the first row and Down on the last have no neighbour to swap with, so the path
        // must stay as it was.
        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[0], "Up");
        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[2], "Down");
        Assert.Equal([(0, 0f, 0f, 1f, 0f), (1, 1f, 0f, 2f, 0f), (2, 2f, 0f, 3f, 0f)], Points(platform));

        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[1], "Up");
        // The places and values trade rows while the numbers stay 0, 1, 2, so num remains equal to
        // the index.
        Assert.Equal([(0, 1f, 0f, 2f, 0f), (1, 0f, 0f, 1f, 0f), (2, 2f, 0f, 3f, 0f)], Points(platform));
        Assert.Equal(1, f.ParamsPanel.selectedParamNum);
        Assert.Equal(new Vector2(0, 0), At(platform));

        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[1], "Down");
        Assert.Equal([(0, 1f, 0f, 2f, 0f), (1, 2f, 0f, 3f, 0f), (2, 0f, 0f, 1f, 0f)], Points(platform));
        Assert.Equal(["1", "2", "0"], f.PointRows.Select(r => r.IF_xPos!.text));
    }

    /// <summary>
    /// The edited point starts as (3, 4) with speed 2 and pause 0.5. A speed of 0 or less becomes
    /// 1, and a negative pause becomes 0. A speed of 100.5 is kept, while 101 and 250 become 100.
    /// Text that gives no usable number keeps the old value: letters, NaN, nothing, a decimal
    /// comma, or 1e40, which is beyond the range of a float.
    /// </summary>
    [Theory]
    [InlineData("Speed", "0", 1f, "1")]
    [InlineData("Speed", "-3", 1f, "1")]
    [InlineData("Speed", "100.5", 100.5f, "100.5")]
    [InlineData("Speed", "101", 100f, "100")]
    [InlineData("Speed", "250", 100f, "100")]
    [InlineData("Speed", "0.25", 0.25f, "0.25")]
    [InlineData("Speed", "fast", 2f, "2")]
    [InlineData("Speed", "NaN", 2f, "2")]
    [InlineData("Pause", "-1", 0f, "0")]
    [InlineData("Pause", "1.5", 1.5f, "1.5")]
    [InlineData("Pause", "", 0.5f, "0.5")]
    [InlineData("X", "-2.5", -2.5f, "-2.5")]
    [InlineData("X", "1e40", 3f, "3")]
    [InlineData("Y", "4,5", 4f, "4")]
    [InlineData("Y", "12", 12f, "12")]
    public void A_field_stores_its_number_when_editing_ends_and_bad_text_keeps_the_point(string field, string typed, float stored, string shown)
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 1, 0), (3, 4, 2, 0.5f));
        var row = f.ParamsPanel.platformParamsItems[1];
        var input = ItemsFixture.Child(row, field).GetComponent<InputField>()!;

        ItemsFixture.Type(input, typed);

        var point = platform.GetComponent<ItemPlatform>()!.itemParams[1];
        float value = field switch { "Speed" => point.speedValue, "Pause" => point.pauseValue, "X" => point.xPos, _ => point.yPos };
        Assert.Equal(stored, value);
        // The field is rewritten with the stored value, so rejected or limited input does not stay
        // on screen.
        Assert.Equal(shown, input.text);
        // The neighbouring point must not change, which shows that the row writes to its own
        // index.
        Assert.Equal((0, 0f, 0f, 1f, 0f), Points(platform)[0]);
    }

    /// <summary>
    /// The flags are integers 0 and 1. Turning one of loop and reverse on sets the other to 0 in
    /// the path and switches its toggle off.
    /// </summary>
    [Fact]
    public void Loop_and_reverse_exclude_each_other_and_loading_only_shows_the_flags()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 1, 0), (1, 0, 1, 0));
        var path = platform.GetComponent<ItemPlatform>()!;

        f.Click("Reverse");
        Assert.Equal((0, 1), (path.loop, path.reverse));
        f.Click("Loop");
        Assert.Equal((1, 0), (path.loop, path.reverse));
        Assert.False(f.ParamsPanel.toggleReverse!.isOn);
        f.Click("StartOnTouch");
        Assert.Equal(1, path.startOnTouch);

        var other = f.Place("Raft", MapItems.Types.Platform, 2f, 2f);
        var otherPath = other.GetComponent<ItemPlatform>()!;
        otherPath.reverse = 1;
        otherPath.itemParams.Add(new ItemPlatform.Params(0, 2, 2, 1, 0));
        // The two platforms have opposite flags, so each load flips the toggles. If a flip caused
        // by loading were treated as a click, it would write the flags of one platform into the
        // other.
        f.ParamsPanel.LoadItemParams(other);
        f.ParamsPanel.LoadItemParams(platform);
        f.ParamsPanel.LoadItemParams(other);

        Assert.Equal((1, 0, 1), (path.loop, path.reverse, path.startOnTouch));
        Assert.Equal((0, 1, 0), (otherPath.loop, otherPath.reverse, otherPath.startOnTouch));
        Assert.Equal((false, true), (f.ParamsPanel.toggleLoop!.isOn, f.ParamsPanel.toggleReverse.isOn));
    }

    /// <summary>
    /// With nothing selected the platform ends at x 0, where it was placed and where point 0 lies.
    /// With point 1 selected it ends at that point's x, 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(1, 2f)]
    public void A_preview_runs_the_path_glides_home_and_ends_on_the_selected_point(int selected, float endX)
    {
        using var f = new ItemsFixture();
        f.ParamsPanel.selectedParamNum = selected;
        var platform = Open(f, 0f, 0f, (0, 0, 5, 0), (2, 0, 10, 0.5f), (2, 2, 10, 0));
        var visited = new HashSet<Vector2>();

        f.Click("Play");
        Assert.True(f.ParamsPanel.playing && f.Shown("BlockRows"));
        // The limit of 1000 frames of 0.01 seconds stops the loop after ten seconds if the preview
        // never ends.
        for (int i = 0; i < 1000 && f.ParamsPanel.playing; i++)
        {
            f.Host.Frame(0.01f);
            visited.Add(At(platform));
        }

        Assert.False(f.ParamsPanel.playing);
        Assert.False(f.Shown("BlockRows"));
        // The comparison is exact, so the preview has to land on each point in some frame and not
        // merely pass it.
        Assert.Contains(new Vector2(2, 0), visited);
        Assert.Contains(new Vector2(2, 2), visited);
        Assert.Equal(new Vector2(endX, 0), At(platform));
        Assert.Equal(-1f, platform.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Double_speed_covers_twice_the_distance_and_play_afterwards_runs_at_normal_speed()
    {
        using var f = new ItemsFixture();
        // The second point is 100 away, so neither run reaches it in half a second and both
        // distances depend on speed alone.
        var platform = Open(f, 0f, 0f, (0, 0, 5, 0), (100, 0, 5, 0));

        f.Click("SpeedPlay");
        f.Host.RunSeconds(0.5f);
        float fast = At(platform).X;
        f.Click("Stop");
        // Stop puts the platform back at once, without a frame in between, so the second run
        // starts from the same place.
        Assert.Equal(Vector2.Zero, At(platform));
        f.Click("Play");
        f.Host.RunSeconds(0.5f);
        float normal = At(platform).X;

        Assert.False(f.ParamsPanel.isSpeedPlaying);
        // Speed 5 for half a second moves about 0.5, or one unit per second. The double run has to
        // exceed 1.8 times that, which leaves a tenth for frame rounding: 0.5 asks for more than
        // 0.9.
        Assert.True(normal > 0.4f && normal < 0.6f, $"normal speed moved {normal}");
        Assert.True(fast > 2f * normal * 0.9f, $"double speed moved {fast}, normal {normal}");
    }

    [Fact]
    public void With_reverse_on_the_preview_goes_back_and_forth_without_end()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 50, 0), (3, 0, 50, 0), (6, 0, 50, 0));
        f.Click("Reverse");
        int returns = 0;
        bool away = false;

        f.Click("Play");
        for (int i = 0; i < 400; i++)
        {
            f.Host.Frame(0.02f);
            var x = At(platform).X;
            // A return counts only after the far end at 6 was reached. This keeps the start at 0,
            // and further frames spent there, from being counted.
            if (x == 6f)
                away = true;
            if (away && x == 0f)
            {
                returns++;
                away = false;
            }
        }

        Assert.True(f.ParamsPanel.playing);
        Assert.True(returns >= 2, $"came back {returns} times");
        Assert.Equal(1, platform.GetComponent<ItemPlatform>()!.reverse);
    }

    [Fact]
    public void Fewer_than_two_points_start_no_preview()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 1f, 1f, (1, 1, 1, 0));
        f.Click("Play");
        // A frame passes so that a preview started by mistake would have time to show.
        f.Frame();
        Assert.False(f.ParamsPanel.playing);
        Assert.Equal(new Vector2(1, 1), At(platform));
    }

    /// <summary>
    /// SetItemPlatformParam replaces only x and y of the selected point; its speed 1 and pause 0
    /// stay, and the row shows the new numbers.
    /// </summary>
    [Fact]
    public void Dropping_the_platform_rewrites_the_selected_point_and_close_hides_the_panel()
    {
        using var f = new ItemsFixture();
        var platform = Open(f, 0f, 0f, (0, 0, 1, 0), (1, 1, 1, 0));
        // Shown by hand, because the fixture hides it and the test could not otherwise see that
        // closing hides it.
        f.Controls["BlockMap"].SetActive(true);
        SelectRow(f, 1);

        f.ParamsPanel.SetItemPlatformParam(4.5f, -2f);

        Assert.Equal((1, 4.5f, -2f, 1f, 0f), Points(platform)[1]);
        Assert.Equal(("4.5", "-2"), (f.PointRows[1].IF_xPos!.text, f.PointRows[1].IF_yPos!.text));
        // The preview is running when the panel closes, so closing has to end it as well.
        f.Click("Play");
        f.Click("CloseParams");
        Assert.False(f.ParamsPanel.playing || f.Shown("ParamsPanel") || f.Shown("BlockMap"));
    }

    [Fact]
    public void Points_added_moved_edited_and_deleted_are_saved_and_read_back_identical()
    {
        using var f = new ItemsFixture();
        using var root = ContentFixtures.NewFolder();
        var project = ContentHost.NewProject(root.Path);
        MainEditor.currentTileset = new Tileset { tilesetName = "Ground" };
        f.ParamsPanel.selectedParamNum = -1;
        var platform = Open(f, 1.5f, 2f);
        // Place leaves the picture path unset, so it is given here before the map is saved.
        platform.GetComponent<Item>()!.itemImgSource = "/Images/Lift.png";
        f.Click("AddPoint");
        // Each AddPoint inserts behind the point just added and selects the new one, so the three
        // land in order. Only X is typed, so y stays at the platform's 2.
        foreach (var (x, speed, pause) in new[] { ("4", "7.5", "0.25"), ("8", "12", "0"), ("10", "3", "2") })
        {
            f.Click("AddPoint");
            var row = f.ParamsPanel.selectedParam!.SceneObject;
            ItemsFixture.Type(ItemsFixture.Child(row, "X").GetComponent<InputField>()!, x);
            ItemsFixture.Type(ItemsFixture.Child(row, "Speed").GetComponent<InputField>()!, speed);
            ItemsFixture.Type(ItemsFixture.Child(row, "Pause").GetComponent<InputField>()!, pause);
        }
        // The x values are 1.5, 4, 8, 10 at this point. Down on row 2 gives 1.5, 4, 10, 8, and
        // deleting row 1 leaves 1.5, 10, 8 with the numbers running from 0 again.
        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[2], "Down");
        ItemsFixture.Click(f.ParamsPanel.platformParamsItems[1], "Delete");
        f.Click("Loop");
        var expected = new List<(int, float, float, float, float)> { (0, 1.5f, 2f, 1f, 0f), (1, 10f, 2f, 3f, 2f), (2, 8f, 2f, 12f, 0f) };
        Assert.Equal(expected, Points(platform));
        Assert.Equal(["0", "1", "2"], f.PointRows.Select(r => r.itemNum!.text));

        var map = new SceneObject("TileMap").AddComponent<TileMap>();
        // The level number has to match the one given to LevelPath below.
        map.mapName = 3;
        map.mapWidth = "0";
        map.mapHeight = "0";
        map.mapBackground = "";
        Assert.True(map.SaveMapToXml(false, true, 0));
        byte[] saved = File.ReadAllBytes(project.LevelPath(3));

        var reopened = new SceneObject("TileMap2").AddComponent<TileMap>();
        Assert.True(reopened.OpenMapFromXml(project.LevelPath(3)));
        var read = Assert.Single(reopened.ItemMapObject);
        Assert.Equal(expected, Points(read));
        Assert.Equal((1, 0, 0), (read.GetComponent<ItemPlatform>()!.loop, read.GetComponent<ItemPlatform>()!.reverse, read.GetComponent<ItemPlatform>()!.startOnTouch));
        // The static list still holds the first platform. It is swapped for the one read back, so
        // the second save writes what was loaded, and equal bytes show that nothing was lost on
        // the way.
        MainEditor.itemsCreated.Clear();
        MainEditor.itemsCreated.Add(read);
        Assert.True(reopened.SaveMapToXml(false, true, 0));
        Assert.Equal(saved, File.ReadAllBytes(project.LevelPath(3)));
    }
}
