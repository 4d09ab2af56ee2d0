/*
 * Checks the quads and clip commands that a canvas produces for known rects, images and masks.
 * Each test builds its objects in the UIFixture callback, runs a frame so that layout and drawing
 * see them, then compares the resulting commands with numbers worked out by hand. Screen
 * coordinates have their origin at the lower left with Y upward, while texture coordinates count
 * from the top. Unless a test resizes Screen, the canvas is 1280x720 at scale 1.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Drops the clip commands, so tests can index and count quads alone. The order of drawing is
    /// kept.
    /// </summary>
    private static List<UIDrawCommand> Quads(UIFixture f) => f.Commands.Where(c => c.Kind == UIDrawCommandKind.Quad).ToList();

    /// <summary>
    /// The position is the offset of the rect's centre from its anchor. For anchor (1, 1) and
    /// offset (-50, -25), the centre is (1230, 695), and taking off half of 100x50 gives the corner
    /// (1180, 670).
    /// </summary>
    [Theory]
    // anchor, anchored position, size -> expected screen rect on a 1280x720 canvas at scale 1
    [InlineData(0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 50f, 25f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(1f, 1f, -50f, -25f, 100f, 50f, 1180f, 670f, 100f, 50f)]
    [InlineData(0f, 1f, 60f, -20f, 120f, 40f, 0f, 680f, 120f, 40f)]
    public void Anchors_place_rect_in_screen_pixels(float ax, float ay, float px, float py, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Panel", fx.CanvasObject.Transform, new Vector2(px, py), new Vector2(w, h), new Vector2(ax, ay));
            o.AddComponent<Image>();
        });
        f.Frame();
        Assert.Equal(new Rect(ex, ey, ew, eh), Quads(f).Single().Rect);
    }

    [Fact]
    public void Stretched_panel_follows_window_shape_and_canvas_scale()
    {
        using var f = new UIFixture(fx =>
        {
            // With anchors stretched across X, the size is added to the parent's width: 1280 - 20
            // = 1260, leaving 10 on each side. Y is not stretched, so 40 is the height, and the
            // top pivot hangs the bar down from 720 to 680.
            var o = UIFixture.Rect("Bar", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(-20, 40));
            var rt = o.GetComponent<RectTransform>()!;
            rt.anchorMin = new Vector2(0, 1);
            rt.anchorMax = new Vector2(1, 1);
            rt.pivot = new Vector2(0.5f, 1f);
            o.AddComponent<Image>();
        });
        f.Frame();
        Assert.Equal(new Rect(10, 680, 1260, 40), Quads(f).Single().Rect);

        // Twice the size in both directions gives scale 2, so each number of the first rect
        // doubles.
        Screen.Width = 2560;
        Screen.Height = 1440;
        f.Frame();
        Assert.Equal(2f, f.Canvas.scaleFactor, 4);
        Assert.Equal(new Rect(20, 1360, 2520, 80), Quads(f).Single().Rect);
    }

    [Fact]
    public void Scaler_matches_width_or_height()
    {
        using var f = new UIFixture();
        // The width ratio is 2560 / 1280 = 2 and the height ratio 720 / 720 = 1. Halfway between
        // them is the geometric mean, sqrt(2 * 1), about 1.41, and not the average 1.5.
        Screen.Width = 2560;
        Screen.Height = 720;
        f.Canvas.matchWidthOrHeight = 0f;
        Assert.Equal(2f, f.Canvas.scaleFactor, 4);
        f.Canvas.matchWidthOrHeight = 1f;
        Assert.Equal(1f, f.Canvas.scaleFactor, 4);
        f.Canvas.matchWidthOrHeight = 0.5f;
        Assert.Equal(MathF.Sqrt(2f), f.Canvas.scaleFactor, 4);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_children_after_parents()
    {
        using var f = new UIFixture(fx =>
        {
            // The canvas with the higher order is created first, so the expected colours cannot
            // come from creation order.
            var top = new SceneObject("Top");
            var c = top.AddComponent<Canvas>();
            c.sortingOrder = 5;
            UIFixture.Add<Image>(top.Transform, "OnTop", Vector2.Zero, new Vector2(10, 10)).color = Color.Red;
            fx.Canvas.sortingOrder = 1;
            var parent = UIFixture.Add<Image>(fx.CanvasObject.Transform, "Parent", Vector2.Zero, new Vector2(10, 10));
            parent.color = Color.Green;
            UIFixture.Add<Image>(parent.Transform, "Child", Vector2.Zero, new Vector2(10, 10)).color = Color.Blue;
        });
        f.Frame();
        Assert.Equal([Color.Green, Color.Blue, Color.Red], Quads(f).Select(q => q.Color));
    }

    [Fact]
    public void Hidden_zero_scaled_and_disabled_graphics_draw_nothing()
    {
        Image a = null!, b = null!, c = null!;
        using var f = new UIFixture(fx =>
        {
            a = UIFixture.Add<Image>(fx.CanvasObject.Transform, "A", Vector2.Zero, new Vector2(10, 10));
            var holder = UIFixture.Rect("Holder", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(10, 10));
            b = UIFixture.Add<Image>(holder.Transform, "B", Vector2.Zero, new Vector2(10, 10));
            c = UIFixture.Add<Image>(fx.CanvasObject.Transform, "C", Vector2.Zero, new Vector2(10, 10));
        });
        f.Frame();
        // Proves that all three were drawn before, so the empty list below is caused by the three
        // changes.
        Assert.Equal(3, Quads(f).Count);
        // Three separate ways to vanish: an inactive object, a parent scaled to zero and a
        // disabled component.
        a.SceneObject.SetActive(false);
        b.Transform.Parent!.LocalScale = Vector3.Zero;
        c.Enabled = false;
        f.Frame();
        Assert.Empty(Quads(f));
    }

    [Fact]
    public void Sprite_uv_is_top_left_based_and_mirroring_flips_it()
    {
        var tex = Texture2D.Solid(64, 32, 255, 255, 255);
        // The sprite rect counts from the bottom of the 64x32 texture. U is 16 / 64 = 0.25; V from
        // the top is (32 - 0 - 16) / 32 = 0.5; both extents are half the texture.
        var sprite = new Sprite(tex, new Rect(16, 0, 32, 16), new Vector2(0.5f), 100f);
        Image img = null!;
        using var f = new UIFixture(fx =>
        {
            img = UIFixture.Add<Image>(fx.CanvasObject.Transform, "Pic", Vector2.Zero, new Vector2(32, 16));
            img.sprite = sprite;
        });
        f.Frame();
        var q = Quads(f).Single();
        Assert.Same(tex, q.Texture);
        Assert.Equal(new Rect(0.25f, 0.5f, 0.5f, 0.5f), q.Uv);
        img.Transform.LocalScale = new Vector3(-1, 1, 1);
        f.Frame();
        q = Quads(f).Single();
        Assert.Equal(new Rect(624, 352, 32, 16), q.Rect);
        // Mirroring leaves the screen rect alone and reads the texture backwards: U starts at the
        // right edge, 0.25 + 0.5 = 0.75, and runs by -0.5.
        Assert.Equal(new Rect(0.75f, 0.5f, -0.5f, 0.5f), q.Uv);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, and origin 1 from the right: a quarter of 100 is
    /// 25, which then starts at 75. The Simple case shows that the amount is ignored outside
    /// Filled.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 10f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 10f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 5f)]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 100f, 10f)]
    public void Filled_image_shows_its_fill_amount(ImageType type, FillMethod method, int origin, float amount,
        float x, float y, float w, float h)
    {
        using var f = new UIFixture(fx =>
        {
            // An offset of half the size from the lower left anchor puts the bar's corner at (0,
            // 0), so expected rects read as offsets within the bar.
            var o = UIFixture.Rect("Bar", fx.CanvasObject.Transform, new Vector2(50, 5), new Vector2(100, 10), Vector2.Zero);
            var img = o.AddComponent<Image>();
            img.type = type;
            img.fillMethod = method;
            img.fillOrigin = origin;
            img.fillAmount = amount;
        });
        f.Frame();
        Assert.Equal(new Rect(x, y, w, h), Quads(f).Single().Rect);
    }

    [Fact]
    public void Sliced_image_keeps_borders_and_stretches_the_middle()
    {
        var tex = Texture2D.Solid(30, 30, 255, 255, 255);
        var sprite = new Sprite(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f), 100f) { Border = new Vector4(10, 10, 10, 10) };
        using var f = new UIFixture(fx =>
        {
            var img = UIFixture.Rect("Panel", fx.CanvasObject.Transform, new Vector2(100, 50), new Vector2(200, 100), Vector2.Zero)
                .AddComponent<Image>();
            img.sprite = sprite;
            img.type = ImageType.Sliced;
        });
        f.Frame();
        var quads = Quads(f);
        // The nine quads run row by row from the lower left corner: 0 is that corner, 4 the middle
        // and 8 the opposite corner. Corners keep their 10 pixels, so the middle gets 200 - 20 by
        // 100 - 20.
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Rect(0, 0, 10, 10), quads[0].Rect);
        Assert.Equal(new Rect(10, 10, 180, 80), quads[4].Rect);
        // The borders cut the 30 pixel texture into thirds, which floats cannot hold exactly, so
        // this comparison allows a tolerance.
        RectAssert.Near(new Rect(1f / 3f, 1f / 3f, 1f / 3f, 1f / 3f), quads[4].Uv);
        Assert.Equal(new Rect(190, 90, 10, 10), quads[8].Rect);
    }

    [Fact]
    public void Mask_clips_with_balanced_push_and_pop()
    {
        using var f = new UIFixture(fx =>
        {
            var view = UIFixture.Rect("View", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(100, 100));
            view.AddComponent<RectMask2D>();
            UIFixture.Add<Image>(view.Transform, "Inside", Vector2.Zero, new Vector2(50, 50));
            // This image spans X from 915 to 965, wholly beyond the mask's 590 to 690, so it
            // yields no quad at all. "After" has the same place but no mask above it and is drawn.
            UIFixture.Add<Image>(view.Transform, "Outside", new Vector2(300, 0), new Vector2(50, 50));
            UIFixture.Add<Image>(fx.CanvasObject.Transform, "After", new Vector2(300, 0), new Vector2(50, 50));
        });
        f.Frame();
        var kinds = f.Commands.Select(c => c.Kind).ToList();
        Assert.Equal([UIDrawCommandKind.PushClip, UIDrawCommandKind.Quad, UIDrawCommandKind.PopClip, UIDrawCommandKind.Quad], kinds);
        Assert.Equal(new Rect(590, 310, 100, 100), f.Commands[0].Rect);
    }
}
