/*
 * Funnels wheel, drag, scroll bar and code-driven scrolling into MoveContent, which shifts the
 * content, clamps it, refreshes the bars and raises the change event. No scroll position is
 * stored: it is worked out on demand from the screen rects of viewport and content, so the
 * content's anchoredPosition holds the real state. The layout hook repeats the clamp and the bar
 * refresh without raising the event, which covers content or viewport changing size. Screen Y
 * grows upwards here, and screen distances are divided by the scale of the content's parent before
 * they are applied.
 */
using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// A scroll view: <see cref="content"/> (a child of <see cref="viewport"/>, by default this object)
/// moves inside the viewport, which clips it. The wheel scrolls <see cref="scrollSensitivity"/>
/// canvas units per notch (vertically when allowed, else horizontally), dragging moves the content
/// with the pointer (the point pressed stays under it), and the optional scroll bars show and set the position. The content is
/// clamped every UI pass so it never leaves a gap inside the viewport; content smaller than the
/// viewport sits at its top-left. Normalised positions run 0..1: horizontal from the left,
/// vertical from the bottom (1 = top, where a list starts).
/// </summary>
public sealed class ScrollRect : Behaviour, IRequiresRect, IUILayoutHook, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    /// <summary>
    /// Pointer and content positions at the start of the drag; OnDrag measures from this pair, not
    /// from the previous event.
    /// </summary>
    private Vector2 _dragStartPointer;
    private Vector2 _dragStartContent;

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    /// <summary>
    /// Limits the wheel and dragging only; the scroll bars and the normalised setters move this
    /// axis regardless.
    /// </summary>
    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public float scrollSensitivity { get; set; } = 30f;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Rebind(ref _horizontalScrollbar, value, OnHorizontalBar);
    }

    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set => Rebind(ref _verticalScrollbar, value, OnVerticalBar);
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are applied one after the other, so a change in both raises onValueChanged
        // twice, the first time with the old vertical position.
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    private RectTransform View => viewport is { IsDestroyed: false } v ? v : RectTransform.Of(SceneObject);

    protected internal override void OnEnable()
    {
        _horizontalScrollbar?.onValueChanged.AddListener(OnHorizontalBar);
        _verticalScrollbar?.onValueChanged.AddListener(OnVerticalBar);
    }

    protected internal override void OnDisable()
    {
        _horizontalScrollbar?.onValueChanged.RemoveListener(OnHorizontalBar);
        _verticalScrollbar?.onValueChanged.RemoveListener(OnVerticalBar);
    }

    void IUILayoutHook.BeforeChildren(in UIFrame frame)
    {
        var view = View;
        if (view.SceneObject.GetComponent<RectMask2D>() is null)
            view.SceneObject.AddComponent<RectMask2D>();
        // The fitter must run before the clamp, because Clamp and UpdateBars read the size it
        // sets.
        if (content?.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
            fitter.Fit();
        Clamp(frame);
        UpdateBars(frame);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null)
            return;
        float d = eventData.scrollDelta.Y * scrollSensitivity;
        // Wheel away from the user shows what is above (or to the left): the content moves down (right).
        var step = vertical ? new Vector2(0f, -d) : horizontal ? new Vector2(d, 0f) : Vector2.Zero;
        MoveContent(step);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || eventData.button != 0)
            return;
        _dragStartPointer = eventData.pressPosition;
        _dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || eventData.button != 0)
            return;
        var parentScale = ParentScale();
        // Screen distance becomes parent units: 10 pixels at a scale of 2 move the content by 5.
        var moved = (eventData.position - _dragStartPointer) / parentScale;
        var target = _dragStartContent + new Vector2(horizontal ? moved.X : 0f, vertical ? moved.Y : 0f);
        // The target is absolute, so movement lost to the clamp does not build up: once the
        // pointer comes back within range, the pressed point is under it again.
        MoveContent(target - content.anchoredPosition);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <summary>Moves the content by a step in its parent's units, then clamps it and raises the change.</summary>
    private void MoveContent(Vector2 step)
    {
        // Positions are compared after clamping, so a wheel notch at the end of the list, or
        // content that fits the viewport, raises nothing.
        var before = normalizedPosition;
        content!.anchoredPosition += step;
        var frame = UIGeometry.FrameOf(Transform);
        Clamp(frame);
        UpdateBars(frame);
        if (normalizedPosition != before)
            onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Viewport and content on screen, from this object's frame.</summary>
    private bool Bounds(in UIFrame frame, out Mathematics.Rect view, out Mathematics.Rect box)
    {
        view = box = default;
        if (content is null || content.IsDestroyed)
            return false;
        view = UIGeometry.FrameBelow(frame, Transform, View.Transform).ScreenRect;
        box = UIGeometry.FrameBelow(frame, Transform, content.Transform).ScreenRect;
        return view.Width > 0f && view.Height > 0f;
    }

    private void Clamp(in UIFrame frame)
    {
        if (!Bounds(frame, out var view, out var box))
            return;
        float dx = 0f, dy = 0f;
        // Content that fits is aligned left; larger content is pulled back only if a gap shows at
        // its left, or else at its right.
        if (box.Width <= view.Width || box.X > view.X)
            dx = view.X - box.X;
        else if (box.XMax < view.XMax)
            dx = view.XMax - box.XMax;
        // The vertical axis prefers the top edge: content that fits, or that has slipped below the
        // viewport's top, is aligned there, and only otherwise is a gap at the bottom closed.
        if (box.Height <= view.Height || box.YMax < view.YMax)
            dy = view.YMax - box.YMax;
        else if (box.Y > view.Y)
            dy = view.Y - box.Y;
        if (dx == 0f && dy == 0f)
            return;
        content!.anchoredPosition += new Vector2(dx, dy) / ParentScale();
    }

    private void UpdateBars(in UIFrame frame)
    {
        if (!Bounds(frame, out var view, out var box))
            return;
        if (_horizontalScrollbar is { } h)
        {
            // The handle's share is the visible part: a 200 wide viewport over 800 wide content
            // gives 0.25. Content without width fills the bar.
            h.size = box.Width > 0f ? Math.Min(1f, view.Width / box.Width) : 1f;
            // Setting the value silently keeps the bar from calling OnHorizontalBar and moving the
            // content again.
            h.SetValueWithoutNotify(Normalized(0, view, box));
        }
        if (_verticalScrollbar is { } v)
        {
            v.size = box.Height > 0f ? Math.Min(1f, view.Height / box.Height) : 1f;
            v.SetValueWithoutNotify(Normalized(1, view, box));
        }
    }

    private float Normalized(int axis)
    {
        var frame = UIGeometry.FrameOf(Transform);
        return Bounds(frame, out var view, out var box) ? Normalized(axis, view, box) : 0f;
    }

    private static float Normalized(int axis, Mathematics.Rect view, Mathematics.Rect box)
    {
        if (axis == 0)
        {
            float hidden = box.Width - view.Width;
            return hidden <= 0f ? 0f : Math.Clamp((view.X - box.X) / hidden, 0f, 1f);
        }
        float hiddenY = box.Height - view.Height;
        // With content 600 high in a viewport of 200, 400 is hidden; if the content's top stands
        // 100 above the viewport's, the result is 1 - 100/400 = 0.75. Content that fits counts as
        // being at the top.
        return hiddenY <= 0f ? 1f : Math.Clamp(1f - (box.YMax - view.YMax) / hiddenY, 0f, 1f);
    }

    private void SetNormalized(int axis, float v)
    {
        var frame = UIGeometry.FrameOf(Transform);
        if (!Bounds(frame, out var view, out var box))
            return;
        v = Math.Clamp(v, 0f, 1f);
        Vector2 step;
        if (axis == 0)
            step = new Vector2(view.X - v * (box.Width - view.Width) - box.X, 0f);
        else
            step = new Vector2(0f, view.YMax + (1f - v) * (box.Height - view.Height) - box.YMax);
        MoveContent(step / ParentScale());
    }

    /// <summary>
    /// Callers must have checked that content is not null. A zero scale is replaced by 1 because
    /// the result is used as a divisor.
    /// </summary>
    private Vector2 ParentScale()
    {
        var parent = content!.Transform.Parent;
        var s = parent is null ? Vector2.One : UIGeometry.FrameOf(parent).Scale;
        return new Vector2(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y);
    }

    private void OnHorizontalBar(float v) => horizontalNormalizedPosition = v;

    private void OnVerticalBar(float v) => verticalNormalizedPosition = v;

    private void Rebind(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field == value)
            return;
        // Before OnEnable the field is only stored, since OnEnable subscribes it; adding the
        // listener here as well would subscribe it twice.
        bool live = EnabledCalled;
        if (live)
            field?.onValueChanged.RemoveListener(handler);
        field = value;
        if (live)
            field?.onValueChanged.AddListener(handler);
    }
}
