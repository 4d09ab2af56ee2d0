/*
 * Fills the two side-bar tabs and builds the dialog that belongs to each. Build adds a bar
 * behaviour to each list object, then hands it a "new" button, a scrolling parent for its rows, a
 * template that makes one row, and a create dialog. Both row templates start from TypeRow and
 * finish with Delete, so a change to either affects characters and triggers alike. The dialogs
 * hang on the canvas and stay hidden until something activates them.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The characters and triggers tabs of the side bar (one button per type; clicking one makes
/// it the brush of its layer) and their creation dialogs.</summary>
internal static class EditorTypeBars
{

    /// <summary>
    /// The two halves mirror each other. In both, the bar component comes first, since the "new"
    /// button binds to one of its methods.
    /// </summary>
    public static void Build(Transform canvas, SceneObject charactersList, SceneObject triggersList)
    {
        var characters = charactersList.AddComponent<Characterset_Bar>();
        EditorUi.Button("NewCharacter", charactersList.Transform, EditorUi.Top, new Vector2(90f, -12f), new Vector2(110f, 26f), Localisation.GetString(EditorTextKeys.NewCharacterButton), characters.btn_NewCharacter, "button_green", 13);
        // Rows go under the scroll view's content, not under the list object that also holds the
        // "new" button.
        characters.btnsParent = List(charactersList.Transform);
        characters.btnPrefab = new Template("CharacterButton", CharacterButton);
        // The parent is the canvas, so the dialog is centred from the canvas and not from the
        // narrow list.
        characters.createPanel = CharacterDialog(canvas);

        var triggers = triggersList.AddComponent<Triggerset_Bar>();
        EditorUi.Button("NewTrigger", triggersList.Transform, EditorUi.Top, new Vector2(90f, -12f), new Vector2(110f, 26f), Localisation.GetString(EditorTextKeys.NewTriggerButton), triggers.btn_CreateNewTrigger, "button_green", 13);
        triggers.btnsParent = List(triggersList.Transform);
        triggers.btnPrefab = new Template("TriggerButton", TriggerButton);
        triggers.createPanel = TriggerDialog(canvas);
    }

    /// <summary>
    /// The view is 500 high and centred 280 below the top, so it starts at -30, just under the
    /// "new" button, whose lower edge is at -25. Padding of 6 on both sides leaves 272 of the 284
    /// width for the rows.
    /// </summary>
    private static Transform List(Transform area)
    {
        var (_, content) = EditorUi.ScrollView("Types", area, EditorUi.Top, new Vector2(0f, -280f), new Vector2(284f, 500f));
        EditorUi.Column(content.SceneObject, 4f);
        return content.Transform;
    }

    /// <summary>A type row: a button face with the picture, the name and the highlight frame.</summary>
    private static SceneObject TypeRow(string name, out Image picture, out Text label, out SceneObject selected)
    {
        var o = EditorUi.CatalogueRow(name, 270f);
        o.AddComponent<Button>();
        picture = UiFactory.Picture("Picture", o.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 2f), new Vector2(38f, 38f), null);
        label = EditorUi.Label("Name", o.Transform, new Vector2(0f, 0.5f), new Vector2(118f, 10f), new Vector2(136f, 22f), "", 15, bold: true);
        // One unit beyond the 270-wide row on each side, and hidden until the row is chosen.
        selected = EditorUi.Frame("Selected", o.Transform, new Vector2(272f, EditorUi.RowHeight + 2f));
        return o;
    }

    /// <summary>
    /// Builds one character row. Picture, name, health, level and power start blank, and
    /// btn_CharacterPrefab receives references to them all so that they can be filled per
    /// character.
    /// </summary>
    private static SceneObject CharacterButton()
    {
        var o = TypeRow("CharacterButton", out var picture, out var label, out var selected);
        o.AddComponent<Character>();
        var button = o.AddComponent<btn_CharacterPrefab>();
        (button.image, button.name, button.selected) = (picture, label, selected);
        // The detail line: each caption and its number in cells of their own, left to right.
        float x = 50f;
        // Places a cell at the running x and moves x past it, so the order of the calls below is
        // the order on screen.
        Text Cell(string cellName, float width, string text, Color color)
        {
            // The label is placed by its centre, hence the half width: the first cell starts at
            // 50, is 20 wide and is centred on 60.
            var cell = EditorUi.Label(cellName, o.Transform, new Vector2(0f, 0.5f), new Vector2(x + width / 2f, -11f), new Vector2(width, 18f), text, 12, color: color);
            // With gaps of 3 the six cells end at 223. The delete button starts at 234, so only 11
            // units are left for wider cells.
            x += width + 3f;
            return cell;
        }
        Cell("HealthCaption", 20f, "HP", EditorUi.RowText);
        button.health = Cell("Health", 32f, "", EditorUi.TextColor);
        Cell("LevelCaption", 22f, Localisation.GetString(EditorTextKeys.LevelShort), EditorUi.RowText);
        button.level = Cell("Level", 22f, "", EditorUi.TextColor);
        Cell("PowerCaption", 32f, Localisation.GetString(EditorTextKeys.PowerShort), EditorUi.RowText);
        button.power = Cell("Power", 30f, "", EditorUi.TextColor);
        Delete(o, button.btn_Delete);
        return o;
    }

    /// <summary>
    /// Like the character row but without a detail line; the text field here is Name, with a
    /// capital.
    /// </summary>
    private static SceneObject TriggerButton()
    {
        var o = TypeRow("TriggerButton", out var picture, out var label, out var selected);
        o.AddComponent<Trigger>();
        var button = o.AddComponent<btn_TriggerPrefab>();
        (button.image, button.Name, button.selected) = (picture, label, selected);
        Delete(o, button.btn_Delete);
        return o;
    }

    /// <summary>
    /// Adds the row's delete button, centred 22 units in from the right edge.
    /// </summary>
    private static void Delete(SceneObject row, Action delete)
    {
        var button = EditorUi.IconButton("Delete", row.Transform, new Vector2(1f, 0.5f), new Vector2(-22f, 2f), 28f, GameArt.Sprite("icon_close"), delete);
        // IconButton always makes a grey face, so the red one is swapped in afterwards. The image
        // type set for the grey sprite stays in force.
        button.SceneObject.GetComponent<Image>()!.sprite = GameArt.Sprite("button_red");
    }

    /// <summary>
    /// Builds the hidden dialog and gives Character_CreatePanel its five input fields. The last
    /// text passed to each field, such as "100", is only a hint shown while it is empty, not a
    /// preset value.
    /// </summary>
    private static SceneObject CharacterDialog(Transform canvas)
    {
        var dialog = EditorUi.Dialog("CharacterCreatePanel", canvas, new Vector2(480f, 370f), Localisation.GetString(EditorTextKeys.NewCharacterTitle));
        var panel = dialog.AddComponent<Character_CreatePanel>();
        var d = dialog.Transform;
        panel.cName = EditorUi.LabelledField("CharacterName", d, new Vector2(0f, 100f), Localisation.GetString(EditorTextKeys.Name), "Zombie1", 440f);
        panel.cSpriteSource = EditorUi.LabelledField("CharacterSource", d, new Vector2(0f, 60f), Localisation.GetString(EditorTextKeys.Picture), Localisation.GetString(EditorTextKeys.PngPathHint), 440f);
        panel.cHealth = EditorUi.LabelledField("CharacterHealth", d, new Vector2(0f, 20f), Localisation.GetString(EditorTextKeys.Health), "100", 440f);
        panel.cLevel = EditorUi.LabelledField("CharacterLevel", d, new Vector2(0f, -20f), Localisation.GetString(EditorTextKeys.Level), "1", 440f);
        panel.cPower = EditorUi.LabelledField("CharacterPower", d, new Vector2(0f, -60f), Localisation.GetString(EditorTextKeys.Power), "10", 440f);
        // Kinds are numbered from 1, and the same number goes into the caption and to
        // btn_ZombieKind. Centres are 130 apart: -130, 0 and 130 for three kinds. A fourth would
        // land at 260, outside the dialog's half width of 240.
        for (int level = 1; level <= Character_CreatePanel.ZombieKinds.Length; level++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each button
            // would pass the value left after the loop, Length + 1.
            int chosen = level;
            EditorUi.Button("ZombieKind" + level, d, EditorUi.Centre, new Vector2(-130f + (level - 1) * 130f, -100f), new Vector2(120f, 28f), Localisation.GetString(EditorTextKeys.Zombie) + level, () => panel.btn_ZombieKind(chosen), fontSize: 13);
        }
        EditorUi.Button("CharacterCreate", d, EditorUi.Centre, new Vector2(-80f, -145f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("CharacterCancel", d, EditorUi.Centre, new Vector2(80f, -145f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }

    /// <summary>
    /// Same pattern as the character dialog with three fields, 40 apart; another field needs a
    /// taller dialog and lower buttons.
    /// </summary>
    private static SceneObject TriggerDialog(Transform canvas)
    {
        var dialog = EditorUi.Dialog("TriggerCreatePanel", canvas, new Vector2(480f, 250f), Localisation.GetString(EditorTextKeys.NewTriggerTitle));
        var panel = dialog.AddComponent<Trigger_CreatePanel>();
        var d = dialog.Transform;
        panel.tName = EditorUi.LabelledField("TriggerName", d, new Vector2(0f, 60f), Localisation.GetString(EditorTextKeys.Name), "Start", 440f);
        panel.tSpriteSource = EditorUi.LabelledField("TriggerSource", d, new Vector2(0f, 20f), Localisation.GetString(EditorTextKeys.Picture), Localisation.GetString(EditorTextKeys.PngPathHint), 440f);
        panel.tTriggerCode = EditorUi.LabelledField("TriggerCode", d, new Vector2(0f, -20f), Localisation.GetString(EditorTextKeys.Code), "start, finish …", 440f);
        EditorUi.Button("TriggerCreate", d, EditorUi.Centre, new Vector2(-80f, -80f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("TriggerCancel", d, EditorUi.Centre, new Vector2(80f, -80f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }
}
