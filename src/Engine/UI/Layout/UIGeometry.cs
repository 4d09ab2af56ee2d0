using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;

namespace HordeRun.Engine.UI;

/// <summary>Rect placement from the hierarchy: the one place that turns anchors and scales into screen frames.</summary>
internal static class UIGeometry
{
    public static Vector2 ScreenSize => new(Math.Max(Screen.Width, 1), Math.Max(Screen.Height, 1));

    /// <summary>
    /// The frame of a child inside its parent's frame. An object with UI components but no
    /// <see cref="RectTransform"/> gets a default one here (so one added by code after a graphic is
    /// the only one); an object with neither fills its parent, offset by its local position.
    /// </summary>
    public static UIFrame ChildFrame(in UIFrame parent, Transform child)
    {
        var s = child.LocalScale;
        var scale = new Vector2(s.X, s.Y);
        var rt = RectOf(child.SceneObject);
        if (rt is null)
        {
            var p = child.LocalPosition;
            return parent.Child(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(p.X, p.Y), Vector2.Zero, scale);
        }
        return parent.Child(rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta, scale);
    }

    /// <summary>The object's rect transform; added with defaults when a UI component needs one.</summary>
    public static RectTransform? RectOf(SceneObject obj)
    {
        var components = obj.Components;
        RectTransform? rt = null;
        bool needed = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform r)
                rt ??= r;
            else if (components[i] is IRequiresRect)
                needed = true;
        }
        return rt ?? (needed && !obj.IsDestroyed ? obj.AddComponent<RectTransform>() : null);
    }

    /// <summary>The outermost canvas above or on the object, if any.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is { } c)
                found = c;
        }
        return found;
    }

    /// <summary>
    /// The frame of any object, computed up its chain to its outermost canvas (whose frame is the
    /// screen). An object outside every canvas is placed as if on a canvas of one pixel per unit.
    /// </summary>
    public static UIFrame FrameOf(Transform t)
    {
        if (t.SceneObject.GetComponent<Canvas>() is { } own && RootCanvasOf(t) == own)
            return own.RootFrame;
        var parentFrame = t.Parent is null
            ? new UIFrame(Vector2.Zero, Vector2.One, ScreenSize)
            : FrameOf(t.Parent);
        return ChildFrame(parentFrame, t);
    }

    /// <summary>The frame of a descendant, given the frame of one of its ancestors.</summary>
    public static UIFrame FrameBelow(in UIFrame ancestorFrame, Transform ancestor, Transform descendant)
    {
        if (descendant == ancestor || descendant.Parent is null)
            return ancestorFrame;
        return ChildFrame(FrameBelow(ancestorFrame, ancestor, descendant.Parent), descendant);
    }
}
