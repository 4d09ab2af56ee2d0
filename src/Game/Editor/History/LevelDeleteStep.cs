using HordeRun.Game.Content;

namespace HordeRun.Game.Editor.History;

/// <summary>A level file deleted from the level list: undoing writes it back as it was (the deleted
/// file is also kept in the project's backups), redoing deletes it again; the level list follows.</summary>
public sealed class LevelDeleteStep : IEditStep
{
    private readonly string _projectFolder;
    private readonly string _path;
    private readonly byte[] _file;

    public LevelDeleteStep(string projectFolder, string path, byte[] file)
    {
        _projectFolder = projectFolder;
        _path = path;
        _file = file;
    }

    public void Undo()
    {
        if (!File.Exists(_path))
            ProjectFiles.Write(_path, _file, Path.GetDirectoryName(_path)!);
        MainEditor.levelManager?.LoadLevelsList();
    }

    public void Redo()
    {
        if (File.Exists(_path))
            ProjectSideFiles.Delete(_projectFolder, _path, Path.GetDirectoryName(_path)!);
        MainEditor.levelManager?.LoadLevelsList();
    }
}
