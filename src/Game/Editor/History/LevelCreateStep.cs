using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>A level created from the level menu: undoing closes it without saving and deletes its file
/// (kept in the project's backups); redoing writes the file back and opens the level again.</summary>
public sealed class LevelCreateStep : IEditStep
{
    private readonly string _projectFolder;
    private readonly string _path;
    private readonly byte[] _file;

    public LevelCreateStep(string projectFolder, string path, byte[] file)
    {
        _projectFolder = projectFolder;
        _path = path;
        _file = file;
    }

    public void Undo()
    {
        if (MainEditor.currentTileMap is { IsDestroyed: false } map && MainEditor.currentProject is { } project &&
            EditorSession.SameFile(project.LevelPath(map.mapName), _path))
            map.ClearTileMap();
        if (File.Exists(_path))
            ProjectSideFiles.Delete(_projectFolder, _path, Path.GetDirectoryName(_path)!);
        MainEditor.levelManager?.LoadLevelsList();
    }

    public void Redo()
    {
        if (!File.Exists(_path))
            ProjectFiles.Write(_path, _file, Path.GetDirectoryName(_path)!);
        MainEditor.levelManager?.LoadLevelsList();
        EditorSession.OpenLevel(_path);
    }
}
