using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The project panel: a project name and the folder that holds (or will hold) it. Create makes
/// folder/name with its sub-folders; Open opens the project folder folder/name.
/// </summary>
public sealed class Project_CreatePanel : Behaviour
{
    public InputField? projectName;

    public InputField? projectFolderUrl;

    /// <summary>Forgets the open project; with both fields filled creates the project and makes it
    /// current with an empty itemset; always empties the fields and hides the panel.</summary>
    public void btn_Create()
    {
        ClearProject();
        if (Fields() is var (name, folder))
        {
            var project = new Project(folder) { Name = name, FolderUrl = folder };
            if (project.LoadProjectAssets())
            {
                MainEditor.currentProject = project;
                MainEditor.currentItemset = new Itemset();
            }
        }
        btn_Cancel();
    }

    /// <summary>Forgets the open project; with both fields filled opens folder/name with its
    /// catalogues; always empties the fields and hides the panel.</summary>
    public void btn_Open()
    {
        ClearProject();
        if (Fields() is var (name, folder))
        {
            if (!ContentNames.IsSafe(name))
            {
                EditorMessages.Show(ContentNames.RefusedMessage);
            }
            else
            {
                string source = folder.TrimEnd('/', '\\') + "/" + name;
                MainEditor.currentItemset = new Itemset();
                var project = new Project(source);
                MainEditor.currentProject = project;
                if (!project.OpenProject(source, true))
                    ClearProject();
            }
        }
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

    /// <summary>Forgets the open project, its tileset list, tileset and itemset; the map and the
    /// character and trigger catalogues stay.</summary>
    public static void ClearProject()
    {
        MainEditor.tilesetBar?.ClearTilesets();
        MainEditor.tilesets.Clear();
        MainEditor.currentProject = null;
        MainEditor.currentTileset = null;
        MainEditor.currentItemset = null;
        MainEditor.levelManager?.ClearLevelsList();
    }

    private (string Name, string Folder)? Fields()
    {
        string name = projectName?.text ?? "", folder = projectFolderUrl?.text ?? "";
        return name.Length > 0 && folder.Length > 0 ? (name, folder) : null;
    }
}
