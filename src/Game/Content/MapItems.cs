using HordeRun.Game.L10n;

namespace HordeRun.Game.Content;

/// <summary>Kinds of item and their names in files and on screen.</summary>
public static class MapItems
{
    /// <summary>Kinds of item; the file text of a kind is its member name.</summary>
    public enum Types
    {
        Platform = 0,
        Subject = 1,
        Decoration = 2,
    }

    /// <summary>Display names indexed by kind.</summary>
    public static string[] Names =>
    [
        Localisation.GetString(EditorTextKeys.KindPlatform),
        Localisation.GetString(EditorTextKeys.KindSubject),
        Localisation.GetString(EditorTextKeys.KindDecoration),
    ];

    /// <summary>"Subject" and "Decoration" give those kinds; any other text is a platform.</summary>
    public static Types StrToType(string? str) => str switch
    {
        "Subject" => Types.Subject,
        "Decoration" => Types.Decoration,
        _ => Types.Platform,
    };
}
