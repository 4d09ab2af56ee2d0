/*
 * Checks how RectTransform turns anchors, pivot, offsets and scale into rectangles, and how screen
 * points map back into them. The expected numbers rest on the fixture's 1280 by 720 canvas, whose
 * centre is (640, 360), with Y growing upwards. Each test builds a fresh UIFixture, places one
 * object under the canvas and reads the result from the RectTransform, mostly without running a
 * frame.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The object must end up with exactly one RectTransform, and it must be the one returned here,
    /// or the size set on it would have no effect. Centred on the canvas, 10 by 20 starts at 640 -
    /// 5 and 360 - 10.
    /// </summary>
    [Fact]
    public void Rect_added_by_code_after_a_graphic_is_the_one_that_places_it()
    {
        using var f = new UIFixture();
        var o = new SceneObject("Late", f.CanvasObject.Transform);
        o.AddComponent<Image>();
        var rt = o.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(10, 20);
        f.Frame();
        Assert.Single(o.GetComponents<RectTransform>());
        Assert.Equal(new Rect(635, 350, 10, 20), rt.worldRect);
    }

    /// <summary>
    /// The default is 100 by 100 at the centre of the parent, hence 640 - 50 and 360 - 50.
    /// </summary>
    [Fact]
    public void Graphic_without_a_rect_gets_the_default_one()
    {
        using var f = new UIFixture();
        var o = new SceneObject("Bare", f.CanvasObject.Transform);
        o.AddComponent<Image>();
        f.Frame();
        Assert.Equal(new Rect(590, 310, 100, 100), o.GetComponent<RectTransform>()!.worldRect);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_scale_shrinks_it_about_the_pivot()
    {
        using var f = new UIFixture();
        var o = UIFixture.Rect("Dialog", f.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 100));
        o.Transform.LocalPosition = new Vector3(9999, 9999, 0);
        // Writing the transform's position must show up in anchoredPosition; the two are views of
        // one placement.
        Assert.Equal(new Vector2(9999, 9999), o.GetComponent<RectTransform>()!.anchoredPosition);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Half scale about the central pivot turns 200 by 100 into 100 by 50, still centred on
        // (640, 360). The local rect below stays unscaled, so sizes read from it are not screen
        // sizes.
        Assert.Equal(new Rect(590, 335, 100, 50), o.GetComponent<RectTransform>()!.worldRect);
        Assert.Equal(new Rect(-100, -50, 200, 100), o.GetComponent<RectTransform>()!.rect);
    }

    [Fact]
    public void Size_with_current_anchors_sets_the_full_length_of_a_stretched_rect()
    {
        using var f = new UIFixture();
        var o = UIFixture.Rect("Bar", f.CanvasObject.Transform, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.anchorMin = new Vector2(0.25f, 0.5f);
        rt.anchorMax = new Vector2(0.75f, 0.5f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 273);
        Assert.Equal(273f, rt.rect.Width, 3);
        // The anchors span half of 1280, that is 640, and sizeDelta is added to that span. A full
        // length of 273 therefore needs a sizeDelta of -367.
        Assert.Equal(273f - 640f, rt.sizeDelta.X, 3);
    }

    [Fact]
    public void Screen_point_converts_to_a_point_in_the_rect()
    {
        using var f = new UIFixture();
        var canvasRect = RectTransform.Of(f.CanvasObject);
        var o = UIFixture.Rect("Coin", f.CanvasObject.Transform, new Vector2(100, 0), new Vector2(50, 50));
        var rt = o.GetComponent<RectTransform>()!;
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(750, 370), null, out var local));
        // Local points are measured from the pivot. The coin's centre is at 640 + 100 = 740, so
        // (750, 370) lies 10 right of it and 10 above; for the canvas, the screen corner is half
        // its size away from the centre.
        Assert.Equal(new Vector2(10, 10), local);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(0, 0), null, out var inCanvas));
        Assert.Equal(new Vector2(-640, -360), inCanvas);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(740, 360)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(640, 360)));
    }

    [Fact]
    public void Offsets_set_margins_of_a_stretched_panel()
    {
        using var f = new UIFixture();
        var o = UIFixture.Rect("Panel", f.CanvasObject.Transform, Vector2.Zero, Vector2.Zero);
        var rt = o.GetComponent<RectTransform>()!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // An off-centre pivot shows that the offsets describe edges and do not depend on where the
        // pivot is.
        rt.pivot = new Vector2(0.3f, 0.8f);
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        // Offsets run from the anchors at the screen corners, so the right edge is 1280 - 30 =
        // 1250 and the top is 720 - 40 = 680. Setting offsetMax must leave the edges set by
        // offsetMin in place.
        Assert.Equal(new Rect(10, 20, 1240, 660), rt.worldRect);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // The corners go clockwise from the bottom left, into an array of four supplied by the
        // caller.
        Assert.Equal([new Vector3(10, 20, 0), new Vector3(10, 680, 0), new Vector3(1250, 680, 0), new Vector3(1250, 20, 0)], corners);
    }
}
