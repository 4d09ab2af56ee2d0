namespace HordeRun.Engine.UI;

/// <summary>How a control's face shows its state.</summary>
public enum SelectionTransition
{
    None = 0,

    /// <summary>The target graphic is tinted by the colour of the state.</summary>
    ColorTint = 1,

    /// <summary>The target image shows the sprite of the state (its own sprite when normal).</summary>
    SpriteSwap = 2,
}
