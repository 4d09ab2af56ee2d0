using System.Xml;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Storage;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// Every file the editor reads from or writes into a project goes through here, so a project
/// shared by a stranger (a tar or zip keeps links and FIFOs) never makes the editor read or write
/// elsewhere. A path is taken relative to one of the project's sub-folders (or the project folder
/// itself): it must lead inside that folder once links are followed, and the sub-folder must lead
/// inside the project folder that holds it (the sub-folder paths always end in their fixed names).
/// Refusals are <see cref="IOException"/>s saying why.
/// </summary>
public static class ProjectFiles
{
    /// <summary>Largest picture copied into a project, in bytes.</summary>
    public const long MaxPictureBytes = Resources.MaxPictureFileBytes;

    /// <summary>The resolved <paramref name="path"/> when it lies inside <paramref name="folder"/>
    /// and the folder inside its project.</summary>
    public static string Inside(string path, string folder)
    {
        CheckSubFolder(folder);
        return FolderPath.Inside(path, folder);
    }

    /// <summary>True when <see cref="Inside"/> would accept the path.</summary>
    public static bool IsInside(string path, string folder)
    {
        try
        {
            Inside(path, folder);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// The files of a project folder that are content: hidden files (the temporary and backup
    /// files of saves, a desktop's own ".DS_Store") are left out. None (the reason logged) when the
    /// folder leads outside the project, so its listing is never read.
    /// </summary>
    public static string[] Files(string folder)
    {
        try
        {
            Inside(folder, folder);
            return Directory.GetFiles(folder).Where(f => !Path.GetFileName(f).StartsWith('.')).ToArray();
        }
        catch (IOException e)
        {
            Log.Error($"Folder {folder} not listed: {e.Message}");
            return [];
        }
    }

    /// <summary>Reads an XML file of the folder (see <see cref="SafeXml"/>).</summary>
    public static XmlDocument LoadXml(string path, string folder, long maxCharacters = SafeXml.DefaultMaxCharacters)
    {
        CheckSubFolder(folder);
        return SafeXml.Load(path, maxCharacters, folder);
    }

    /// <summary>As <see cref="LoadXml"/>, handing the checked nodes to <paramref name="read"/> instead of building a document.</summary>
    public static T ReadXml<T>(string path, string folder, long maxCharacters, Func<SafeXmlReader, T> read)
    {
        CheckSubFolder(folder);
        return SafeXml.ReadNodes(path, maxCharacters, folder, read);
    }

    /// <summary>Makes <paramref name="path"/> (and its parents) once it is known to lie inside <paramref name="folder"/>.</summary>
    public static void CreateFolder(string path, string folder)
    {
        Inside(path, folder);
        Directory.CreateDirectory(path);
    }

    /// <summary>Replaces the file at <paramref name="path"/> all at once, inside <paramref name="folder"/>.</summary>
    public static void Write(string path, byte[] bytes, string folder)
    {
        CheckTarget(path, folder);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>Saves an XML document in the written form of every file (see <see cref="XmlFiles"/>), inside <paramref name="folder"/>.</summary>
    public static void Save(XmlDocument document, string path, string folder) => Write(path, XmlFiles.ToBytes(document), folder);

    /// <summary>
    /// Copies a picture the designer chose (from anywhere: importing it is the point) into the
    /// folder; the source must be a regular file of at most <see cref="MaxPictureBytes"/>.
    /// </summary>
    public static void CopyIn(string source, string target, string folder)
    {
        CheckTarget(target, folder);
        AtomicFile.Copy(source, target, MaxPictureBytes);
    }

    /// <summary>Deletes a file inside the folder (a link is removed, never what it leads to).</summary>
    public static void Delete(string path, string folder)
    {
        CheckTarget(path, folder);
        File.Delete(path);
    }

    /// <summary>
    /// Removes the temporary files that saves killed half-way left in the project folder, its
    /// sub-folders, each tileset's folder and the item pictures' folder (never in a folder that
    /// leads outside the project); returns how many.
    /// </summary>
    public static int RemoveLeftovers(Project project)
    {
        var folders = new List<string> { project.FolderUrl, project.GroundsURL, project.LevelsURL, project.ItemsetURL,
            project.ItemsetURL + "/" + ItemsetFile.ImagesFolder, project.CharactersetsURL, project.TriggersetURL, project.TilesetsURL };
        if (Directory.Exists(project.TilesetsURL) && IsInside(project.TilesetsURL, project.TilesetsURL))
            folders.AddRange(Directory.GetDirectories(project.TilesetsURL));
        int removed = 0;
        foreach (string folder in folders)
        {
            string owner = folder.StartsWith(project.TilesetsURL + "/", StringComparison.Ordinal) ? project.TilesetsURL
                : folder.StartsWith(project.ItemsetURL + "/", StringComparison.Ordinal) ? project.ItemsetURL : folder;
            if (IsInside(folder, owner))
                removed += AtomicFile.RemoveLeftovers(folder);
        }
        return removed;
    }

    /// <summary>The folder a file is written into must lie inside; the file itself, when it is a
    /// link, is replaced rather than followed.</summary>
    private static void CheckTarget(string path, string folder) =>
        Inside(Path.GetDirectoryName(Path.GetFullPath(path)) ?? path, folder);

    private static void CheckSubFolder(string folder)
    {
        string name = Path.GetFileName(Path.TrimEndingDirectorySeparator(folder));
        if (!SubFolders.Contains(name))
            return;
        string project = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)) ?? folder;
        if (!FolderPath.IsInside(folder, project))
            throw new RefusedFileException(folder, FileRefusal.Outside, $"The project folder {name} leads outside the project {project} (it is a link), so it is not used.");
    }

    private static readonly HashSet<string> SubFolders =
    [
        Project.GroundsFolder, Project.LevelsFolder, Project.TilesetsFolder,
        Project.ItemsetFolder, Project.CharactersetsFolder, Project.TriggersetFolder,
    ];
}
