using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// Sizes layout needs from an object, in canvas units, axis 0 horizontal and 1 vertical.
/// Preferred size: a <see cref="LayoutElement"/>'s, else a layout group's (its children), else a
/// text's, else an image's sprite size, else 0; never below the minimum. (Not the rect's own size:
/// a group that sets sizes from preferred sizes would otherwise feed its result back each pass.)
/// </summary>
public static class LayoutUtility
{
    public static float GetPreferredSize(RectTransform rect, int axis) => Preferred(rect.Transform, axis);

    public static float GetPreferredWidth(RectTransform rect) => Preferred(rect.Transform, 0);

    public static float GetPreferredHeight(RectTransform rect) => Preferred(rect.Transform, 1);

    /// <summary>The children a layout group places: active, not destroyed, not ignoring layout, in sibling order.</summary>
    internal static void LayoutChildren(Transform parent, List<Transform> into)
    {
        into.Clear();
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var o = child.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyQueued)
                continue;
            if (o.GetComponent<LayoutElement>() is { Enabled: true, ignoreLayout: true })
                continue;
            into.Add(child);
        }
    }

    internal static float Preferred(Transform t, int axis)
    {
        var o = t.SceneObject;
        float min = 0f;
        if (o.GetComponent<LayoutElement>() is { Enabled: true } e)
        {
            min = Math.Max(0f, axis == 0 ? e.minWidth : e.minHeight);
            float p = axis == 0 ? e.preferredWidth : e.preferredHeight;
            if (p >= 0f)
                return Math.Max(p, min);
        }
        float size;
        if (o.GetComponent<LayoutGroup>() is { Enabled: true } g)
            size = g.PreferredSize(axis);
        else if (o.GetComponent<Text>() is { Enabled: true } text)
            size = axis == 0 ? text.preferredWidth : text.preferredHeight;
        else if (o.GetComponent<Image>() is { Enabled: true, sprite: { } sprite })
            size = axis == 0 ? sprite.Rect.Width : sprite.Rect.Height;
        else
            size = 0f;
        return Math.Max(size, min);
    }

    /// <summary>The rect's size as it stands (its sizeDelta for a point-anchored rect).</summary>
    internal static float CurrentSize(Transform t, int axis)
    {
        if (UIGeometry.RectOf(t.SceneObject) is not { } rt)
            return 0f;
        bool pinned = axis == 0 ? rt.anchorMin.X == rt.anchorMax.X : rt.anchorMin.Y == rt.anchorMax.Y;
        if (pinned)
            return axis == 0 ? rt.sizeDelta.X : rt.sizeDelta.Y;
        var size = UIGeometry.FrameOf(t).Size;
        return axis == 0 ? size.X : size.Y;
    }
}
