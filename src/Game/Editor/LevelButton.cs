using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor.History;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor;

/// <summary>One level of the level list: opens or deletes its level file.</summary>
public sealed class LevelButton : Behaviour
{
    public static string OpenedMessage => Localisation.GetString(EditorTextKeys.MapOpened);

    public static string DeleteFailedMessage => Localisation.GetString(EditorTextKeys.LevelDeleteFailed);

    public Text? LevelName;

    /// <summary>Full path of the level file.</summary>
    public string LevelURL = "";

    /// <summary>
    /// Opens the level in place of the open map, which is saved first (see
    /// <see cref="EditorSession.OpenLevel"/>): a file that cannot be read is reported and the map
    /// open before stays. Closes the list in every case.
    /// </summary>
    public void btn_OpenLevel()
    {
        EditorSession.OpenLevel(LevelURL);
        MainEditor.levelManager?.btn_Close();
    }

    /// <summary>Puts back the level's autosave, else its newest backup (the replaced version is kept).</summary>
    public void btn_RestoreLevel() => Autosave.AutosaveRestore.RestoreLevel(LevelURL);

    /// <summary>Asks first; on "Да" deletes the level (see <see cref="DeleteLevel"/>).</summary>
    public void btn_DeleteLevel() => EditorMessages.Ask(DeleteQuestion(Path.GetFileName(LevelURL)), DeleteLevel);

    public static string DeleteQuestion(string file) =>
        Localisation.Format(EditorTextKeys.DeleteLevelQuestion, Path.GetFileNameWithoutExtension(file), file);

    /// <summary>
    /// Deletes the level file (clearing the map first when it is the open one) and rebuilds the
    /// list. A path outside the project's LEVELS folder is never deleted; a file that cannot be
    /// deleted is reported.
    /// </summary>
    public void DeleteLevel()
    {
        var project = MainEditor.currentProject;
        var manager = MainEditor.levelManager;
        if (MainEditor.currentTileMap is { IsDestroyed: false } map && project is not null && EditorSession.SameFile(project.LevelPath(map.mapName), LevelURL))
        {
            map.ClearTileMap();
            MainEditor.history.Clear();
        }
        else
        {
            project?.Levels.Remove(LevelURL);
            manager?.LevelList.Remove(SceneObject);
        }
        if (project is not null && ProjectFiles.IsInside(LevelURL, project.LevelsURL))
        {
            try
            {
                var step = new LevelDeleteStep(project.FolderUrl, LevelURL, File.ReadAllBytes(LevelURL));
                ProjectSideFiles.Delete(project.FolderUrl, LevelURL, project.LevelsURL);
                MainEditor.history.Push(step);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EditorMessages.Fail(DeleteFailedMessage + Path.GetFileName(LevelURL) + ": ", e);
            }
        }
        SceneObject.Destroy(SceneObject);
        manager?.LoadLevelsList();
    }

}
