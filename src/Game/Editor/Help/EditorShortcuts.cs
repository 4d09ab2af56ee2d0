/*
 * Turns a fixed table of key and action pairs into the text of the editor's keys sheet, one line
 * per pair in table order. The table only describes: no key is read here, so a shortcut changed
 * where it is handled must be changed here too.
 */
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Help;

/// <summary>Every shortcut of the editor, as the keys sheet (F1) lists them.</summary>
public static class EditorShortcuts
{
    /// <summary>
    /// Built anew on every read, so each text is looked up at that moment and a caller may alter
    /// its array without touching the next one. Key names that need wording, such as the hand
    /// tool's, are looked up like the actions.
    /// </summary>
    public static (string Keys, string Action)[] All =>
    [
        ("Ctrl+S", Localisation.GetString(EditorTextKeys.KeySave)),
        ("Ctrl+Z", Localisation.GetString(EditorTextKeys.KeyUndo)),
        ("Ctrl+Shift+Z, Ctrl+Y", Localisation.GetString(EditorTextKeys.KeyRedo)),
        ("Ctrl+R", Localisation.GetString(EditorTextKeys.KeyHome)),
        (Localisation.GetString(EditorTextKeys.KeyHandKeys), Localisation.GetString(EditorTextKeys.KeyHand)),
        ("Ctrl+B", Localisation.GetString(EditorTextKeys.KeyBrush)),
        (Localisation.GetString(EditorTextKeys.KeyLineKeys), Localisation.GetString(EditorTextKeys.KeyLine)),
        ("Ctrl+E", Localisation.GetString(EditorTextKeys.KeyEraser)),
        ("Ctrl+M", Localisation.GetString(EditorTextKeys.KeyMove)),
        ("Ctrl+G", Localisation.GetString(EditorTextKeys.KeyRectFill)),
        ("Ctrl+F", Localisation.GetString(EditorTextKeys.KeyFloodFill)),
        ("Ctrl+A", Localisation.GetString(EditorTextKeys.KeySelect)),
        ("Ctrl+C, Ctrl+X, Ctrl+V", Localisation.GetString(EditorTextKeys.KeyClipboard)),
        ("Delete", Localisation.GetString(EditorTextKeys.KeyDelete)),
        ("Esc", Localisation.GetString(EditorTextKeys.KeyEscape)),
        (Localisation.GetString(EditorTextKeys.KeyZoomKeys), Localisation.GetString(EditorTextKeys.KeyZoom)),
        ("F1", Localisation.GetString(EditorTextKeys.KeyHelp)),
    ];

    /// <summary>The sheet's text: one line per shortcut.</summary>
    public static string Sheet() => string.Join("\n", All.Select(s => s.Keys + " — " + s.Action));
}
