/*
 * Builds a hidden confirmation dialog from a question key and two actions, and returns its overlay
 * for the caller to show.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>Yes / Cancel questions over the menu; hidden until a handler shows them.</summary>
internal static class MenuDialogs
{
    public static SceneObject Question(string name, Transform parent, string questionKey, Action yes, Action cancel)
    {
        var (overlay, panel) = MenuUi.Dialog(name, parent, new Vector2(720f, 360f));
        MenuUi.Localised("Question", panel, MenuUi.Centre, new Vector2(0f, 60f), new Vector2(600f, 150f), questionKey, 36, bold: true);
        // Neither button hides the overlay by itself, so the actions passed in must do so if the
        // dialog is to close.
        MenuUi.Button("btn_Yes", panel, MenuUi.Bottom, new Vector2(-150f, 80f), new Vector2(260f, 80f), TextKeys.Yes, yes, "button_red");
        MenuUi.Button("btn_Cancel", panel, MenuUi.Bottom, new Vector2(150f, 80f), new Vector2(260f, 80f), TextKeys.Cancel, cancel);
        overlay.SetActive(false);
        return overlay;
    }
}
