using HordeRun.Engine.Rendering;

namespace HordeRun.Engine.UI;

/// <summary>Sprites a control's target image shows per state with <see cref="SelectionTransition.SpriteSwap"/>; null keeps the image's own.</summary>
public readonly record struct SpriteState(Sprite? highlightedSprite = null, Sprite? pressedSprite = null,
    Sprite? selectedSprite = null, Sprite? disabledSprite = null)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedSprite,
        SelectionState.Pressed => pressedSprite,
        SelectionState.Selected => selectedSprite,
        SelectionState.Disabled => disabledSprite,
        _ => null,
    };
}
