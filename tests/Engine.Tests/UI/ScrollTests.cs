/*
 * Tests ScrollRect and Scrollbar together: clipping, wheel, content dragging, handle dragging and
 * paging. Build links a vertical view to a bar, so a change on either side must reach the other;
 * the fill bar and the horizontal strip are built in their own tests. Tests on the shared view run
 * a frame first, because the content gets its height of 400 only from layout. With a viewport of
 * 100 that leaves 300 units to scroll, where a normalized position of 1 is the top and 0 the
 * bottom.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class ScrollTests
{
    private sealed class View
    {
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;
        public Scrollbar Bar = null!;
        public List<Button> Rows = [];
    }

    /// <summary>A 200×100 viewport at the screen centre over a list of ten 40-unit rows (400 units).</summary>
    private static UIFixture Build(out View view)
    {
        var v = new View();
        var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Scroll View", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 100));
            o.AddComponent<Image>();
            v.Scroll = o.AddComponent<ScrollRect>();
            v.Scroll.horizontal = false;
            var content = new SceneObject("Content", o.Transform);
            v.Content = content.AddComponent<RectTransform>();
            // Anchored and pivoted at the viewport's top edge and stretched across its width.
            // Added height then grows downwards, and anchoredPosition.Y equals the distance
            // scrolled from the top.
            v.Content.anchorMin = new Vector2(0, 1);
            v.Content.anchorMax = new Vector2(1, 1);
            v.Content.pivot = new Vector2(0.5f, 1f);
            v.Content.sizeDelta = Vector2.Zero;
            content.AddComponent<VerticalLayoutGroup>();
            // Sets the content's height to the sum of its rows, 10 times 40. The scroll range
            // depends on it, so it is wrong until layout has run.
            content.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 10; i++)
            {
                var row = new SceneObject("Row" + i, content.Transform);
                row.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 40);
                row.AddComponent<Image>();
                v.Rows.Add(row.AddComponent<Button>());
            }
            v.Scroll.content = v.Content;
            var bar = UIFixture.Rect("Bar", fx.CanvasObject.Transform, new Vector2(110, 0), new Vector2(10, 100));
            bar.AddComponent<Image>();
            v.Bar = bar.AddComponent<Scrollbar>();
            // Puts value 1 at the top, which matches the view's vertical normalized position.
            v.Bar.direction = ScrollbarDirection.BottomToTop;
            var handle = new SceneObject("Handle", bar.Transform);
            v.Bar.handleRect = handle.AddComponent<RectTransform>();
            handle.AddComponent<Image>();
            v.Scroll.verticalScrollbar = v.Bar;
        });
        view = v;
        return f;
    }

    [Fact]
    public void Viewport_clips_the_rows_for_drawing_and_for_the_pointer()
    {
        using var f = Build(out var view);
        f.Frame();
        var push = f.Commands.First(c => c.Kind == UIDrawCommandKind.PushClip);
        Assert.Equal(new Mathematics.Rect(540, 310, 200, 100), push.Rect);
        // Counts the quads between the first push and the first pop. Rows fully outside the
        // viewport must not be drawn at all, so the count is 3 and not 10.
        int inside = f.Commands.SkipWhile(c => c.Kind != UIDrawCommandKind.PushClip)
            .TakeWhile(c => c.Kind != UIDrawCommandKind.PopClip).Count(c => c.Kind == UIDrawCommandKind.Quad);
        Assert.Equal(3, inside); // rows 0, 1 and the part of row 2 that shows
        Assert.True(UIDriver.IsReachable(view.Rows[0].SceneObject));
        Assert.False(UIDriver.IsReachable(view.Rows[5].SceneObject));
        // A target that is clipped away has no screen point, so callers must be ready for null.
        Assert.Null(UIDriver.ScreenPointOf(view.Rows[5].SceneObject));
    }

    [Fact]
    public void Wheel_scrolls_and_stops_at_the_ends()
    {
        using var f = Build(out var view);
        f.Frame();
        Assert.Equal(1f, view.Scroll.verticalNormalizedPosition);
        // One notch moves the content by 30 units, so two give 60. The viewport then shows the
        // content from 60 to 160, which takes in row 3 at 120 to 160.
        UIDriver.Scroll(view.Scroll.SceneObject, -2f);
        Assert.Equal(60f, view.Content.anchoredPosition.Y, 3);
        Assert.True(UIDriver.IsReachable(view.Rows[3].SceneObject));
        // Fifty notches would be 1500 units; the position must stop at the end of the range, 300,
        // and likewise at 0 on the way back.
        UIDriver.Scroll(view.Scroll.SceneObject, -50f);
        Assert.Equal(300f, view.Content.anchoredPosition.Y, 3);
        Assert.Equal(0f, view.Scroll.verticalNormalizedPosition, 3);
        Assert.True(UIDriver.IsReachable(view.Rows[9].SceneObject));
        UIDriver.Scroll(view.Scroll.SceneObject, 50f);
        Assert.Equal(0f, view.Content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Scroll_bar_follows_the_view_and_moves_it()
    {
        using var f = Build(out var view);
        f.Frame();
        // The handle covers the visible share of the content: 100 / 400.
        Assert.Equal(0.25f, view.Bar.size, 3);
        Assert.Equal(1f, view.Bar.value, 3);
        // Setting the value moves the content at once, to half of 300, with no frame between. The
        // handle's rectangle is measured after a frame.
        view.Bar.value = 0.5f;
        Assert.Equal(150f, view.Content.anchoredPosition.Y, 3);
        f.Frame();
        var handle = UIDriver.ScreenRectOf(view.Bar.handleRect!.SceneObject);
        // A handle 25 high has 75 of the 100 track to travel in, so at value 0.5 its bottom is
        // 37.5 above the track's bottom at 310.
        Assert.Equal(310f + 37.5f, handle.Y, 2);
        Assert.Equal(25f, handle.Height, 2);
    }

    /// <summary>
    /// The content follows the pointer one to one, so the full 80 arrives as scroll distance. The
    /// press begins on a button, and once it has become a drag the release must not count as a
    /// click on that row.
    /// </summary>
    [Fact]
    public void Dragging_the_content_scrolls_and_cancels_the_row_click()
    {
        using var f = Build(out var view);
        int clicks = 0;
        view.Rows[1].onClick.AddListener(() => clicks++);
        f.Frame();
        var start = UIDriver.ScreenPointOf(view.Rows[1].SceneObject)!.Value;
        UIDriver.Drag(start, start + new Vector2(0, 80));
        Assert.Equal(80f, view.Content.anchoredPosition.Y, 3);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Scroll_bar_as_fill_bar_sizes_its_handle()
    {
        Scrollbar bar = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Health", fx.CanvasObject.Transform, new Vector2(100, 10), new Vector2(200, 20), Vector2.Zero);
            bar = o.AddComponent<Scrollbar>();
            var handle = new SceneObject("Fill", o.Transform);
            bar.handleRect = handle.AddComponent<RectTransform>();
            handle.AddComponent<Image>();
        });
        // Used without a ScrollRect, size acts as the filled share: 0.4 of 200 is 80, starting at
        // the left edge.
        bar.size = 40 / 100f;
        f.Frame();
        Assert.Equal(new Mathematics.Rect(0, 0, 80, 20), UIDriver.ScreenRectOf(bar.handleRect!.SceneObject));
        // A size above 1 must not push the handle past the track, so the width stops at 200.
        bar.size = 2f;
        f.Frame();
        Assert.Equal(200f, UIDriver.ScreenRectOf(bar.handleRect.SceneObject).Width);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value()
    {
        using var f = Build(out var view);
        var values = new List<float>();
        view.Bar.onValueChanged.AddListener(values.Add);
        f.Frame();
        var handle = UIDriver.ScreenRectOf(view.Bar.handleRect!.SceneObject);
        // The handle starts at the top and can travel 100 - 25 = 75, so this drag takes the value
        // exactly from 1 to 0 and the linked content to its end at 300.
        UIDriver.Drag(handle.Center, handle.Center - new Vector2(0, 75));
        Assert.Equal(0f, view.Bar.value, 3);
        Assert.Equal(300f, view.Content.anchoredPosition.Y, 3);
        Assert.NotEmpty(values);
    }

    [Fact]
    public void Pressing_the_bar_beside_the_handle_pages_towards_the_pointer()
    {
        using var f = Build(out var view);
        f.Frame();
        // The point is near the bottom of the track, far below the handle, which covers 385 to
        // 410. One press steps the value by 0.25, equal to the handle's size here, instead of
        // jumping to the pointer.
        UIDriver.ClickAt(new Vector2(750, 312));
        Assert.Equal(0.75f, view.Bar.value, 3);
    }

    /// <summary>
    /// Content 500 wide in a view of 200 can move 300, to the left, so X runs from 0 down to -300.
    /// One notch gives -30, a hundred stop at -300, and scrolling back from the start stays at 0.
    /// Content of 150 fits entirely and must not move.
    /// </summary>
    [Theory]
    [InlineData(500f, -1f, -30f)]
    [InlineData(500f, -100f, -300f)]
    [InlineData(500f, 3f, 0f)]
    [InlineData(150f, -5f, 0f)]
    public void Horizontal_view_scrolls_sideways_and_short_content_stays_at_the_left(float contentWidth, float notches, float expectedX)
    {
        ScrollRect scroll = null!;
        RectTransform content = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Strip", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 50));
            o.AddComponent<Image>();
            scroll = o.AddComponent<ScrollRect>();
            scroll.vertical = false;
            var c = new SceneObject("Content", o.Transform);
            content = c.AddComponent<RectTransform>();
            content.anchorMin = Vector2.Zero;
            // Anchored and pivoted at the left edge, so X 0 means flush left and scrolling right
            // makes it negative.
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = new Vector2(contentWidth, 0);
            scroll.content = content;
        });
        f.Frame();
        UIDriver.Scroll(scroll.SceneObject, notches);
        Assert.Equal(expectedX, content.anchoredPosition.X, 3);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
    }
}
