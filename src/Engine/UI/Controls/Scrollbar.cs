using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// A bar with a handle: <see cref="size"/> (0..1) is the handle's share of the bar and
/// <see cref="value"/> (0..1) its place along the free length, from the start of
/// <see cref="direction"/>. Used as a fill bar, a size of 0.4 with value 0 shows the first 40 %.
/// The handle (<see cref="handleRect"/>, placed inside its parent, the sliding area) is re-anchored
/// every UI pass. Dragging the handle, or pressing on the bar beside it (one page towards the
/// pointer), changes the value while interactable and raises <see cref="onValueChanged"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IUILayoutHook
{
    private float _size = 0.2f;
    private float _value;
    private float _grabOffset;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? handleRect { get; set; }

    public ScrollbarDirection direction { get; set; } = ScrollbarDirection.LeftToRight;

    public float size
    {
        get => _size;
        set => _size = MathUtil.Clamp01(value);
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void IUILayoutHook.BeforeChildren(in UIFrame frame)
    {
        if (handleRect is null || handleRect.IsDestroyed)
            return;
        float start = _value * (1f - _size);
        float lo = Reversed ? 1f - start - _size : start, hi = lo + _size;
        var min = handleRect.anchorMin;
        var max = handleRect.anchorMax;
        handleRect.anchorMin = Vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
        handleRect.anchorMax = Vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
        if (min != handleRect.anchorMin || max != handleRect.anchorMax)
            handleRect.sizeDelta = Vector2.Zero;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable() || handleRect is null)
            return;
        float along = Along(eventData.position);
        var (lo, hi) = HandleSpan();
        _grabOffset = along >= lo && along <= hi ? along - (lo + hi) / 2f : 0f;
        if (along < lo || along > hi)
        {
            bool towardsEnd = (along > hi) != Reversed;
            value = _value + (towardsEnd ? 1f : -1f) * PageStep;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable() || handleRect is null)
            return;
        float free = 1f - _size;
        if (free <= 0f)
            return;
        float centre = Along(eventData.position) - _grabOffset;
        float start = centre - _size / 2f;
        value = (Reversed ? 1f - _size - start : start) / free;
    }

    private bool Vertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private float PageStep => _size >= 1f ? 0f : MathF.Max(_size, 0.1f);

    /// <summary>A screen point as a fraction (0..1) along the sliding area, from its left or bottom.</summary>
    private float Along(Vector2 screen)
    {
        var area = handleRect!.Transform.Parent is { } p ? UIGeometry.FrameOf(p) : UIGeometry.FrameOf(Transform);
        var local = area.ToLocal(screen);
        return Vertical
            ? area.Size.Y > 0f ? local.Y / area.Size.Y : 0f
            : area.Size.X > 0f ? local.X / area.Size.X : 0f;
    }

    private (float Lo, float Hi) HandleSpan()
    {
        var min = handleRect!.anchorMin;
        var max = handleRect.anchorMax;
        return Vertical ? (min.Y, max.Y) : (min.X, max.X);
    }

    private void Set(float v, bool notify)
    {
        v = MathUtil.Clamp01(v);
        if (v == _value)
            return;
        _value = v;
        if (notify)
            onValueChanged.Invoke(v);
    }
}
