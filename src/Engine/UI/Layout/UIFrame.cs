using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// Where one UI object sits on screen: its unscaled size in its own units, and the map from its
/// own coordinates (origin at its rect's bottom-left corner) to screen pixels:
/// screen = <see cref="Origin"/> + local × <see cref="Scale"/> (component-wise; a negative scale mirrors).
/// </summary>
internal readonly record struct UIFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    /// <summary>The rect on screen, with positive width and height (zero for a zero scale).</summary>
    public Rect ScreenRect
    {
        get
        {
            var far = Origin + Size * Scale;
            return Rect.FromMinMax(Vector2.Min(Origin, far), Vector2.Max(Origin, far));
        }
    }

    /// <summary>True when the object covers some screen area (not scaled to zero, not of zero size).</summary>
    public bool HasArea
    {
        get
        {
            var r = ScreenRect;
            return r.Width > 0f && r.Height > 0f;
        }
    }

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public Vector2 ToLocal(Vector2 screen) =>
        new(Scale.X == 0f ? 0f : (screen.X - Origin.X) / Scale.X, Scale.Y == 0f ? 0f : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>
    /// The frame of a child placed in this one: anchors as fractions of this size, the child's
    /// pivot at the anchor reference point plus the anchored position, its size the anchor span
    /// plus sizeDelta, scaled by the child's local scale about its pivot.
    /// </summary>
    public UIFrame Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 localScale)
    {
        var aMin = anchorMin * Size;
        var aMax = anchorMax * Size;
        var size = aMax - aMin + sizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var cornerInParent = pivotAt - pivot * size * localScale;
        return new UIFrame(ToScreen(cornerInParent), Scale * localScale, size);
    }
}
