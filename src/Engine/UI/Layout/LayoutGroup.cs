using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.UI;

/// <summary>
/// Places its active children in sibling order inside its rect less <see cref="padding"/>, every UI
/// pass, so adding, removing, reordering, showing or hiding a child (or moving it to another
/// group) re-places them at once. Placed children are anchored at the group's top-left corner.
/// Child scale is ignored, as for all layout.
/// </summary>
public abstract class LayoutGroup : Behaviour, IRequiresRect, IUILayoutHook
{
    private readonly List<Transform> _children = [];

    public RectOffset padding { get; set; } = new();

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the group would need for its children, in canvas units, along an axis.</summary>
    internal float PreferredSize(int axis)
    {
        LayoutUtility.LayoutChildren(Transform, _children);
        return Preferred(_children, axis);
    }

    void IUILayoutHook.BeforeChildren(in UIFrame frame)
    {
        LayoutUtility.LayoutChildren(Transform, _children);
        Place(_children, frame.Size);
    }

    private protected abstract float Preferred(List<Transform> children, int axis);

    private protected abstract void Place(List<Transform> children, Vector2 size);

    /// <summary>Alignment as fractions: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
    private protected Vector2 AlignmentFraction => new(Text.Horizontal(childAlignment) / 2f, Text.Vertical(childAlignment) / 2f);

    /// <summary>Puts a child's rect with its top-left corner at (x, y) from the group's top-left, optionally sized.</summary>
    private protected static void SetChild(Transform child, float x, float y, float? width, float? height)
    {
        var rt = RectTransform.Of(child.SceneObject);
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        var size = rt.sizeDelta;
        size = new Vector2(width ?? size.X, height ?? size.Y);
        rt.sizeDelta = size;
        rt.anchoredPosition = new Vector2(x + rt.pivot.X * size.X, -(y + (1f - rt.pivot.Y) * size.Y));
    }
}
