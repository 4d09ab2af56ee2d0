using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace Crosspromo;

/// <summary>Feed texts shown on the views' labels.</summary>
internal static class ViewTexts
{
    /// <summary>Longest text shown from a feed; the rest is cut (a feed cannot fill the screen with one label).</summary>
    public const int MaxCharacters = 400;

    public static void Set(SceneObject? label, string? text)
    {
        if (label?.GetComponent<Text>() is not { } shown)
            return;
        text ??= "";
        shown.text = text.Length > MaxCharacters ? text[..MaxCharacters] : text;
    }
}
