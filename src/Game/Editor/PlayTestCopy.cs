using HordeRun.Engine.Diagnostics;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>
/// The scratch copy of the open project that a play-test plays: project/.playtest/name, holding
/// the project's pictures and the map and catalogues as they stand in the editor, saved or not.
/// It is written by the editor's own save with the project pointed at the copy for the moment,
/// so the project's files are never written by a play-test.
/// </summary>
public static class PlayTestCopy
{
    public const string FolderName = ".playtest";

    private static readonly string[] CopiedFolders =
        [Project.GroundsFolder, Project.TilesetsFolder, Project.ItemsetFolder, Project.CharactersetsFolder, Project.TriggersetFolder];

    /// <summary>The copy's project folder for a project folder: folder/.playtest/name (a project folder is opened by its last name).</summary>
    public static string FolderOf(string projectFolder, string projectName) => projectFolder.TrimEnd('/', '\\') + "/" + FolderName + "/" + projectName;

    /// <summary>
    /// Writes the copy of the open project and map; gives the copy's map file, or none (logged,
    /// with the reason in <paramref name="failure"/>) when it cannot be written.
    /// </summary>
    public static string? Write(Project project, TileMap map, out string failure)
    {
        failure = "";
        string real = project.FolderUrl;
        string copy = FolderOf(real, project.Name);
        try
        {
            if (Directory.Exists(copy))
                Directory.Delete(copy, true);
            foreach (string sub in CopiedFolders)
                CopyFolder(real + "/" + sub, copy + "/" + sub);
            Directory.CreateDirectory(copy + "/" + Project.LevelsFolder);
            project.UseFolder(copy);
            if (!project.SaveProject())
            {
                failure = "the copy was not saved";
                return null;
            }
            string mapFile = project.LevelPath(map.mapName);
            if (!File.Exists(mapFile))
            {
                failure = "no tileset is open";
                return null;
            }
            return mapFile;
        }
        catch (Exception e) when (ContentErrors.IsContentError(e))
        {
            Log.Error($"Play-test copy {copy} not written: {e.Message}");
            failure = e.Message;
            return null;
        }
        finally
        {
            project.UseFolder(real);
        }
    }

    /// <summary>Copies regular files only (links are left out), keeping the folder tree.</summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from))
            return;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(file);
            if (info.LinkTarget is not null)
                continue;
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
