/*
 * Adds two kinds of help to a canvas whose tool strips and top bar already exist. Build makes the
 * keys sheet and its button, then walks the Tips table and hangs a text on the control found at
 * each path, and last makes the one box that shows those texts. KeysSheet and TooltipBox both sit
 * on the canvas object and get their parts through fields once these are built.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor.Help;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The editor's help, built last so it lies over everything: the tooltips of the tools and
/// top-bar buttons with the box that shows them, and the keys sheet F1 opens.</summary>
internal static class EditorHelp
{
    /// <summary>Tooltip texts by the control's path under the canvas.</summary>
    private static (string Path, string Text)[] Tips =>
    [
        ("ToolStrip/TileTools/Tool0", Localisation.GetString(EditorTextKeys.TipHand)),
        ("ToolStrip/TileTools/Tool1", Localisation.GetString(EditorTextKeys.TipBrush)),
        ("ToolStrip/TileTools/Tool2", Localisation.GetString(EditorTextKeys.TipEraser)),
        ("ToolStrip/TileTools/Tool3", Localisation.GetString(EditorTextKeys.TipRectFill)),
        ("ToolStrip/TileTools/Tool4", Localisation.GetString(EditorTextKeys.TipFloodFill)),
        ("ToolStrip/TileTools/Tool5", Localisation.GetString(EditorTextKeys.TipSelect)),
        ("ToolStrip/ItemTools/Tool0", Localisation.GetString(EditorTextKeys.TipHand)),
        ("ToolStrip/ItemTools/Tool1", Localisation.GetString(EditorTextKeys.TipPlaceItem)),
        ("ToolStrip/ItemTools/Tool2", Localisation.GetString(EditorTextKeys.TipMoveItem)),
        ("ToolStrip/ItemTools/Tool3", Localisation.GetString(EditorTextKeys.TipEraseItem)),
        ("ToolStrip/CharacterTools/Tool0", Localisation.GetString(EditorTextKeys.TipHand)),
        ("ToolStrip/CharacterTools/Tool1", Localisation.GetString(EditorTextKeys.TipPlaceCharacter)),
        ("ToolStrip/CharacterTools/Tool2", Localisation.GetString(EditorTextKeys.TipMoveCharacter)),
        ("ToolStrip/CharacterTools/Tool3", Localisation.GetString(EditorTextKeys.TipEraseCharacter)),
        ("ToolStrip/TriggerTools/Tool0", Localisation.GetString(EditorTextKeys.TipHand)),
        ("ToolStrip/TriggerTools/Tool1", Localisation.GetString(EditorTextKeys.TipPlaceTrigger)),
        ("ToolStrip/TriggerTools/Tool2", Localisation.GetString(EditorTextKeys.TipMoveTrigger)),
        ("ToolStrip/TriggerTools/Tool3", Localisation.GetString(EditorTextKeys.TipEraseTrigger)),
        ("TopBar/Undo", Localisation.GetString(EditorTextKeys.TipUndo)),
        ("TopBar/Redo", Localisation.GetString(EditorTextKeys.TipRedo)),
        ("TopBar/Project", Localisation.GetString(EditorTextKeys.TipProject)),
        ("TopBar/Level", Localisation.GetString(EditorTextKeys.TipLevel)),
        ("TopBar/KeysHelp", Localisation.GetString(EditorTextKeys.TipKeys)),
    ];

    public static void Build(Transform canvas)
    {
        var sheet = EditorUi.Dialog("KeysSheet", canvas, new Vector2(560f, 500f), Localisation.GetString(EditorTextKeys.KeysTitle));
        EditorUi.Label("Keys", sheet.Transform, EditorUi.Centre, new Vector2(0f, 0f), new Vector2(520f, 400f), EditorShortcuts.Sheet(), 14,
            TextAnchor.UpperLeft, EditorUi.TextColor);
        // The component goes on the canvas object and not on the sheet, so it does not depend on
        // the sheet being active and can show it again.
        var keys = canvas.SceneObject.AddComponent<KeysSheet>();
        keys.sheet = sheet;
        keys.autosaveSeconds = EditorUi.LabelledField("AutosaveSeconds", sheet.Transform, new Vector2(0f, -175f), Localisation.GetString(EditorTextKeys.AutosaveSeconds), "120", 300f);
        keys.autosaveSeconds.onEndEdit.AddListener(keys.AutosaveSecondsEdited);
        EditorUi.Button("CloseKeys", sheet.Transform, EditorUi.Centre, new Vector2(0f, -220f), new Vector2(130f, 32f), Localisation.GetString(EditorTextKeys.Close), () => keys.Show(false));
        // Added here, before the loop below, because Tips has a path for this button too. It
        // toggles the sheet, while the sheet's own Close button just hides it. Without a top bar
        // the button is left out.
        if (canvas.Find("TopBar") is { } top)
            EditorUi.Button("KeysHelp", top, EditorUi.TopLeft, new Vector2(708f, -20f), new Vector2(44f, 30f), "?", () => keys.Show(!keys.IsShown));

        // Tips is a property that builds its array when read, so the texts are looked up at the
        // time of this call.
        foreach (var (path, text) in Tips)
        {
            // A path that leads to no control is skipped without an error, so renaming a tool or a
            // top-bar button also means changing its path in Tips, or the tooltip is lost.
            if (canvas.Find(path) is { } control)
                Tooltip.Add(control.SceneObject, text);
        }
        var box = EditorUi.Panel("Tooltip", canvas, Vector2.Zero, Vector2.Zero, new Vector2(380f, 26f), EditorUi.BarColor);
        // With the pivot at its lower left corner, the box extends right and up from whatever
        // position it is given.
        box.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
        var label = EditorUi.Label("Text", box.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(370f, 22f), "", 13, TextAnchor.MiddleLeft, EditorUi.Accent);
        box.SetActive(false);
        var tips = canvas.SceneObject.AddComponent<TooltipBox>();
        (tips.box, tips.label) = (box, label);
    }
}
