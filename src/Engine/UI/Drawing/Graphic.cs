using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// A visible UI element: it draws into its rect and, with <see cref="raycastTarget"/>, is what the
/// pointer hits (events then go to the nearest handler up the hierarchy, so a button's label
/// passes its clicks to the button). A disabled graphic neither draws nor takes the pointer.
/// </summary>
public abstract class Graphic : Behaviour, IRequiresRect
{
    private RectTransform? _rectTransform;

    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => _rectTransform is { IsDestroyed: false } rt ? rt : _rectTransform = RectTransform.Of(SceneObject);

    /// <summary>Multiplied into <see cref="color"/> when drawing: the face of the control that owns this graphic.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal Color DrawColor => color * Tint;

    /// <summary>Adds this graphic's commands for its frame on screen.</summary>
    internal abstract void Draw(UIDrawList list, in UIFrame frame);
}
