namespace HordeRun.Engine.UI;

/// <summary>
/// An on/off switch. A click flips it (within a <see cref="group"/> that does not allow switching
/// off, a click on the one that is on does nothing); every change of <see cref="isOn"/>, from a
/// click or from code, raises <see cref="onValueChanged"/> with the new state. <see cref="graphic"/>
/// (the check mark) is shown exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;
    private ToggleGroup? _group;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            if (value is not null)
            {
                value.Register(this);
                if (_isOn)
                    value.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable())
            return;
        if (_isOn && _group is { allowSwitchOff: false })
            return;
        isOn = !_isOn;
    }

    protected internal override void Start() => ShowCheck();

    protected internal override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowCheck();
        if (value)
            _group?.NotifyOn(this);
        if (notify)
            onValueChanged.Invoke(value);
    }

    private void ShowCheck()
    {
        if (_graphic is not null)
            _graphic.Enabled = _isOn;
    }
}
