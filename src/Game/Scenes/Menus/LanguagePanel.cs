/*
 * Builds a dialog that offers the languages in a two-column grid and returns its overlay hidden,
 * for the caller to show. Build walks Offered in order, giving each entry a button whose
 * LanguageButton component carries the language, both faces and the click sound. The audio source
 * and clip come from the caller, so the panel shares them with the rest of the menu.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The language panel: one button per language the game has a file for, named in that language.</summary>
internal static class LanguagePanel
{
    /// <summary>
    /// The order here is the grid order, filled row by row. The names are literal text and bypass
    /// the language files, so players can recognise their own language whatever the current one is.
    /// </summary>
    public static readonly (Languages Language, string Name)[] Offered =
    [
        (Languages.English, "English"),
        (Languages.Russian, "Русский"),
        (Languages.Ukrainian, "Українська"),
        (Languages.German, "Deutsch"),
        (Languages.French, "Français"),
        (Languages.Spanish, "Español"),
        (Languages.Italian, "Italiano"),
        (Languages.Portuguese, "Português"),
        (Languages.Polish, "Polski"),
        (Languages.Turkish, "Türkçe"),
    ];

    private const int Columns = 2;
    private const string ActiveFace = "button_green";
    private const string NotActiveFace = "button_grey";

    public static SceneObject Build(Transform parent, AudioSource effects, AudioClip? click)
    {
        var (overlay, panel) = MenuUi.Dialog("SelectLanguagePanel", parent, new Vector2(720f, 620f));
        MenuUi.Localised("Title", panel, MenuUi.Top, new Vector2(0f, -60f), new Vector2(560f, 60f), TextKeys.ChooseLanguage, 38, bold: true).color = MenuUi.Gold;
        var size = new Vector2(280f, 66f);
        // Each button is built with the face it will show, so the panel's first frame marks the current language too.
        var current = Localisation.GetCurrentLanguage();
        for (int i = 0; i < Offered.Length; i++)
        {
            var (language, name) = Offered[i];
            // i / Columns is an integer division that gives the row: i = 0 lands at (-150, 120), i
            // = 1 at (150, 120) and i = 9 at (150, -192).
            var position = new Vector2((i % Columns - 0.5f) * 300f, 120f - i / Columns * 78f);
            var face = MenuUi.Face(language.ToString(), panel, MenuUi.Centre, position, size, language == current ? ActiveFace : NotActiveFace, null);
            MenuUi.Label("Text", face.Transform, MenuUi.Centre, new Vector2(0f, 3f), size - new Vector2(30f, 14f), name, 28, bold: true);
            var button = face.SceneObject.AddComponent<LanguageButton>();
            button.Language = language;
            button.Active = GameArt.Sprite(ActiveFace);
            button.NotActive = GameArt.Sprite(NotActiveFace);
            button.source = effects;
            button.ButtonClickAudio = click;
        }
        MenuUi.IconButton("btn_Close", panel, MenuUi.TopRight, new Vector2(-40f, -40f), 72f, "icon_close", () =>
        {
            SoundPlayer.PlayClick(effects, click);
            overlay.SetActive(false);
        }, "button_round_grey");
        overlay.SetActive(false);
        return overlay;
    }
}
