using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>
/// The project panel: a project name and the folder that holds (or will hold) it. Create makes
/// folder/name with its sub-folders; Open opens the project folder folder/name.
/// </summary>
public sealed class Project_CreatePanel : Behaviour
{
    public static string NotCreatedMessage => Localisation.GetString(EditorTextKeys.ProjectNotCreated);

    public InputField? projectName;

    public InputField? projectFolderUrl;

    /// <summary>Saves and closes the open project (a failed save stops here, the panel stays open); with both
    /// fields filled creates the project and makes it current with empty catalogues; empties the fields and
    /// hides the panel. A folder that cannot be made is reported and no project is current.</summary>
    public void btn_Create()
    {
        if (!EditorSession.CloseProject())
            return;
        if (Fields() is var (name, folder))
        {
            var project = new Project(folder) { Name = name, FolderUrl = folder };
            try
            {
                if (project.LoadProjectAssets())
                {
                    MainEditor.currentProject = project;
                    MainEditor.currentItemset = new Itemset();
                }
            }
            catch (Exception e) when (ContentErrors.IsContentError(e))
            {
                EditorMessages.Fail(NotCreatedMessage, e);
            }
        }
        MainEditor.backgroundsBar?.ListProjectBackgrounds();
        btn_Cancel();
    }

    /// <summary>Saves and closes the open project (a failed save stops here); with both fields filled opens
    /// folder/name with its catalogues; empties the fields and hides the panel. A missing folder or a project
    /// file that cannot be read is reported and no project is current.</summary>
    public void btn_Open()
    {
        if (!EditorSession.CloseProject())
            return;
        if (Fields() is var (name, folder))
        {
            if (ContentNames.IsSafe(name))
                EditorSession.OpenProject(folder.TrimEnd('/', '\\') + "/" + name);
            else
                EditorMessages.Show(ContentNames.RefusedMessage);
        }
        MainEditor.backgroundsBar?.ListProjectBackgrounds();
        btn_Cancel();
    }

    public void btn_Cancel()
    {
        if (projectName is not null)
            projectName.text = "";
        if (projectFolderUrl is not null)
            projectFolderUrl.text = "";
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Forgets the open project: its tileset list, tileset and itemset, its characters and triggers
    /// (the sets are emptied and their bars with them, so the next project starts with its own and
    /// never saves another's), and the backgrounds listed from its folder. The map stays.
    /// </summary>
    public static void ClearProject()
    {
        MainEditor.tilesetBar?.ClearTilesets();
        MainEditor.tilesets.Clear();
        MainEditor.currentProject = null;
        MainEditor.currentTileset = null;
        MainEditor.currentItemset = null;
        MainEditor.itemBar?.ShowCatalogue();
        MainEditor.currentCharacterset?.characters.Clear();
        MainEditor.currentTriggerset?.triggers.Clear();
        MainEditor.characterBar?.LoadCharacters();
        MainEditor.triggersetBar?.LoadTriggerset();
        MainEditor.backgroundsBar?.ListProjectBackgrounds();
        MainEditor.levelManager?.ClearLevelsList();
    }

    private (string Name, string Folder)? Fields()
    {
        string name = projectName?.text ?? "", folder = projectFolderUrl?.text ?? "";
        return name.Length > 0 && folder.Length > 0 ? (name, folder) : null;
    }
}
