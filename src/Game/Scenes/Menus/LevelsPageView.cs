/*
 * Builds the level list dialog and returns its overlay hidden. Build adds a LevelsPage component
 * to the overlay, then lays out one row per world, where each button passes its own number label
 * to that world's play method; the label is what tells the method which level was clicked.
 */
using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Scenes.Menus;

/// <summary>The level list of the start page: every campaign level by world, a button each; hidden until opened.</summary>
internal static class LevelsPageView
{
    public static SceneObject Build(Transform parent, SceneObject startPage)
    {
        var (overlay, panel) = MenuUi.Dialog("LevelsPage", parent, new Vector2(1080f, 600f));
        var levels = overlay.AddComponent<LevelsPage>();
        levels.startPage = startPage;
        MenuUi.Localised("Title", panel, MenuUi.Top, new Vector2(0f, -56f), new Vector2(600f, 60f), TextKeys.Levels, 40, bold: true).color = MenuUi.Gold;
        // Both arrays are indexed by the zero-based world w, so they need an entry for each of
        // SceneNames.Worlds.
        Action<Text>[] play = [levels.btn_w1_LevelPlay, levels.btn_w2_LevelPlay, levels.btn_w3_LevelPlay];
        string[] worldKeys = [TextKeys.World1, TextKeys.World2, TextKeys.World3];
        for (int w = 0; w < SceneNames.Worlds; w++)
        {
            float y = 120f - w * 130f;
            MenuUi.Localised("World" + (w + 1), panel, MenuUi.Centre, new Vector2(-380f, y), new Vector2(240f, 50f), worldKeys[w], 26, bold: true, TextAnchor.MiddleRight);
            for (int n = 1; n <= SceneNames.LevelsPerWorld; n++)
            {
                var number = n.ToString(CultureInfo.InvariantCulture);
                var button = MenuUi.Face($"Level_{w + 1}_{n}", panel, MenuUi.Centre, new Vector2(-220f + (n - 1) * 70f, y), new Vector2(62f, 62f), "level_button", null);
                var label = MenuUi.Label("Text", button.Transform, MenuUi.Centre, new Vector2(0f, 2f), new Vector2(56f, 50f), number, 26, bold: true);
                // A for loop shares one w across its iterations, so a lambda reading play[w] at
                // click time would see the final value, past the last world. This local keeps the
                // row's own method.
                var handler = play[w];
                button.onClick.AddListener(() => handler(label));
            }
        }
        MenuUi.Button("btn_Back", panel, MenuUi.Bottom, new Vector2(0f, 64f), new Vector2(260f, 76f), TextKeys.Back, levels.btn_Back_Click, "button_grey");
        overlay.SetActive(false);
        return overlay;
    }
}
