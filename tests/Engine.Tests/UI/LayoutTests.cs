/*
 * Checks where layout groups, the grid and the content size fitter place and size their children,
 * by comparing screen rectangles with positions worked out by hand. Screen coordinates start at
 * the bottom left with Y growing upwards, so most containers are anchored and pivoted at zero to
 * make their local and screen positions equal. Children come from Row, and Column builds the
 * vertical list that several tests share. Layout is applied when a frame runs, so a test changes
 * the hierarchy, calls Frame and then measures; the last test forces the update instead.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Makes a child 80 wide with an Image. Groups that do not control child size keep these
    /// dimensions, so expected positions elsewhere are built from 80 and 30.
    /// </summary>
    private static SceneObject Row(Transform parent, string name, float height = 30f)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().sizeDelta = new Vector2(80, height);
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>
    /// Builds a 200 by 300 list with its bottom left corner at the screen origin. With 20 of
    /// padding at the top and 10 between rows 30 high, the tops fall at 300 - 20 = 280, then 240
    /// and 200. Tests that hide, remove or add rows reuse these numbers.
    /// </summary>
    private static UIFixture Column(out VerticalLayoutGroup group, out List<SceneObject> rows, int count = 3)
    {
        VerticalLayoutGroup g = null!;
        var list = new List<SceneObject>();
        var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("List", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 300), Vector2.Zero);
            // Together with the zero anchor this puts the list's corner, not its centre, at the
            // origin.
            o.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
            g = o.AddComponent<VerticalLayoutGroup>();
            g.spacing = 10;
            g.padding = new RectOffset(5, 5, 20, 0);
            for (int i = 0; i < count; i++)
                list.Add(Row(o.Transform, "Row" + i));
        });
        group = g;
        rows = list;
        return f;
    }

    private static float Top(SceneObject o) => UIDriver.ScreenRectOf(o).YMax;

    [Fact]
    public void Vertical_group_places_children_in_order_from_the_top()
    {
        using var f = Column(out _, out var rows);
        f.Frame();
        Assert.Equal([280f, 240f, 200f], rows.Select(Top));
        Assert.Equal(new Rect(5, 250, 80, 30), UIDriver.ScreenRectOf(rows[0]));
    }

    /// <summary>
    /// The destroyed row must give up its slot, so the two rows left move up to 280 and 240. They
    /// are measured after two frames, while hiding and reordering are checked after one.
    /// </summary>
    [Fact]
    public void Removing_a_child_re_places_the_rest()
    {
        using var f = Column(out _, out var rows);
        f.Frame();
        SceneObject.Destroy(rows[0]);
        f.Frame();
        f.Frame();
        Assert.Equal([280f, 240f], rows.Skip(1).Select(Top));
    }

    [Fact]
    public void Hiding_reordering_and_moving_children_between_groups_re_place_them()
    {
        using var f = Column(out var group, out var rows);
        var other = UIFixture.Rect("Side", f.CanvasObject.Transform, new Vector2(300, 0), new Vector2(200, 300), Vector2.Zero);
        other.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
        other.AddComponent<HorizontalLayoutGroup>();
        // An inactive child takes no slot and no spacing, so the third row moves up to 240.
        rows[1].SetActive(false);
        f.Frame();
        Assert.Equal([280f, 240f], new[] { rows[0], rows[2] }.Select(Top));
        rows[1].SetActive(true);
        // Slots follow sibling order, so making the last row first gives it the top position and
        // pushes the others down.
        rows[2].Transform.SetAsFirstSibling();
        f.Frame();
        Assert.Equal([280f, 240f, 200f], new[] { rows[2], rows[0], rows[1] }.Select(Top));
        rows[0].Transform.SetParent(other.Transform, false);
        f.Frame();
        // The side group starts at x 300, is 300 high and has no padding, so the row sits at its
        // top left with its bottom at 300 - 30 = 270. The column it left closes the gap.
        Assert.Equal(new Rect(300, 270, 80, 30), UIDriver.ScreenRectOf(rows[0]));
        Assert.Equal([280f, 240f], new[] { rows[2], rows[1] }.Select(Top));
    }

    /// <summary>
    /// Two rows of 80 with 20 between them take 180 of the 400, which leaves 220 spare. The first
    /// child therefore starts at 0, at half the spare, 110, or at all of it, 220.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 110f)]
    [InlineData(TextAnchor.UpperRight, 220f)]
    public void Horizontal_group_aligns_the_row(TextAnchor alignment, float firstX)
    {
        SceneObject first = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Bar", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(400, 50), Vector2.Zero);
            o.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
            var g = o.AddComponent<HorizontalLayoutGroup>();
            g.childAlignment = alignment;
            g.spacing = 20;
            first = Row(o.Transform, "A");
            Row(o.Transform, "B");
        });
        f.Frame();
        Assert.Equal(firstX, UIDriver.ScreenRectOf(first).X);
    }

    [Fact]
    public void Control_and_force_expand_fill_the_group()
    {
        List<SceneObject> items = [];
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Bar", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(300, 50), Vector2.Zero);
            o.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
            var g = o.AddComponent<HorizontalLayoutGroup>();
            // Control lets the group override the 80 by 30 set in Row, and force expand hands out
            // the spare space. Height has no spare to share in a row, so both children become 50
            // high.
            g.childControlWidth = g.childControlHeight = g.childForceExpandWidth = g.childForceExpandHeight = true;
            items.Add(Row(o.Transform, "A"));
            items.Add(Row(o.Transform, "B"));
            items[1].AddComponent<LayoutElement>().preferredWidth = 120;
        });
        f.Frame();
        // Preferred 0 (a plain image) and 120; the 180 spare is shared equally, and stays so frame after frame.
        f.Frame();
        // Each child gets its preferred width plus half of the spare: 0 + 90 and 120 + 90.
        Assert.Equal(new Rect(0, 0, 90, 50), UIDriver.ScreenRectOf(items[0]));
        Assert.Equal(new Rect(90, 0, 210, 50), UIDriver.ScreenRectOf(items[1]));
    }

    [Fact]
    public void Grid_fills_rows_of_cells()
    {
        var cells = new List<SceneObject>();
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Grid", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(220, 300), Vector2.Zero);
            o.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
            var g = o.AddComponent<GridLayoutGroup>();
            // The cell size replaces the children's own 80 by 30.
            g.cellSize = new Vector2(50, 40);
            g.spacing = new Vector2(10, 5);
            for (int i = 0; i < 5; i++)
                cells.Add(Row(o.Transform, "C" + i));
        });
        f.Frame();
        // 220 wide fits 3 columns of 50 with 10 between (4 would need 230).
        Assert.Equal(new Rect(0, 260, 50, 40), UIDriver.ScreenRectOf(cells[0]));
        Assert.Equal(new Rect(120, 260, 50, 40), UIDriver.ScreenRectOf(cells[2]));
        // Index 4 is the second cell of the second row: x is 50 + 10 = 60, and y is 300 - 40 - 5 -
        // 40 = 215.
        Assert.Equal(new Rect(60, 215, 50, 40), UIDriver.ScreenRectOf(cells[4]));
    }

    [Fact]
    public void Content_size_fitter_grows_with_the_children()
    {
        SceneObject list = null!;
        using var f = new UIFixture(fx =>
        {
            list = UIFixture.Rect("List", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 10));
            var g = list.AddComponent<VerticalLayoutGroup>();
            g.spacing = 10;
            // Only the vertical axis is fitted. The starting height of 10 is replaced by the
            // preferred height of the children: 30 + 10 + 30 = 70, and 110 once a third row and
            // its spacing are added.
            list.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            Row(list.Transform, "A");
            Row(list.Transform, "B");
        });
        f.Frame();
        Assert.Equal(70f, UIDriver.ScreenRectOf(list).Height);
        Row(list.Transform, "C");
        f.Frame();
        Assert.Equal(110f, UIDriver.ScreenRectOf(list).Height);
    }

    [Fact]
    public void Forced_update_places_new_children_in_the_same_frame()
    {
        using var f = Column(out var group, out var rows);
        f.Frame();
        var added = Row(group.Transform, "New");
        added.Transform.SetAsFirstSibling();
        // Stands in for a frame: the new row must be in the top slot, and the old first row pushed
        // to 240, as soon as this call returns.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(280f, Top(added));
        Assert.Equal(240f, Top(rows[0]));
    }
}
