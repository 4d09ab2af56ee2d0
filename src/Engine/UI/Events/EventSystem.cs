using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;

namespace HordeRun.Engine.UI;

/// <summary>
/// Routes the host's pointer and keyboard to UI objects once a frame, after the Start callbacks:
/// it finds the topmost raycast target under the pointer (highest canvas first, then the last
/// drawn in hierarchy order) among active, enabled graphics with area on screen and inside their
/// clips, then sends exit/enter, down, drag, up, click and scroll events, and gives the selected
/// object (keyboard focus) its per-frame update. Pressing on an object that cannot be selected, or
/// on nothing, clears the selection, so an edited input field ends its edit when the user clicks elsewhere.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must move with a button held before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private const float DoubleClickSeconds = 0.5f;
    private const int Buttons = 3;

    private readonly UISystem _ui;
    private readonly PointerEventData[] _pointers;
    private readonly BaseEventData _baseData;
    private readonly List<SceneObject> _hovered = [];
    private readonly List<SceneObject> _newHovered = [];
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    internal EventSystem(UISystem ui)
    {
        _ui = ui;
        _baseData = new BaseEventData(this);
        _pointers = new PointerEventData[Buttons];
        for (int b = 0; b < Buttons; b++)
            _pointers[b] = new PointerEventData(this, b);
    }

    /// <summary>The event system of the running host.</summary>
    public static EventSystem current => EngineHost.Current.GetOrAddSystem<UISystem>().Events;

    /// <summary>The object with keyboard focus, or null.</summary>
    public SceneObject? currentSelectedGameObject { get; private set; }

    /// <summary>True when a raycast target was under the pointer in this frame's pass.</summary>
    public bool isPointerOverUI { get; private set; }

    /// <summary>The raycast target under the pointer in this frame's pass.</summary>
    public SceneObject? pointerTarget { get; private set; }

    public bool IsPointerOverGameObject() => isPointerOverUI;

    /// <summary>True while an input field has the keyboard: game shortcuts should leave typed keys alone.</summary>
    public bool isEditingText => currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    /// <summary>The topmost raycast target at a screen point, laying the UI out as it stands now.</summary>
    public SceneObject? RaycastAt(Vector2 screenPoint) => UISystem.HitTest(_ui.CollectTargets(), screenPoint);

    /// <summary>Moves keyboard focus: the old object gets deselect, the new one select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (currentSelectedGameObject == obj)
            return;
        var old = currentSelectedGameObject;
        currentSelectedGameObject = obj;
        if (Usable(old))
            Send<IDeselectHandler>(old!, h => h.OnDeselect(_baseData));
        if (Usable(obj))
            Send<ISelectHandler>(obj!, h => h.OnSelect(_baseData));
    }

    internal void Process(IReadOnlyList<UINode> targets)
    {
        var input = EngineHost.Current.Input;
        var position = input.PointerPosition;
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;

        var hit = UISystem.HitTest(targets, position);
        pointerTarget = hit;
        isPointerOverUI = hit is not null;
        if (currentSelectedGameObject is { } sel && !Usable(sel))
            currentSelectedGameObject = null;

        UpdateHover(hit);
        for (int b = 0; b < Buttons; b++)
        {
            var p = _pointers[b];
            p.position = position;
            p.delta = delta;
            p.pointerEnter = hit;
            p.scrollDelta = Vector2.Zero;
            if (input.WasButtonPressed(b))
                Press(p, hit);
            if (p.pointerDrag is not null && input.IsButtonHeld(b))
                Drag(p);
            if (input.WasButtonReleased(b))
                Release(p, hit);
        }
        if (input.ScrollDelta != 0f && hit is not null)
        {
            var p = _pointers[0];
            p.scrollDelta = new Vector2(0f, input.ScrollDelta);
            ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(p));
        }
        if (Usable(currentSelectedGameObject))
            Send<IUpdateSelectedHandler>(currentSelectedGameObject!, h => h.OnUpdateSelected(_baseData));
    }

    /// <summary>Drops references into a scene that is going away.</summary>
    internal void Forget(Scene scene)
    {
        bool Gone(SceneObject? o) => o is not null && (o.Scene == scene || o.IsDestroyed);
        _hovered.RemoveAll(Gone);
        if (Gone(currentSelectedGameObject))
            currentSelectedGameObject = null;
        foreach (var p in _pointers)
        {
            if (Gone(p.pointerPress) || Gone(p.pointerDrag) || Gone(p.rawPointerPress))
                ResetPress(p);
            if (Gone(p.LastPressed))
                p.LastPressed = null;
        }
    }

    private void UpdateHover(SceneObject? hit)
    {
        _newHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            _newHovered.Add(t.SceneObject);
        // The usual frame: the pointer rests over what it rested over, and nothing is sent.
        if (_hovered.SequenceEqual(_newHovered))
            return;
        ChangeHover();
    }

    private void ChangeHover()
    {
        var p = _pointers[0];
        foreach (var old in _hovered.ToArray())
        {
            if (!_newHovered.Contains(old) && SceneObject.Exists(old))
                Send<IPointerExitHandler>(old, h => h.OnPointerExit(p));
        }
        foreach (var now in _newHovered)
        {
            if (!_hovered.Contains(now))
                Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(p));
        }
        _hovered.Clear();
        _hovered.AddRange(_newHovered);
    }

    private void Press(PointerEventData p, SceneObject? hit)
    {
        p.pressPosition = p.position;
        p.rawPointerPress = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        if (p.button == 0 && FindHandler<ISelectHandler>(hit) != currentSelectedGameObject)
            SetSelectedGameObject(null);
        if (hit is null)
        {
            p.pointerPress = null;
            p.pointerDrag = null;
            return;
        }
        var target = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        double now = EngineHost.Current.Time.RealTimeSinceStartup;
        p.clickCount = target is not null && target == p.LastPressed && now - p.LastPressTime <= DoubleClickSeconds ? p.clickCount + 1 : 1;
        p.LastPressed = target;
        p.LastPressTime = now;
        p.pointerPress = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(p))
                         ?? FindHandler<IPointerClickHandler>(hit);
        p.pointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Drag(PointerEventData p)
    {
        var drag = p.pointerDrag!;
        if (!Usable(drag))
        {
            p.pointerDrag = null;
            p.dragging = false;
            return;
        }
        if (!p.dragging && Vector2.Distance(p.position, p.pressPosition) >= DragThreshold)
        {
            p.dragging = true;
            Send<IBeginDragHandler>(drag, h => h.OnBeginDrag(p));
            if (p.pointerPress is { } press && press != drag)
            {
                Send<IPointerUpHandler>(press, h => h.OnPointerUp(p));
                p.pointerPress = null;
            }
            p.eligibleForClick = false;
        }
        if (p.dragging && p.delta != Vector2.Zero)
            Send<IDragHandler>(drag, h => h.OnDrag(p));
    }

    private void Release(PointerEventData p, SceneObject? hit)
    {
        var press = p.pointerPress;
        if (press is not null && SceneObject.Exists(press))
            Send<IPointerUpHandler>(press, h => h.OnPointerUp(p));
        var clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (press is not null && press == clickHandler && p.eligibleForClick)
            Send<IPointerClickHandler>(press, h => h.OnPointerClick(p));
        if (p.dragging && p.pointerDrag is { } drag && SceneObject.Exists(drag))
            Send<IEndDragHandler>(drag, h => h.OnEndDrag(p));
        ResetPress(p);
    }

    private static void ResetPress(PointerEventData p)
    {
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
    }

    private static bool Usable(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>The first object from <paramref name="start"/> up its parents with an active, enabled T.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled)
                    return t.SceneObject;
            }
        }
        return null;
    }

    private static SceneObject? ExecuteHierarchy<T>(SceneObject start, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target is not null)
            Send(target, call);
        return target;
    }

    /// <summary>Calls every active, enabled T on the object; a throwing handler is logged and the rest still run.</summary>
    internal static void Send<T>(SceneObject obj, Action<T> call) where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Lifecycle.Report(e, c, $"UI event {typeof(T).Name}");
            }
        }
    }
}
