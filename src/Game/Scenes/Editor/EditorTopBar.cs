/*
 * Builds the editor's top bar, its two drop-down menus and the dialogs they lead to, and wires
 * them all to the Project_Bar component that Build returns. The component is added first, since
 * most buttons and menu entries call its methods, and each finished menu or dialog is then stored
 * in one of its fields. The menus and dialogs are children of the canvas, not of the bar. The
 * project dialog is made before the project menu because the campaign entry needs it: OpenCampaign
 * fills in that dialog's fields and runs its Open handler. Level rows are not laid out here but
 * come from LevelButtonObject through a template.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.Autosave;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Scenes.Editor;

/// <summary>The editor's top bar with its project and level menus, and the dialogs they open:
/// the project panel, the level creation and level size panels and the level list.</summary>
internal static class EditorTopBar
{
    /// <summary>
    /// EditorToolStrip uses this as its top offset, and the bar's left-hand buttons are centred at
    /// -20, half of it, so a new height means moving those too.
    /// </summary>
    public const float Height = 40f;

    /// <summary>Size of a menu entry; entries lie <see cref="MenuGap"/> apart, so the six entries of the
    /// project menu stay within the bar's two-unit closing margin of the menu's centre.</summary>
    private static readonly Vector2 MenuItem = new(166f, 25f);

    /// <summary>
    /// Also sets the menu's margins: 1.5 gaps, or 3 units, remain above the first entry and below
    /// the last.
    /// </summary>
    private const float MenuGap = 2f;

    /// <summary>
    /// Needs the world only for its Map, which is handed to the bar.
    /// </summary>
    public static Project_Bar Build(Transform canvas, EditorWorld world)
    {
        var barObject = EditorUi.Stretched("TopBar", canvas, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -Height), Vector2.Zero, EditorUi.BarColor);
        var bar = barObject.AddComponent<Project_Bar>();
        bar.TileMapObject = world.Map;
        var top = barObject.Transform;
        // Each highlight shares its button's centre and is 6 units larger both ways, so a 3-unit
        // rim shows around the button. Both are created ahead of the buttons to lie behind them;
        // move a button and its highlight together.
        bar.backgroundBtnProjectSelected = EditorUi.Backdrop("ProjectSelected", top, EditorUi.TopLeft, new Vector2(70f, -20f), new Vector2(126f, 36f));
        bar.backgroundBtnLevelSelected = EditorUi.Backdrop("LevelSelected", top, EditorUi.TopLeft, new Vector2(200f, -20f), new Vector2(126f, 36f));
        EditorUi.Button("Project", top, EditorUi.TopLeft, new Vector2(70f, -20f), new Vector2(120f, 30f), Localisation.GetString(EditorTextKeys.Project), bar.btn_Project_Click);
        EditorUi.Button("Level", top, EditorUi.TopLeft, new Vector2(200f, -20f), new Vector2(120f, 30f), Localisation.GetString(EditorTextKeys.Level), bar.btn_Level_Click);
        EditorUi.Label("Hints", top, new Vector2(1f, 0.5f), new Vector2(-330f, 0f), new Vector2(640f, 30f),
            Localisation.GetString(EditorTextKeys.KeysHint), 13, TextAnchor.MiddleRight, EditorUi.DimText);
        // Autosaver and HistoryKeys sit on the bar's own object, so they exist and go away
        // together with the bar.
        barObject.AddComponent<Autosaver>();
        var keys = barObject.AddComponent<HistoryKeys>();
        // The label starts with HistoryKeys.TitleText and is handed to the HistoryKeys component,
        // which therefore holds the reference needed to change it later.
        keys.title = EditorUi.Label("Title", top, EditorUi.Centre, new Vector2(230f, 0f), new Vector2(260f, 30f), HistoryKeys.TitleText, 16, TextAnchor.MiddleCenter, EditorUi.Accent, true);
        // Undo and redo come straight from HistoryCommands and do not pass through the bar
        // component.
        EditorUi.Button("Undo", top, EditorUi.TopLeft, new Vector2(612f, -20f), new Vector2(44f, 30f), "↶", HistoryCommands.Undo);
        EditorUi.Button("Redo", top, EditorUi.TopLeft, new Vector2(660f, -20f), new Vector2(44f, 30f), "↷", HistoryCommands.Redo);

        // Kept as the component rather than the scene object, because the campaign entry below
        // captures it; the bar itself gets the object.
        var projectPanel = ProjectPanel(canvas);
        bar.CreateProjectPanel = projectPanel.SceneObject;
        // The 70 is the Project button's centre, as 200 is the Level button's for the other menu;
        // Menu derives its own position from it.
        bar.ProjectButtonPanel = Menu("ProjectMenu", canvas, 70f,
            (Localisation.GetString(EditorTextKeys.CreateProject), bar.btn_CreateProject),
            (Localisation.GetString(EditorTextKeys.OpenProject), bar.btn_OpenProject),
            (Localisation.GetString(EditorTextKeys.OpenCampaign), () => OpenCampaign(bar, projectPanel)),
            (Localisation.GetString(EditorTextKeys.SaveProject), bar.btn_SaveProject),
            (Localisation.GetString(EditorTextKeys.CloseProject), bar.btn_CloseProject),
            (Localisation.GetString(EditorTextKeys.Exit), bar.btn_Exit));
        bar.CreateLevelPanel = CreateLevelPanel(canvas);
        bar.SetLevelSizePanel = SetLevelSizePanel(canvas);
        bar.LevelManagerPanel = LevelList(canvas);
        bar.LevelButtonPanel = Menu("LevelMenu", canvas, 200f,
            (Localisation.GetString(EditorTextKeys.CreateLevel), bar.btn_CreateLevel),
            (Localisation.GetString(EditorTextKeys.LevelSize), bar.btn_OpenSetLevelSizePanel),
            (Localisation.GetString(EditorTextKeys.SaveLevel), bar.btn_SaveLevel),
            (Localisation.GetString(EditorTextKeys.LevelList), () =>
            {
                // The bar's handler runs first, then the list is loaded. The manager is looked up
                // at click time, not while building, and when there is none the load is skipped.
                bar.btn_ManagerLevel();
                MainEditor.levelManager?.LoadLevelsList();
            }));
        return bar;
    }

    /// <summary>
    /// A menu under its button. The menu's rect reaches up over the top bar (without taking the
    /// pointer there), so its centre stays within the bar's two-unit closing margin of the button.
    /// </summary>
    private static SceneObject Menu(string name, Transform canvas, float x, params (string Caption, Action Click)[] items)
    {
        // Each entry takes 27 units and two gaps are added: six entries give 6 * 27 + 4 = 166,
        // four give 112.
        float height = items.Length * (MenuItem.Y + MenuGap) + 2f * MenuGap;
        // The rect starts at the canvas top and includes the bar's 40 units. With six entries it
        // is 206 high and centred at -103; at x = 70 its centre is 90 and it spans 2 to 178.
        var menu = EditorUi.Rect(name, canvas, EditorUi.TopLeft, new Vector2(x + 20f, -(Height + height) / 2f), new Vector2(MenuItem.X + 10f, Height + height));
        // The visible background covers only the part below the bar: it is anchored to the rect's
        // bottom edge and raised by half its own height.
        var back = EditorUi.Panel("Back", menu.Transform, new Vector2(0.5f, 0f), new Vector2(0f, height / 2f), new Vector2(MenuItem.X + 10f, height), EditorUi.BarColor);
        for (int i = 0; i < items.Length; i++)
        {
            // Centres are measured from the background's top: the first is at -3 - 12.5 = -15.5
            // and the sixth at -150.5, whose lower edge at -163 leaves 3 of the 166 units.
            EditorUi.Button(name + i, back.Transform, EditorUi.Top, new Vector2(0f, -1.5f * MenuGap - MenuItem.Y / 2f - i * (MenuItem.Y + MenuGap)), MenuItem,
                items[i].Caption, items[i].Click, fontSize: 14);
        }
        // Menus start hidden; the bar holds the returned object.
        menu.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Returns the component, unlike the other dialog builders, so that OpenCampaign can reach the
    /// two text fields and the Open handler.
    /// </summary>
    private static Project_CreatePanel ProjectPanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("CreateProjectPanel", canvas, new Vector2(480f, 220f), Localisation.GetString(EditorTextKeys.Project));
        var panel = dialog.AddComponent<Project_CreatePanel>();
        panel.projectName = EditorUi.LabelledField("ProjectName", dialog.Transform, new Vector2(0f, 40f), Localisation.GetString(EditorTextKeys.Name), "MyProject", 440f);
        panel.projectFolderUrl = EditorUi.LabelledField("ProjectFolder", dialog.Transform, new Vector2(0f, -2f), Localisation.GetString(EditorTextKeys.Folder), CampaignCopy.ProjectsFolder, 440f);
        EditorUi.Button("ProjectCreate", dialog.Transform, EditorUi.Centre, new Vector2(-140f, -70f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("ProjectOpen", dialog.Transform, EditorUi.Centre, new Vector2(0f, -70f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Open), panel.btn_Open);
        EditorUi.Button("ProjectCancel", dialog.Transform, EditorUi.Centre, new Vector2(140f, -70f), new Vector2(120f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return panel;
    }

    /// <summary>Opens the copy of the packaged campaign in the user's projects folder (made on first use),
    /// saving and closing the open project first.</summary>
    private static void OpenCampaign(Project_Bar bar, Project_CreatePanel panel)
    {
        // Same handler as the bar's Project button. It runs before the checks, so it takes effect
        // even when the campaign copy cannot be prepared.
        bar.btn_Project_Click();
        // Prepare must succeed before the fields are touched; on failure the dialog keeps its text
        // and nothing is opened.
        if (!CampaignCopy.Prepare() || panel.projectName is null || panel.projectFolderUrl is null)
            return;
        // The Open handler takes no arguments, so name and folder travel through the dialog's
        // fields and must be set before the call, just as if the user had typed them and pressed
        // Open.
        panel.projectName.text = CampaignCopy.ProjectName;
        panel.projectFolderUrl.text = CampaignCopy.ProjectsFolder;
        panel.btn_Open();
    }

    /// <summary>
    /// The component's three fields are filled in here before the dialog is returned, since its
    /// Create and Cancel handlers are bound to that same instance.
    /// </summary>
    private static SceneObject CreateLevelPanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("CreateLevelPanel", canvas, new Vector2(420f, 250f), Localisation.GetString(EditorTextKeys.NewLevel));
        var panel = dialog.AddComponent<TileMap_CreatePanel>();
        panel.mapName = EditorUi.LabelledField("MapName", dialog.Transform, new Vector2(0f, 50f), Localisation.GetString(EditorTextKeys.Number), "1");
        panel.mapWidth = EditorUi.LabelledField("MapWidth", dialog.Transform, new Vector2(0f, 10f), Localisation.GetString(EditorTextKeys.Width), "40");
        panel.mapHeight = EditorUi.LabelledField("MapHeight", dialog.Transform, new Vector2(0f, -30f), Localisation.GetString(EditorTextKeys.Height), "12");
        EditorUi.Button("MapCreate", dialog.Transform, EditorUi.Centre, new Vector2(-80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Create), panel.btn_Create, "button_green");
        EditorUi.Button("MapCancel", dialog.Transform, EditorUi.Centre, new Vector2(80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }

    /// <summary>
    /// Holds one field for columns and one for rows, with a button between them and Apply that
    /// calls setSelectedField on the component.
    /// </summary>
    private static SceneObject SetLevelSizePanel(Transform canvas)
    {
        var dialog = EditorUi.Dialog("SetLevelSizePanel", canvas, new Vector2(420f, 250f), Localisation.GetString(EditorTextKeys.LevelSize));
        var panel = dialog.AddComponent<TIleMap_SetLevelSizePanel>();
        panel.widthField = EditorUi.LabelledField("GrowWidth", dialog.Transform, new Vector2(0f, 50f), Localisation.GetString(EditorTextKeys.AddColumns), Localisation.GetString(EditorTextKeys.OnTheRight));
        panel.heightField = EditorUi.LabelledField("GrowHeight", dialog.Transform, new Vector2(0f, 10f), Localisation.GetString(EditorTextKeys.AddRows), Localisation.GetString(EditorTextKeys.OnTop));
        // Only the width field accepts input at first, so the dialog opens ready for adding
        // columns.
        panel.heightField.interactable = false;
        EditorUi.Button("SwapField", dialog.Transform, EditorUi.Centre, new Vector2(0f, -32f), new Vector2(260f, 30f), Localisation.GetString(EditorTextKeys.SwapColumnsRows), panel.setSelectedField);
        EditorUi.Button("SizeApply", dialog.Transform, EditorUi.Centre, new Vector2(-80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Apply), panel.btn_SetSize, "button_green");
        EditorUi.Button("SizeCancel", dialog.Transform, EditorUi.Centre, new Vector2(80f, -85f), new Vector2(130f, 34f), Localisation.GetString(EditorTextKeys.Cancel), panel.btn_Cancel);
        return dialog;
    }

    /// <summary>
    /// The dialog object carries the LevelManager, which receives both the container for the rows
    /// and the template to make them from.
    /// </summary>
    private static SceneObject LevelList(Transform canvas)
    {
        var dialog = EditorUi.Dialog("LevelManagerPanel", canvas, new Vector2(360f, 460f), Localisation.GetString(EditorTextKeys.ProjectLevels));
        var manager = dialog.AddComponent<LevelManager>();
        // The list spans 178 to -162 around the dialog's centre, clear of the buttons that begin
        // at -181, and its 330 units of width hold the 300-unit rows.
        var (_, content) = EditorUi.ScrollView("Levels", dialog.Transform, EditorUi.Centre, new Vector2(0f, 8f), new Vector2(330f, 340f));
        // The column layout goes on the scrolled content, the same object the manager gets as the
        // rows' parent, so rows added there are stacked 4 units apart.
        EditorUi.Column(content.SceneObject, 4f);
        manager.parentLevelList = content.SceneObject;
        // The method itself is passed, not a finished row, so it must work without arguments and
        // return a complete, independent row per call.
        manager.levelButtonPrefab = new Template("LevelButton", LevelButtonObject);
        EditorUi.Button("NewLevel", dialog.Transform, EditorUi.Centre, new Vector2(-82f, -198f), new Vector2(150f, 34f), Localisation.GetString(EditorTextKeys.NewLevel), manager.btn_newLevel, "button_green");
        EditorUi.Button("CloseLevels", dialog.Transform, EditorUi.Centre, new Vector2(82f, -198f), new Vector2(150f, 34f), Localisation.GetString(EditorTextKeys.Close), manager.btn_Close);
        return dialog;
    }

    /// <summary>A row of the level list: the wide button opens the level, the cross on its right deletes it.</summary>
    private static SceneObject LevelButtonObject()
    {
        // The row is 300 units wide: Open covers 0 to 224, Restore 226 to 258 and Delete 262 to
        // 294. Widening one means shifting the others or the row size.
        var row = new SceneObject("LevelButton");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(300f, 38f);
        var level = row.AddComponent<LevelButton>();
        // Created with an empty caption because the level's name goes into the separate label
        // below, which the LevelButton component can reach through LevelName.
        var open = EditorUi.Button("Open", row.Transform, new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(224f, 36f), "", level.btn_OpenLevel);
        level.LevelName = EditorUi.Label("Name", open.Transform, EditorUi.Centre, Vector2.Zero, new Vector2(200f, 30f), "", 15, bold: true);
        EditorUi.IconButton("Restore", row.Transform, new Vector2(1f, 0.5f), new Vector2(-58f, 0f), 32f, GameArt.Sprite("icon_restart"), level.btn_RestoreLevel);
        var delete = EditorUi.IconButton("Delete", row.Transform, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), 32f, GameArt.Sprite("icon_close"), level.btn_DeleteLevel);
        // Replaces the picture on the button's own object, while the cross was passed separately
        // as the icon. The object must carry an Image, or building the row throws here.
        delete.SceneObject.GetComponent<Image>()!.sprite = GameArt.Sprite("button_red");
        return row;
    }
}
