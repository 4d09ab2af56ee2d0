/*
 * Holds a control's tints and picks the one for its current state, scaled by the multiplier and
 * capped at 1.
 */
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>The tint of a control's target graphic per state, times <see cref="colorMultiplier"/>.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor,
    Color disabledColor, float colorMultiplier = 1f)
{
    public static ColorBlock defaultColorBlock => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        // Normal and any unlisted state fall through to normalColor.
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        float m = colorMultiplier;
        // Alpha is scaled as well, and only the top is capped: with a multiplier of 1.5, 0.78
        // becomes 1 and 0.5 becomes 0.75.
        return new Color(MathF.Min(c.R * m, 1f), MathF.Min(c.G * m, 1f), MathF.Min(c.B * m, 1f), MathF.Min(c.A * m, 1f));
    }
}
