/*
 * Puts the play-test, level check, zip and collider-kind controls on a canvas and returns the
 * PlayTest controller to the caller. Build creates each behaviour or panel before the button that
 * triggers it, because a button takes its click handler when it is made. The check panel is
 * shared: PlayTest holds a reference to it, and the panel holds the caption text of its own
 * button. The check dialog and the collider legend both start hidden.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>
/// The top bar's tools beside the project and level menus: play-test ▶ with its controller (F5,
/// Shift+F5), the level check with its panel, the project's zip export and import, and the
/// collider-kind view (F6) with its legend.
/// </summary>
internal static class EditorTopTools
{
    public static PlayTest Build(Transform canvas)
    {
        // Without a "TopBar" child the tools go straight onto the canvas, at the same top-left
        // offsets.
        var top = canvas.Find("TopBar") ?? canvas;
        var controller = top.SceneObject.AddComponent<PlayTest>();
        var panel = CheckPanel(canvas);
        controller.checkPanel = panel;
        // Positions are button centres, so the widths decide the gaps: this button spans x 270 to
        // 330, the check 338 to 446, the zip 450 to 514 and F6 520 to 584. Widening one means
        // moving its neighbours.
        EditorUi.Button("PlayTest", top, EditorUi.TopLeft, new Vector2(300f, -20f), new Vector2(60f, 30f), "▶ F5", controller.btn_Play, "button_green", 14);
        var check = EditorUi.Button("LevelCheck", top, EditorUi.TopLeft, new Vector2(392f, -20f), new Vector2(108f, 30f), LevelCheckPanel.Caption, panel.btn_Check);
        EditorUi.Button("Archive", top, EditorUi.TopLeft, new Vector2(482f, -20f), new Vector2(64f, 30f), "zip", EditorArchivePanel.Build(canvas).btn_Open);
        var kinds = top.SceneObject.AddComponent<ColliderKindView>();
        kinds.legend = Legend(canvas);
        EditorUi.Button("ColliderKinds", top, EditorUi.TopLeft, new Vector2(552f, -20f), new Vector2(64f, 30f), "F6 ◧", kinds.btn_Toggle);
        // EditorUi.Button adds its "Text" child only for a non-empty caption; with an empty one
        // this lookup gives null.
        panel.buttonCaption = check.Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        return controller;
    }

    /// <summary>The collider kinds' legend at the lower left of the map view: a swatch and a caption per kind.</summary>
    private static SceneObject Legend(Transform canvas)
    {
        var kinds = ColliderKindView.Kinds;
        // The position is the panel's centre, so half the height (6 plus 11 per kind) is part of
        // y. The bottom edge therefore stays 8 units above StatusHeight however many kinds there
        // are.
        var legend = EditorUi.Panel("ColliderLegend", canvas, new Vector2(0f, 0f), new Vector2(EditorToolStrip.Width + 90f, EditorScene.StatusHeight + 14f + kinds.Length * 11f),
            new Vector2(170f, 12f + kinds.Length * 22f), EditorUi.PanelColor);
        for (int i = 0; i < kinds.Length; i++)
        {
            // Rows run downwards 22 apart, centred on the panel: three kinds give 22, 0 and -22.
            float y = (kinds.Length - 1) * 11f - i * 22f;
            EditorUi.Panel("Swatch" + i, legend.Transform, EditorUi.Centre, new Vector2(-68f, y), new Vector2(16f, 16f), kinds[i].Tint);
            EditorUi.Label("Kind" + i, legend.Transform, EditorUi.Centre, new Vector2(12f, y), new Vector2(140f, 20f), kinds[i].Caption, 13);
        }
        legend.SetActive(false);
        return legend;
    }

    private static LevelCheckPanel CheckPanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("LevelCheckPanel", canvas, new Vector2(620f, 360f), Localisation.GetString(EditorTextKeys.LevelCheck));
        var panel = dialog.AddComponent<LevelCheckPanel>();
        panel.summary = EditorUi.Label("Summary", dialog.Transform, EditorUi.Top, new Vector2(0f, -54f), new Vector2(580f, 24f), "", 14, color: EditorUi.DimText);
        var (_, content) = EditorUi.ScrollView("Rows", dialog.Transform, EditorUi.Centre, new Vector2(0f, -6f), new Vector2(590f, 230f));
        EditorUi.Column(content.SceneObject, 3f);
        panel.rowsParent = content.SceneObject;
        // The template takes the Row method itself, not a finished row.
        panel.rowTemplate = new Template("Row", Row);
        EditorUi.Button("CloseCheck", dialog.Transform, EditorUi.Centre, new Vector2(0f, -150f), new Vector2(150f, 32f), Localisation.GetString(EditorTextKeys.Close), panel.btn_Close);
        return panel;
    }

    /// <summary>A row: a wide button with the finding's text, left-aligned.</summary>
    private static SceneObject Row()
    {
        var row = new SceneObject("Row");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(570f, 30f);
        row.AddComponent<Image>().color = EditorUi.PanelColor;
        row.AddComponent<Button>();
        // 556 leaves a margin of 7 on each side of the 570-wide row.
        EditorUi.Label("Text", row.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(556f, 28f), "", 13);
        return row;
    }
}
