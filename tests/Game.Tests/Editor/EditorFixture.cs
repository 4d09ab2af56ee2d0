/*
 * Builds a reduced editor scene in code, so that tests of the panels can click and type by control
 * name. Build creates the canvas, status line, camera, cursor, menus and panels, connects the
 * buttons to the real handlers and finally hides what starts closed. The helpers Panel, Button and
 * Field record their objects in the inherited Controls table, which is where Type finds a field
 * again. The cursor follows the pointer through a small behaviour until HoldCursor turns that off.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;

namespace HordeRun.Game.Tests.Editor;

/// <summary>
/// A small editor scene on a 1280×720 canvas: the top bar with its two menus, the project panel,
/// the tileset panels, the status line and the cursor, wired as the editor scene wires them.
/// </summary>
internal sealed class EditorFixture : PanelFixture
{
    /// <summary>
    /// These properties are null until Build has run, despite their non-null types; Build assigns
    /// each of them.
    /// </summary>
    public Project_Bar Bar { get; private set; } = null!;
    public MainCursor Cursor { get; private set; } = null!;
    public Project_CreatePanel ProjectPanel { get; private set; } = null!;
    public Tileset_CreatePanel TilesetPanel { get; private set; } = null!;
    public Tileset_SettingsPanel SettingsPanel { get; private set; } = null!;

    /// <summary>Clicks the field, selects what it holds and types the text.</summary>
    public void Type(string field, string text)
    {
        // The click gives the field the keyboard, clearing the text makes the typing replace the
        // old value, and Enter finishes the entry. The final check catches a field that dropped or
        // altered characters, before a test goes on with a wrong value.
        Click(field);
        var input = Controls[field].GetComponent<InputField>()!;
        input.text = "";
        UIDriver.Type(text);
        UIDriver.PressKey(Engine.Input.Key.Enter);
        Assert.Equal(text, input.text);
    }

    protected override void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        // Positions below are offsets from the parent's centre, in units of this 1280 × 720 area.
        // The status line at y 340 thus lies 20 below the top edge, which is at 360.
        canvasObject.AddComponent<Canvas>().referenceResolution = new Vector2(1280, 720);
        var canvas = canvasObject.Transform;

        var line = Rect("ProgressBar", canvas, new Vector2(0, 340), new Vector2(1200, 30));
        var lineText = line.AddComponent<Text>();
        // The status text takes no pointer hits, so it can't swallow a click meant for a control
        // beneath it.
        lineText.raycastTarget = false;
        Status = line.AddComponent<ProgressBar>();
        Status.progressBar = lineText;

        // The tag is what makes this the main camera; the cursor's follower reads Camera.Main and
        // does nothing without one.
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var cursor = new SceneObject("Cursor");
        Cursor = cursor.AddComponent<MainCursor>();
        cursor.AddComponent<PointerFollower>();

        var barObject = new SceneObject("Project_Bar");
        Bar = barObject.AddComponent<Project_Bar>();
        // An empty object is enough here: the bar only needs something to refer to as its tile
        // map.
        Bar.TileMapObject = new SceneObject("TileMap");

        var projectMenu = Panel("ProjectButtonPanel", canvas, new Vector2(-500, 200), new Vector2(160, 200));
        var levelMenu = Panel("LevelButtonPanel", canvas, new Vector2(-320, 200), new Vector2(160, 200));
        Bar.ProjectButtonPanel = projectMenu;
        Bar.LevelButtonPanel = levelMenu;
        // Each highlight sits exactly where its menu button is, so it ignores the pointer and
        // leaves clicks to the button. At 150 × 40 against the button's 110 × 34 it shows 20 units
        // at each side and 3 above and below.
        Bar.backgroundBtnProjectSelected = Panel("ProjectHighlight", canvas, new Vector2(-500, 300), new Vector2(150, 40), raycast: false);
        Bar.backgroundBtnLevelSelected = Panel("LevelHighlight", canvas, new Vector2(-320, 300), new Vector2(150, 40), raycast: false);
        // These three panels have no controls or scripts inside; for a test they matter by whether
        // the bar shows or hides them.
        Bar.CreateLevelPanel = Panel("CreateLevelPanel", canvas, new Vector2(300, 250), new Vector2(100, 40));
        Bar.LevelManagerPanel = Panel("LevelManagerPanel", canvas, new Vector2(450, 250), new Vector2(100, 40));
        Bar.SetLevelSizePanel = Panel("SetLevelSizePanel", canvas, new Vector2(600, 250), new Vector2(100, 40));
        Button("Project", canvas, new Vector2(-500, 300), Bar.btn_Project_Click);
        Button("Level", canvas, new Vector2(-320, 300), Bar.btn_Level_Click);
        // Menu buttons are children of their menu, so they show and hide with it. Their centres
        // lie 40 apart and they are 34 high, which leaves a gap of 6 and keeps a click from
        // reaching two buttons.
        Button("CreateProject", projectMenu.Transform, new Vector2(0, 60), Bar.btn_CreateProject);
        Button("OpenProject", projectMenu.Transform, new Vector2(0, 20), Bar.btn_OpenProject);
        Button("SaveProject", projectMenu.Transform, new Vector2(0, -20), Bar.btn_SaveProject);
        Button("Exit", projectMenu.Transform, new Vector2(0, -60), Bar.btn_Exit);
        Button("CreateLevel", levelMenu.Transform, new Vector2(0, 60), Bar.btn_CreateLevel);
        Button("SetLevelSize", levelMenu.Transform, new Vector2(0, 20), Bar.btn_OpenSetLevelSizePanel);
        Button("SaveLevel", levelMenu.Transform, new Vector2(0, -20), Bar.btn_SaveLevel);
        Button("ManagerLevel", levelMenu.Transform, new Vector2(0, -60), Bar.btn_ManagerLevel);

        var projectPanel = Panel("CreateProjectPanel", canvas, new Vector2(200, 100), new Vector2(400, 200));
        Bar.CreateProjectPanel = projectPanel;
        ProjectPanel = projectPanel.AddComponent<Project_CreatePanel>();
        // The panel's script reads its input from these fields, so they are assigned along with
        // the buttons that call it.
        ProjectPanel.projectName = Field("ProjectName", projectPanel.Transform, new Vector2(0, 60));
        ProjectPanel.projectFolderUrl = Field("ProjectFolder", projectPanel.Transform, new Vector2(0, 15));
        Button("ProjectCreate", projectPanel.Transform, new Vector2(-120, -60), ProjectPanel.btn_Create);
        Button("ProjectOpen", projectPanel.Transform, new Vector2(0, -60), ProjectPanel.btn_Open);
        Button("ProjectCancel", projectPanel.Transform, new Vector2(120, -60), ProjectPanel.btn_Cancel);

        var tilesetPanel = Panel("TilesetCreatePanel", canvas, new Vector2(200, -180), new Vector2(400, 300));
        TilesetPanel = tilesetPanel.AddComponent<Tileset_CreatePanel>();
        TilesetPanel.tilesetName = Field("TilesetName", tilesetPanel.Transform, new Vector2(0, 110));
        TilesetPanel.tilesetSource = Field("TilesetSource", tilesetPanel.Transform, new Vector2(0, 65));
        TilesetPanel.tilesetTileWidth = Field("TileWidth", tilesetPanel.Transform, new Vector2(0, 20));
        TilesetPanel.tilesetTileHeight = Field("TileHeight", tilesetPanel.Transform, new Vector2(0, -25));
        Button("TilesetCreate", tilesetPanel.Transform, new Vector2(-80, -110), TilesetPanel.btn_Create);
        Button("TilesetCancel", tilesetPanel.Transform, new Vector2(80, -110), TilesetPanel.btn_Cancel);

        var settingsPanel = Panel("TilesetSettingsPanel", canvas, new Vector2(-300, -180), new Vector2(400, 300));
        SettingsPanel = settingsPanel.AddComponent<Tileset_SettingsPanel>();
        // The title is made with Rect directly and so has no entry in Controls; tests reach it
        // through SettingsPanel.
        SettingsPanel.tileset_Title = Rect("Title", settingsPanel.Transform, new Vector2(0, 130), new Vector2(300, 20)).AddComponent<Text>();
        SettingsPanel.tileset_Name = Field("SettingsName", settingsPanel.Transform, new Vector2(0, 90));
        SettingsPanel.tileset_Source = Field("SettingsSource", settingsPanel.Transform, new Vector2(0, 45));
        SettingsPanel.tileset_TileWidth = Field("SettingsWidth", settingsPanel.Transform, new Vector2(0, 0));
        SettingsPanel.tileset_TileHeight = Field("SettingsHeight", settingsPanel.Transform, new Vector2(0, -45));
        Button("SettingsSave", settingsPanel.Transform, new Vector2(-80, -110), SettingsPanel.btn_Save);
        Button("SettingsCancel", settingsPanel.Transform, new Vector2(80, -110), SettingsPanel.btn_Cancel);

        // Hiding comes last, when all children and components are in place. The two tileset panels
        // are not in this list and stay active after Build.
        foreach (var hidden in new[] { projectMenu, levelMenu, Bar.backgroundBtnProjectSelected, Bar.backgroundBtnLevelSelected,
                     Bar.CreateLevelPanel, Bar.LevelManagerPanel, Bar.SetLevelSizePanel, projectPanel })
            hidden.SetActive(false);
    }

    /// <summary>Keeps the cursor under the pointer, as the editor's cursor does.</summary>
    private sealed class PointerFollower : Behaviour
    {
        /// <summary>
        /// Starts on; HoldCursor switches it off for the rest of the fixture's life, as nothing
        /// here turns it on again.
        /// </summary>
        public bool Follow = true;

        protected override void Update()
        {
            // Runs every frame, so a position a test gives the cursor is overwritten at the next
            // update unless Follow is off.
            if (Follow && Camera.Main is { } camera)
                Transform.Position = camera.ScreenToWorldPoint(new Vector3(Engine.Input.Input.PointerPosition, 0f));
        }
    }

    /// <summary>Stops the cursor following the pointer, so a test can place it.</summary>
    public void HoldCursor() => Cursor.GetComponent<PointerFollower>()!.Follow = false;

    /// <summary>
    /// Both anchors are at the parent's centre, so size is the real size and position is the offset
    /// from that centre, whatever the parent's own size. Nothing is added to Controls here.
    /// </summary>
    private static SceneObject Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return o;
    }

    /// <summary>
    /// Controls is keyed by name alone, without the parent, so names must be unique across the
    /// fixture: a second object with the same name would silently replace the first.
    /// </summary>
    private SceneObject Panel(string name, Transform parent, Vector2 position, Vector2 size, bool raycast = true)
    {
        var o = Rect(name, parent, position, size);
        o.AddComponent<Image>().raycastTarget = raycast;
        Controls[name] = o;
        return o;
    }

    private void Button(string name, Transform parent, Vector2 position, Action click)
    {
        var o = Rect(name, parent, position, new Vector2(110, 34));
        // The image gives the button an area for the pointer to hit; there is no caption, since
        // tests find buttons by name.
        o.AddComponent<Image>();
        o.AddComponent<Button>().onClick.AddListener(click);
        Controls[name] = o;
    }

    private InputField Field(string name, Transform parent, Vector2 position)
    {
        var o = Rect(name, parent, position, new Vector2(360, 34));
        o.AddComponent<Image>();
        var field = o.AddComponent<InputField>();
        // The label is 20 narrower and 4 lower than the field, leaving a margin of 10 at the sides
        // and 2 above and below. All labels can be called "Text" because they are not entered in
        // Controls.
        var label = Rect("Text", o.Transform, Vector2.Zero, new Vector2(340, 30)).AddComponent<Text>();
        // With the label out of the pointer's way, a click on the text lands on the field itself
        // and gives it the keyboard.
        label.raycastTarget = false;
        field.textComponent = label;
        Controls[name] = o;
        return field;
    }
}
