using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units (reference pixels).
/// Anchors are fractions of the parent's size (min = max pins a point, min ≠ max stretches);
/// the pivot is a fraction of this rect; <see cref="anchoredPosition"/> is the pivot's offset from
/// the anchor point and is the transform's local x and y, so moving the transform moves the rect.
/// The transform's local scale scales the rect about its pivot (zero hides it and stops its events).
/// Layout ignores scale; rotation is drawn but not hit-tested.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchor span (the whole size when both anchors are one point).</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The bottom-left corner's offset from the lower-left anchor (a margin for a stretched rect).</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor (minus the margin for a stretched rect).</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>This rect in its own units relative to its pivot (x, y is the bottom-left corner).</summary>
    public Rect rect
    {
        get
        {
            var size = UIGeometry.FrameOf(Transform).Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>This rect on screen, in pixels from the bottom-left (after canvas scaling and every scale up the chain).</summary>
    public Rect worldRect => UIGeometry.FrameOf(Transform).ScreenRect;

    /// <summary>The screen corners (pixels, z = 0): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = worldRect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.Y, 0f);
    }

    /// <summary>Makes the rect that long along the axis, whatever the anchors stretch.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = Transform.Parent is { } p ? UIGeometry.FrameOf(p).Size : UIGeometry.ScreenSize;
        var d = sizeDelta;
        int i = (int)axis;
        float span = (i == 0 ? anchorMax.X - anchorMin.X : anchorMax.Y - anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        sizeDelta = i == 0 ? d with { X = size - span } : d with { Y = size - span };
    }

    /// <summary>The rect transform of the object, added with default values when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is RectTransform other && other != this)
            {
                Log.Warning($"'{Transform.Path}' has a second rect transform; the first one places it.");
                return;
            }
        }
    }
}
