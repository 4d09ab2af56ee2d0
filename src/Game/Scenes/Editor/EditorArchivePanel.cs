/*
 * Builds the dialog for exporting and importing a project archive, and returns the
 * ProjectArchivePanel component that handles it. The component is added first, because each button
 * calls one of its methods and the path field and Replace button are stored in its fields.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The zip panel of the project menu: the archive's path, Export, Import, Replace (shown when an import would replace a project) and Cancel.</summary>
internal static class EditorArchivePanel
{
    public static ProjectArchivePanel Build(Transform canvas)
    {
        var dialog = EditorUi.Dialog("ArchivePanel", canvas, new Vector2(560f, 220f), Localisation.GetString(EditorTextKeys.ArchiveTitle));
        var panel = dialog.AddComponent<ProjectArchivePanel>();
        panel.archivePath = EditorUi.LabelledField("ArchivePath", dialog.Transform, new Vector2(0f, 30f), Localisation.GetString(EditorTextKeys.File), "…/Exports/Project.zip", 520f);
        // The four buttons are 120 wide and 130 apart, from -195 to 195, which leaves gaps of 10
        // and keeps the row centred.
        EditorUi.Button("ArchiveExport", dialog.Transform, EditorUi.Centre, new Vector2(-195f, -50f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Export), panel.btn_Export, "button_green");
        EditorUi.Button("ArchiveImport", dialog.Transform, EditorUi.Centre, new Vector2(-65f, -50f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Import), panel.btn_Import);
        panel.replaceButton = EditorUi.Button("ArchiveReplace", dialog.Transform, EditorUi.Centre, new Vector2(65f, -50f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Replace), panel.btn_Replace, "button_red").SceneObject;
        // Hidden from the start. Positions are fixed, so its place between Import and Cancel stays
        // empty and nothing shifts when it appears.
        panel.replaceButton.SetActive(false);
        EditorUi.Button("ArchiveCancel", dialog.Transform, EditorUi.Centre, new Vector2(195f, -50f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return panel;
    }
}
