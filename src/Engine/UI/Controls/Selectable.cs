/*
 * Keeps three flags, for pointer inside, pointer down and selection, which the event handlers set
 * and currentSelectionState reduces to a single state. Each change ends in UpdateFace, which
 * paints that state on the target graphic as a tint or an override sprite. The painted graphic is
 * remembered so that ClearFace can restore it when the target changes or the control is disabled.
 * Subclasses that override a pointer handler need to call the base version to keep the flags
 * right.
 */
using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>
/// A control the user can use: it tracks hover, press and keyboard selection, and shows its state
/// on <see cref="targetGraphic"/> (by default the graphic on its own object). A control that is not
/// <see cref="interactable"/>, or whose object or a parent is inactive, does nothing on events and
/// shows the disabled face.
/// </summary>
public abstract class Selectable : Behaviour, IRequiresRect, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    /// <summary>
    /// The graphic last painted by UpdateFace, or null; kept apart from _targetGraphic so that
    /// ClearFace undoes the one really changed.
    /// </summary>
    private Graphic? _faced;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            // The flag is already false here, so a face update set off by losing the selection
            // sees the disabled state.
            if (!value && IsActiveAndEnabled && EventSystem.current.currentSelectedGameObject == SceneObject)
                EventSystem.current.SetSelectedGameObject(null);
            UpdateFace();
        }
    }

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            // The old graphic is restored before it is replaced, otherwise it would keep this
            // control's tint or sprite. Assigning null on an active control falls back to the
            // object's own graphic in UpdateFace.
            ClearFace();
            _targetGraphic = value;
            UpdateFace();
        }
    }

    /// <summary>
    /// Read when the face is next updated; assigning it does not repaint by itself.
    /// </summary>
    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The image of <see cref="targetGraphic"/>, if it is one.</summary>
    public Image? image => _targetGraphic as Image;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>
    /// The first match wins. A press dragged off the control shows Selected if it holds the
    /// selection, and Pressed again when the pointer returns.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : HasSelection ? SelectionState.Selected
        : SelectionState.Normal;

    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    /// <summary>Gives this control keyboard focus.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(SceneObject);

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => UpdateFace();

    protected internal override void OnDisable()
    {
        // The flags are reset so that re-enabling does not start from a stale hover or press.
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        ClearFace();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while not interactable, so the face is right as soon as the control
        // becomes usable again.
        IsPointerInside = true;
        UpdateFace();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateFace();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable())
            return;
        Select();
        IsPointerDown = true;
        UpdateFace();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Interactability is not checked, so a control turned off in mid-press still drops its
        // pressed flag on release.
        if (eventData.button != 0)
            return;
        IsPointerDown = false;
        UpdateFace();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        UpdateFace();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        UpdateFace();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void UpdateFace()
    {
        if (!IsActiveAndEnabled)
            return;
        _targetGraphic ??= GetComponent<Graphic>();
        if (_targetGraphic is null)
            return;
        _faced = _targetGraphic;
        var state = currentSelectionState;
        // Tint and sprite are both written every time, so switching the transition clears what the
        // previous one left behind.
        _targetGraphic.Tint = transition == SelectionTransition.ColorTint ? colors.For(state) : Mathematics.Color.White;
        if (_targetGraphic is Image img)
            img.OverrideSprite = transition == SelectionTransition.SpriteSwap ? spriteState.For(state) : null;
    }

    private void ClearFace()
    {
        if (_faced is null)
            return;
        _faced.Tint = Mathematics.Color.White;
        if (_faced is Image img)
            img.OverrideSprite = null;
        _faced = null;
    }
}
