using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The editor's top bar: the project menu (create, open, save, close, exit) and the level menu (create,
/// resize, save, level list). Saves the project once per press of Ctrl+S and when the application
/// quits; closes an open menu once the cursor is more than two units from it.
/// </summary>
public sealed class Project_Bar : Behaviour
{
    /// <summary>How far, in world units on either axis, the cursor may leave an open menu.</summary>
    public const float MenuMargin = 2f;

    public static string ProjectSavedMessage => Localisation.GetString(EditorTextKeys.ProjectSaved);

    /// <summary>Receives the map component when a map is created or opened.</summary>
    public SceneObject? TileMapObject;

    public SceneObject? CreateProjectPanel;

    public SceneObject? CreateLevelPanel;

    public SceneObject? LevelManagerPanel;

    public SceneObject? SetLevelSizePanel;

    /// <summary>The project menu.</summary>
    public SceneObject? ProjectButtonPanel;

    /// <summary>The level menu.</summary>
    public SceneObject? LevelButtonPanel;

    /// <summary>Highlight behind the Project button while its menu is open.</summary>
    public SceneObject? backgroundBtnProjectSelected;

    /// <summary>Highlight behind the Level button while its menu is open.</summary>
    public SceneObject? backgroundBtnLevelSelected;

    protected override void Awake() => MainEditor.projectBar = this;

    protected override void Update()
    {
        if (EditorKeys.SavePressed)
            SaveShortcut();
        if (IsShown(ProjectButtonPanel) && CursorLeft(ProjectButtonPanel!))
            btn_Project_Click();
        if (IsShown(LevelButtonPanel) && CursorLeft(LevelButtonPanel!))
            btn_Level_Click();
    }

    protected override void OnApplicationQuit() => MainEditor.currentProject?.SaveProject();

    public void btn_Project_Click() => ToggleMenu(ProjectButtonPanel, backgroundBtnProjectSelected);

    public void btn_Level_Click() => ToggleMenu(LevelButtonPanel, backgroundBtnLevelSelected);

    /// <summary>Hides the create panels, both menus with their highlights and the level list
    /// (the level-size panel stays as it is).</summary>
    public void HidePanels()
    {
        foreach (var panel in new[] { CreateProjectPanel, CreateLevelPanel, ProjectButtonPanel, LevelButtonPanel,
                     backgroundBtnProjectSelected, backgroundBtnLevelSelected, LevelManagerPanel })
            SetShown(panel, false);
    }

    /// <summary>Shows the project panel (to create a project or open one; the open project is saved and
    /// closed when the panel's Create or Open runs).</summary>
    public void btn_CreateProject()
    {
        SetShown(CreateProjectPanel, true);
        btn_Project_Click();
    }

    /// <summary>Shows the project panel, whose Open button opens the project of the typed name in the typed folder.</summary>
    public void btn_OpenProject() => btn_CreateProject();

    /// <summary>Saves the open project and map, then closes them: the editor is as it started (see
    /// <see cref="EditorSession.CloseProject"/>). A failed save keeps the project open.</summary>
    public void btn_CloseProject()
    {
        btn_Project_Click();
        EditorSession.CloseProject();
    }

    /// <summary>Ctrl + S, once a press however long the keys are held (also while a field is being
    /// typed in): saves the project, says so, and leaves the project menu closed.</summary>
    private void SaveShortcut()
    {
        if (MainEditor.currentProject is { } project && project.SaveProject())
            EditorMessages.Show(ProjectSavedMessage);
        SetShown(ProjectButtonPanel, false);
        SetShown(backgroundBtnProjectSelected, false);
    }

    public void btn_SaveProject()
    {
        btn_Project_Click();
        MainEditor.currentProject?.SaveProject();
    }

    public void btn_Exit()
    {
        btn_Project_Click();
        Application.Quit();
    }

    public void btn_CreateLevel()
    {
        btn_Level_Click();
        if (MainEditor.currentProject is not null)
            SetShown(CreateLevelPanel, true);
    }

    public void btn_OpenSetLevelSizePanel()
    {
        btn_Level_Click();
        if (HasMap)
            SetShown(SetLevelSizePanel, true);
    }

    /// <summary>Writes the open map's file; a map that cannot be written is reported with the reason.</summary>
    public void btn_SaveLevel()
    {
        btn_Level_Click();
        if (MainEditor.currentProject is null || !HasMap)
            return;
        try
        {
            if (!MainEditor.currentTileMap!.SaveMapToXml(false, true, 0))
                EditorMessages.Fail(Project.SaveFailedMessage + Project.MapWithoutTilesetReason);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(Project.SaveFailedMessage, e);
        }
    }

    public void btn_ManagerLevel()
    {
        btn_Level_Click();
        SetShown(LevelManagerPanel, true);
    }

    private static bool HasMap => MainEditor.currentTileMap is { IsDestroyed: false };

    private void ToggleMenu(SceneObject? menu, SceneObject? highlight)
    {
        bool open = !IsShown(menu);
        if (open)
            HidePanels();
        SetShown(menu, open);
        SetShown(highlight, open);
    }

    private static bool CursorLeft(SceneObject menu)
    {
        if (MainEditor.mainCursor is not { IsDestroyed: false } cursor)
            return false;
        var c = cursor.Transform.Position;
        var m = WorldPosition(menu);
        return c.X > m.X + MenuMargin || c.X < m.X - MenuMargin || c.Y > m.Y + MenuMargin || c.Y < m.Y - MenuMargin;
    }

    /// <summary>Where a menu stands in the world the cursor moves in: a UI panel at the world point
    /// under its centre on screen, anything else at its own position.</summary>
    public static Vector3 WorldPosition(SceneObject menu)
    {
        if (menu.GetComponent<RectTransform>() is { } rect && Camera.Main is { } camera)
            return camera.ScreenToWorldPoint(new Vector3(rect.worldRect.Center, 0f));
        return menu.Transform.Position;
    }

    private static bool IsShown(SceneObject? panel) => panel is { ActiveSelf: true, IsDestroyed: false };

    private static void SetShown(SceneObject? panel, bool shown)
    {
        if (panel is { IsDestroyed: false })
            panel.SetActive(shown);
    }
}
