/*
 * Builds the widgets of the settings screen and of the controls screen nested under it, then hands
 * them to the two panel components that run them. Build adds the SettingsPanel first, because the
 * rows below take its methods as click handlers and fill its fields with the sliders and texts
 * they create. Value texts start empty here; only their places are fixed. BuildControls does the
 * same for ControlsPanel, with one row per entry of ControlBindings.Actions. Both overlays are
 * switched off as the last step of their builder.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay.Controls;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>
/// The settings screen and its controls panel, built hidden over a canvas: one row per setting (a
/// caption on the left, a slider or a button showing the value on the right), "Back" at the bottom.
/// </summary>
public static class SettingsView
{
    /// <summary>
    /// Row centres go down from FirstRow in steps of RowStep; with rows 46 high, a step of 54
    /// leaves a gap of 8.
    /// </summary>
    private const float RowStep = 54f;
    private const float FirstRow = 215f;
    private static readonly Vector2 ValueSize = new(300f, 46f);

    /// <summary>
    /// The returned panel is inactive, so the caller has to activate its object to show it. Both
    /// effects and click may be null and are passed on unchanged to the two panels.
    /// </summary>
    public static SettingsPanel Build(Transform parent, AudioSource? effects, AudioClip? click)
    {
        var (overlay, panel) = MenuUi.Dialog("SettingsPanel", parent, new Vector2(1000f, 690f));
        var settings = overlay.AddComponent<SettingsPanel>();
        settings.effects = effects;
        settings.buttonClickAudio = click;
        settings.languages = [.. LanguagePanel.Offered];
        MenuUi.Localised("Title", panel, MenuUi.Centre, new Vector2(0f, 295f), new Vector2(700f, 60f), TextKeys.SettingsTitle, 40, bold: true).color = MenuUi.Gold;

        (settings.musicSlider, settings.musicValue) = Slider("Music", panel, 0, TextKeys.MusicVolume);
        (settings.effectsSlider, settings.effectsValue) = Slider("Effects", panel, 1, TextKeys.EffectsVolume);
        // The number in each call is the row it occupies, so inserting a setting means renumbering
        // the rows after it, including the 8 of the controls button. The handler is a method of
        // the settings component created above.
        settings.fullScreenValue = Choice("FullScreen", panel, 2, TextKeys.FullScreen, settings.btn_FullScreen);
        settings.vsyncValue = Choice("VSync", panel, 3, TextKeys.VSync, settings.btn_VSync);
        settings.windowSizeValue = Choice("WindowSize", panel, 4, TextKeys.WindowSize, settings.btn_WindowSize);
        settings.frameRateValue = Choice("FrameRate", panel, 5, TextKeys.FrameRate, settings.btn_FrameRate);
        settings.languageValue = Choice("Language", panel, 6, TextKeys.Language, settings.btn_Language);
        settings.touchValue = Choice("TouchButtons", panel, 7, TextKeys.TouchButtons, settings.btn_TouchButtons);
        MenuUi.Button("btn_Controls", panel, MenuUi.Centre, new Vector2(0f, RowY(8)), new Vector2(360f, 50f), TextKeys.Controls, settings.btn_Controls, "button_grey", 26);
        settings.languageNote = MenuUi.Localised("LanguageNote", panel, MenuUi.Centre, new Vector2(0f, 255f), new Vector2(900f, 30f), TextKeys.LanguageNextScene, 20);
        MenuUi.Button("btn_Back", panel, MenuUi.Centre, new Vector2(0f, -290f), new Vector2(260f, 66f), TextKeys.Back, settings.btn_Back);

        // The controls overlay is parented to the settings overlay, not to the canvas, so it
        // belongs to that object's hierarchy.
        settings.controlsPanel = BuildControls(overlay.Transform, effects, click);
        overlay.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Row 0 is at 215 and row 8 at 215 - 8 * 54 = -217. The button there ends at -242 and "Back"
    /// begins at -257, so a row 9 at -271 would run into "Back".
    /// </summary>
    private static float RowY(int row) => FirstRow - row * RowStep;

    private static void Caption(Transform panel, string name, int row, string key) =>
        MenuUi.Localised(name + "Label", panel, MenuUi.Centre, new Vector2(-230f, RowY(row)), new Vector2(420f, 46f), key, 26, alignment: TextAnchor.MiddleLeft);

    /// <summary>
    /// The caption covers x -440 to -20, the bar 20 to 320 and the value 335 to 445, so the three
    /// stay apart inside a panel reaching from -500 to 500.
    /// </summary>
    private static (Scrollbar Slider, Text Value) Slider(string name, Transform panel, int row, string key)
    {
        Caption(panel, name, row, key);
        var slider = UiFactory.Bar(name + "Slider", panel, MenuUi.Centre, new Vector2(170f, RowY(row)), new Vector2(300f, 26f), GameArt.Sprite("bar_fill_health"));
        slider.size = 0.08f;
        slider.interactable = true;
        // The bar is meant to be dragged, so its image has to receive pointer hits as well as the
        // slider being interactable. The bar's object must carry an Image, or this line throws.
        slider.SceneObject.GetComponent<Image>()!.raycastTarget = true;
        var value = MenuUi.Label(name + "Value", panel, MenuUi.Centre, new Vector2(390f, RowY(row)), new Vector2(110f, 46f), "", 24);
        return (slider, value);
    }

    /// <summary>A button showing the setting's value; a click moves to the next value.</summary>
    private static Text Choice(string name, Transform panel, int row, string key, Action next)
    {
        Caption(panel, name, row, key);
        var button = MenuUi.Face("btn_" + name, panel, MenuUi.Centre, new Vector2(200f, RowY(row)), ValueSize, "button_grey", next);
        // The text is a child of the button and so is placed relative to it; it is 276 by 38,
        // which keeps a margin inside the 300 by 46 face.
        return MenuUi.Label("Value", button.Transform, MenuUi.Centre, new Vector2(0f, 2f), ValueSize - new Vector2(24f, 8f), "", 24, bold: true);
    }

    private static ControlsPanel BuildControls(Transform parent, AudioSource? effects, AudioClip? click)
    {
        var (overlay, panel) = MenuUi.Dialog("ControlsPanel", parent, new Vector2(1000f, 690f));
        var controls = overlay.AddComponent<ControlsPanel>();
        controls.effects = effects;
        controls.buttonClickAudio = click;
        MenuUi.Localised("Title", panel, MenuUi.Centre, new Vector2(0f, 295f), new Vector2(700f, 60f), TextKeys.ControlsTitle, 40, bold: true).color = MenuUi.Gold;
        MenuUi.Localised("KeysHeader", panel, MenuUi.Centre, new Vector2(90f, 240f), new Vector2(380f, 36f), TextKeys.KeysColumn, 24);
        MenuUi.Localised("PadHeader", panel, MenuUi.Centre, new Vector2(370f, 240f), new Vector2(180f, 36f), TextKeys.PadColumn, 24);
        var actions = ControlBindings.Actions;
        for (int r = 0; r < actions.Count; r++)
        {
            var action = actions[r];
            // Row 0 is at 190 and row 6 at 190 - 6 * 56 = -146. A row 7 at -202 would overlap the
            // message line at -215, so seven actions fit this layout.
            float y = 190f - r * 56f;
            MenuUi.Label(action + "Label", panel, MenuUi.Centre, new Vector2(-300f, y), new Vector2(320f, 46f), ControlsPanel.ActionName(action), 26, alignment: TextAnchor.MiddleLeft);
            // Index 0 up to KeySlots - 1 holds the key texts and the last index the gamepad text;
            // btn_Slot receives the same numbering.
            var texts = new Text[ActionBinding.KeySlots + 1];
            // One x per slot: two keys under the keys header and the pad at 370 under its own
            // header. KeySlots above 2 would index past this array, so a new slot needs a new x
            // here.
            float[] xs = [0f, 185f, 370f];
            for (int slot = 0; slot < texts.Length; slot++)
            {
                // The click handler captures the variable, not its value. Without a copy per pass,
                // every button would report the loop's final value, texts.Length, instead of its
                // own slot.
                int s = slot;
                var size = new Vector2(175f, 46f);
                var button = MenuUi.Face($"{action}_{(slot < ActionBinding.KeySlots ? "Key" + (slot + 1) : "Pad")}", panel, MenuUi.Centre, new Vector2(xs[slot], y), size, "button_grey",
                    () => controls.btn_Slot(action, s));
                texts[slot] = MenuUi.Label("Value", button.Transform, MenuUi.Centre, new Vector2(0f, 2f), size - new Vector2(16f, 8f), "", 22, bold: true);
            }
            controls.slots[action] = texts;
        }
        controls.message = MenuUi.Label("Message", panel, MenuUi.Centre, new Vector2(0f, -215f), new Vector2(920f, 36f), "", 22);
        controls.message.color = MenuUi.Gold;
        MenuUi.Button("btn_ResetDefaults", panel, MenuUi.Centre, new Vector2(-160f, -285f), new Vector2(300f, 66f), TextKeys.ResetDefaults, controls.btn_ResetDefaults, "button_grey", 24);
        MenuUi.Button("btn_Back", panel, MenuUi.Centre, new Vector2(160f, -285f), new Vector2(260f, 66f), TextKeys.Back, controls.btn_Back);
        overlay.SetActive(false);
        return controls;
    }
}
