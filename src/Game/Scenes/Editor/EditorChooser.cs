/*
 * Builds the file chooser dialog and ties it to the editor's path fields. Build makes the dialog,
 * fills the FileChooser component's fields with its parts, then walks the Fields list and calls
 * Browse for every input field it finds. Browse makes room for a small button that opens the
 * chooser and writes the choice back into the field. The panels named in Fields must already be
 * under the canvas when Build runs.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor.Chooser;
using HordeRun.Game.Editor.Help;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The file and folder chooser, and a Browse button ("…") at the end of every field that takes
/// a folder or a picture path: the chooser opens where the field points and the choice fills the field.</summary>
internal static class EditorChooser
{
    /// <summary>
    /// The button and its gap of 4 together take 40 units from each field.
    /// </summary>
    private const float BrowseWidth = 36f;

    /// <summary>The fields by their path under the canvas, and whether they take a picture (else a folder).</summary>
    private static readonly (string Path, bool Picture)[] Fields =
    [
        ("CreateProjectPanel/ProjectFolder", false),
        ("TilesetCreatePanel/TilesetSource", true),
        ("ItemCreatePanel/ItemSource", true),
        ("CharacterCreatePanel/CharacterSource", true),
        ("TriggerCreatePanel/TriggerSource", true),
        ("TilesetBar/BackgroundsList/BackgroundSource", true),
    ];

    public static void Build(Transform canvas)
    {
        var dialog = EditorUi.Dialog("FileChooser", canvas, new Vector2(700f, 500f), Localisation.GetString(EditorTextKeys.ChooserTitle));
        // Both components go on the canvas, not on the dialog, so hiding the dialog does not
        // switch them off.
        var chooser = canvas.SceneObject.AddComponent<FileChooser>();
        canvas.SceneObject.AddComponent<DropImporter>();
        chooser.panel = dialog;
        var d = dialog.Transform;
        chooser.pathField = EditorUi.Field("Path", d, EditorUi.Top, new Vector2(0f, -60f), new Vector2(660f, 30f), Localisation.GetString(EditorTextKeys.PathHint));
        chooser.pathField.onEndEdit.AddListener(chooser.PathTyped);
        EditorUi.Label("RecentCaption", d, EditorUi.Top, new Vector2(-290f, -96f), new Vector2(80f, 24f), Localisation.GetString(EditorTextKeys.Recent), 13, color: EditorUi.DimText);
        // One button for each remembered entry, 140 apart and 134 wide: the first is at -170, the
        // second at -30.
        for (int i = 0; i < FileChooser.RecentKept; i++)
        {
            // The loop has a single i that all the lambdas would share, so without this copy every
            // button would pass its final value, RecentKept.
            int index = i;
            var recent = EditorUi.Button("Recent" + i, d, EditorUi.Top, new Vector2(-170f + i * 140f, -96f), new Vector2(134f, 26f), " ", () => chooser.btn_Recent(index), fontSize: 12);
            chooser.recentButtons.Add(recent);
        }
        var (_, content) = EditorUi.ScrollView("Entries", d, EditorUi.Centre, new Vector2(-150f, -20f), new Vector2(380f, 300f));
        EditorUi.Column(content.SceneObject, 2f);
        chooser.rowsParent = content.SceneObject;
        // The rows are made from this template and belong under the scroll view's content, where
        // the column layout stacks them.
        chooser.rowTemplate = new Template("ChooserRow", Row);
        var frame = EditorUi.Panel("PreviewFrame", d, EditorUi.Centre, new Vector2(195f, -20f), new Vector2(270f, 300f), EditorUi.SunkColor);
        chooser.preview = UiFactory.Picture("Preview", frame.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(250f, 250f), null);
        // There is no picture to show yet, so the image stays off until the chooser has one.
        chooser.preview.Enabled = false;
        chooser.message = EditorUi.Label("Message", d, EditorUi.Centre, new Vector2(0f, -186f), new Vector2(660f, 24f), "", 13, TextAnchor.MiddleLeft, EditorUi.Accent);
        EditorUi.Button("Choose", d, EditorUi.Centre, new Vector2(-80f, -222f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.Choose), chooser.btn_Choose, "button_green");
        EditorUi.Button("CancelChoose", d, EditorUi.Centre, new Vector2(80f, -222f), new Vector2(140f, 32f), Localisation.GetString(EditorTextKeys.Cancel), chooser.btn_Cancel);

        foreach (var (path, picture) in Fields)
        {
            // A path that is not found, or an object without an input field, is skipped without an
            // error, so renaming a panel quietly costs its field the Browse button.
            if (canvas.Find(path)?.SceneObject.GetComponent<InputField>() is { } field)
                Browse(field, picture, chooser);
        }
    }

    /// <summary>Narrows the field by the button's width and puts the button at its right end.</summary>
    private static void Browse(InputField field, bool picture, FileChooser chooser)
    {
        var rect = field.SceneObject.GetComponent<RectTransform>()!;
        // Shrinking by 40 and moving left by 20 keeps the left edge in place. A field 520 wide at
        // 0 becomes 480 wide at -20, still starting at -260. The button's centre is then -20 + 240
        // + 4 + 18 = 242, so it ends at 260, the old right edge.
        rect.sizeDelta -= new Vector2(BrowseWidth + 4f, 0f);
        rect.anchoredPosition -= new Vector2((BrowseWidth + 4f) / 2f, 0f);
        var at = rect.anchoredPosition + new Vector2(rect.sizeDelta.X / 2f + 4f + BrowseWidth / 2f, 0f);
        // Shares the field's parent and anchor, so both positions are measured from the same
        // point. The field's text is read at the moment of the click, so the chooser opens at what
        // is typed there now.
        var button = EditorUi.Button(field.SceneObject.Name + "Browse", field.Transform.Parent!, rect.anchorMin, at, new Vector2(BrowseWidth, rect.sizeDelta.Y),
            "…", () => chooser.Open(picture, field.text, chosen => field.text = chosen));
        Tooltip.Add(button.SceneObject, picture ? Localisation.GetString(EditorTextKeys.BrowsePicture) : Localisation.GetString(EditorTextKeys.BrowseFolder));
    }

    /// <summary>
    /// Makes a blank row with an empty label named "Text" and a button with no action yet; both are
    /// left for the user of the template to fill.
    /// </summary>
    private static SceneObject Row()
    {
        var row = new SceneObject("ChooserRow");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(350f, 28f);
        row.AddComponent<Image>().color = EditorUi.PanelColor;
        row.AddComponent<Button>();
        EditorUi.Label("Text", row.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(340f, 26f), "", 13);
        return row;
    }
}
