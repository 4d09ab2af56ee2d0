using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>One level of the level list: opens or deletes its level file.</summary>
public sealed class LevelButton : Behaviour
{
    public const string OpenedMessage = "Открыта выбранная карта!";

    public Text? LevelName;

    /// <summary>Full path of the level file.</summary>
    public string LevelURL = "";

    /// <summary>
    /// With no map open: reads the level into a new map on the project bar's map object, shows the
    /// tiles tab and says so. A file that cannot be read leaves no map open. Closes the list in every case.
    /// </summary>
    public void btn_OpenLevel()
    {
        if (MainEditor.currentTileMap is not { IsDestroyed: false } && MainEditor.projectBar?.TileMapObject is { IsDestroyed: false } holder)
        {
            var map = holder.AddComponent<TileMap>();
            MainEditor.currentTileMap = map;
            if (map.OpenMapFromXml(LevelURL))
            {
                MainEditor.tilesetBar?.btn_TilesList();
                EditorMessages.Show(OpenedMessage);
            }
            else
            {
                SceneObject.Destroy(map);
                MainEditor.currentTileMap = null;
            }
        }
        MainEditor.levelManager?.btn_Close();
    }

    /// <summary>
    /// Deletes the level file (clearing the map first when it is the open one) and rebuilds the
    /// list. A path outside the project's LEVELS folder is never deleted.
    /// </summary>
    public void btn_DeleteLevel()
    {
        var project = MainEditor.currentProject;
        var manager = MainEditor.levelManager;
        if (MainEditor.currentTileMap is { IsDestroyed: false } map && project is not null && SameFile(project.LevelPath(map.mapName), LevelURL))
        {
            map.ClearTileMap();
        }
        else
        {
            project?.Levels.Remove(LevelURL);
            manager?.LevelList.Remove(SceneObject);
        }
        if (project is not null && ContentNames.IsInside(LevelURL, project.LevelsURL))
        {
            try
            {
                File.Delete(LevelURL);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Level {LevelURL} not deleted: {e.Message}");
            }
        }
        SceneObject.Destroy(SceneObject);
        manager?.LoadLevelsList();
    }

    private static bool SameFile(string a, string b) => Path.GetFullPath(a) == Path.GetFullPath(b);
}
