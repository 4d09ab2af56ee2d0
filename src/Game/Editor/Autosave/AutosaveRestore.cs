using HordeRun.Game.Content;
using HordeRun.Game.L10n;

namespace HordeRun.Game.Editor.Autosave;

/// <summary>
/// Putting back what a crash or kill left unsaved: on opening a project with autosaved files the
/// editor asks to restore them all; a level's row in the level list restores that level alone
/// (its autosave, else its newest backup). The version a restore replaces is kept in the backups.
/// </summary>
public static class AutosaveRestore
{
    public static string RestoredMessage => Localisation.GetString(EditorTextKeys.Restored);

    public static string NothingMessage => Localisation.GetString(EditorTextKeys.NothingToRestore);

    public static string RestoreFailedMessage => Localisation.GetString(EditorTextKeys.RestoreFailed);

    public static string Question(IReadOnlyList<string> files) =>
        Localisation.Format(EditorTextKeys.RestoreQuestion, files.Count, string.Join(", ", files), ProjectSideFiles.BackupsFolder);

    /// <summary>After a project opened: asks to restore its autosaved files when there are any.</summary>
    public static void Offer(Project project)
    {
        var files = ProjectSideFiles.Autosaved(project.FolderUrl);
        if (files.Count > 0)
            EditorMessages.Ask(Question(files), () => RestoreAll(project.FolderUrl));
    }

    /// <summary>Restores every autosaved file of the project, then opens the project again from its files.</summary>
    private static void RestoreAll(string folder)
    {
        try
        {
            foreach (string relative in ProjectSideFiles.Autosaved(folder))
                ProjectSideFiles.Restore(folder, relative);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(RestoreFailedMessage, e);
            return;
        }
        EditorSession.Forget();
        EditorSession.OpenProject(folder);
    }

    /// <summary>Restores level file <paramref name="path"/> of the open project; the level is opened again when it is the open one.</summary>
    public static void RestoreLevel(string path)
    {
        if (MainEditor.currentProject is not { } project || ProjectSideFiles.RelativeIn(project.FolderUrl, path) is not { } relative)
            return;
        string number = Path.GetFileNameWithoutExtension(path);
        bool open = MainEditor.currentTileMap is { IsDestroyed: false } map && EditorSession.SameFile(project.LevelPath(map.mapName), path);
        try
        {
            if (!ProjectSideFiles.Restore(project.FolderUrl, relative))
            {
                EditorMessages.Show(NothingMessage + number);
                return;
            }
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            EditorMessages.Fail(RestoreFailedMessage, e);
            return;
        }
        if (open)
        {
            MainEditor.currentTileMap!.ClearTileMap();
            EditorSession.OpenLevel(path);
        }
        EditorMessages.Show(RestoredMessage + number);
    }
}
