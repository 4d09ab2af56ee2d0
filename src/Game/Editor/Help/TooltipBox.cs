using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Editor.Help;

/// <summary>
/// The editor's tooltip: after the pointer rested <see cref="Delay"/> seconds on a control with a
/// <see cref="Tooltip"/>, its text shows beside the pointer until the pointer leaves it or a button
/// is pressed. One per editor scene, on top of everything else.
/// </summary>
public sealed class TooltipBox : Behaviour
{
    /// <summary>Seconds of rest before the tooltip shows.</summary>
    public const float Delay = 0.5f;

    /// <summary>Where the box's bottom-left corner goes from the pointer, in canvas units: right of it and below.</summary>
    public static readonly Vector2 PointerOffset = new(16f, -34f);

    public static TooltipBox? current;

    public SceneObject? box;

    public Text? label;

    private Tooltip? _hovered;
    private float _rest;

    /// <summary>The text shown now, or none.</summary>
    public string? Shown => box is { ActiveSelf: true } && label is not null ? label.text : null;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    public void Hover(Tooltip tooltip)
    {
        _hovered = tooltip;
        _rest = 0f;
        Hide();
    }

    public void Leave(Tooltip tooltip)
    {
        if (_hovered != tooltip)
            return;
        _hovered = null;
        Hide();
    }

    protected override void Update()
    {
        if (_hovered is not { IsDestroyed: false } hovered || Input.GetMouseButton(0))
        {
            _rest = 0f;
            Hide();
            return;
        }
        _rest += Time.UnscaledDeltaTime;
        if (_rest >= Delay && box is not null && label is not null && !box.ActiveSelf)
        {
            label.text = hovered.text;
            if (box.GetComponent<RectTransform>() is { } rect && box.Transform.Parent?.SceneObject.GetComponent<Canvas>() is { scaleFactor: > 0f } canvas)
            {
                var size = new Vector2(Engine.Device.Screen.Width, Engine.Device.Screen.Height) / canvas.scaleFactor;
                var at = Input.PointerPosition / canvas.scaleFactor + PointerOffset;
                rect.anchoredPosition = new Vector2(
                    Math.Clamp(at.X, 0f, Math.Max(0f, size.X - rect.sizeDelta.X)), Math.Clamp(at.Y, 0f, Math.Max(0f, size.Y - rect.sizeDelta.Y)));
            }
            box.SetActive(true);
        }
    }

    private void Hide()
    {
        if (box is { ActiveSelf: true })
            box.SetActive(false);
    }
}
