using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>
/// Gives its button the menus' grey face while the button cannot be used and its own face
/// otherwise, so a colourful button (the shop's gold) reads as disabled at a glance.
/// </summary>
internal sealed class DisabledFace : Behaviour
{
    public Sprite? disabled;

    private Button? _button;
    private Image? _image;
    private Sprite? _usable;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        _usable = _image?.sprite;
    }

    // After every Update, so a change of the button's state this frame shows in this frame's picture.
    protected override void LateUpdate()
    {
        if (_button is null || _image is null)
            return;
        var face = _button.interactable ? _usable : disabled;
        if (_image.sprite != face)
            _image.sprite = face;
    }
}
