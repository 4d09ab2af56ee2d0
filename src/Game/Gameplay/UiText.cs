using HordeRun.Engine.UI;

namespace HordeRun.Game.Gameplay;

/// <summary>Writes a text that a scene may leave unset.</summary>
public static class UiText
{
    public static void Set(Text? text, string value)
    {
        if (text is not null)
            text.text = value;
    }
}
