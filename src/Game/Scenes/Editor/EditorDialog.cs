/*
 * Builds the editor's message box once and leaves it hidden. Build hangs the script on the overlay
 * first, because the three buttons bind their clicks to its methods, then fills its fields with
 * the labels and buttons. Answer makes one button and hands back both its object and its caption,
 * so the script can hide a button or reword it.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor;
using HordeRun.Game.Scenes.Menus;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The editor's dialog box on the game's framed panel, over a shade that takes every click;
/// built last, so it lies over every other panel.</summary>
internal static class EditorDialog
{
    private static readonly Vector2 Size = new(620f, 300f);

    private static readonly Vector2 ButtonSize = new(170f, 60f);

    public static AskMessageScript Build(Transform canvas)
    {
        var (overlay, panel) = MenuUi.Dialog("AskMessage", canvas, Size);
        var box = overlay.AddComponent<AskMessageScript>();
        box.titleText = MenuUi.Label("Title", panel, MenuUi.Top, new Vector2(0f, -42f), new Vector2(Size.X - 80f, 40f), "", 28, bold: true);
        box.titleText.color = MenuUi.Gold;
        box.messageText = MenuUi.Label("Message", panel, MenuUi.Centre, new Vector2(0f, 12f), new Vector2(Size.X - 80f, 140f), "", 20);
        box.messageText.resizeTextMinSize = 11;
        (box.okButton, box.okButtonText) = Answer("btn_Ok", panel, -200f, "button_red", box.btn_Ok);
        (box.saveButton, box.saveButtonText) = Answer("btn_Save", panel, 0f, "button_green", box.btn_Save);
        (box.cancelButton, box.cancelButtonText) = Answer("btn_Cancel", panel, 200f, "button_grey", box.btn_Cancel);
        overlay.SetActive(false);
        return box;
    }

    /// <summary>
    /// Offsets of -200, 0 and 200 with buttons 170 wide leave gaps of 30, and the outer edges at
    /// 285 stay inside the panel's half width of 310.
    /// </summary>
    private static (SceneObject Button, Text Caption) Answer(string name, Transform panel, float x, string face, Action click)
    {
        var button = MenuUi.Face(name, panel, MenuUi.Bottom, new Vector2(x, 62f), ButtonSize, face, click);
        var caption = MenuUi.Label("Text", button.Transform, MenuUi.Centre, new Vector2(0f, 3f), ButtonSize - new Vector2(30f, 14f), "", 24, bold: true);
        return (button.SceneObject, caption);
    }
}
