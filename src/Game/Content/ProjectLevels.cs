using System.Globalization;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Game.Content;

/// <summary>
/// The levels of every project in a projects folder (each sub-folder holding LEVELS), project by
/// project in name order, maps in number order. Hidden folders (a play-test's scratch copy) and
/// links are left out; a map that cannot be read is listed with the reason.
/// </summary>
public static class ProjectLevels
{
    /// <summary>At most this many maps are read, so a huge folder cannot stall the page.</summary>
    public const int MaxLevels = 500;

    public static List<ProjectLevel> List(string projectsFolder)
    {
        var levels = new List<ProjectLevel>();
        if (!Directory.Exists(projectsFolder))
            return levels;
        foreach (var project in new DirectoryInfo(projectsFolder).EnumerateDirectories().Where(Listed).OrderBy(d => d.Name, StringComparer.Ordinal))
        {
            var folder = new DirectoryInfo(Path.Combine(project.FullName, Project.LevelsFolder));
            if (!folder.Exists || !Listed(folder))
                continue;
            var files = folder.EnumerateFiles("*.txt").Where(f => f.LinkTarget is null)
                .Select(f => (File: f, Number: int.TryParse(Path.GetFileNameWithoutExtension(f.Name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : int.MaxValue))
                .OrderBy(f => f.Number).ThenBy(f => f.File.Name, StringComparer.Ordinal);
            foreach (var (file, number) in files)
            {
                if (levels.Count >= MaxLevels)
                    return levels;
                levels.Add(Read(project.Name, number, file.FullName.Replace('\\', '/')));
            }
        }
        return levels;
    }

    private static bool Listed(DirectoryInfo d) => !d.Name.StartsWith('.') && d.LinkTarget is null;

    private static ProjectLevel Read(string project, int number, string path)
    {
        try
        {
            var map = LevelMapFile.Load(path);
            return new ProjectLevel(project, map.mapName >= 0 ? map.mapName : number, path, map, null);
        }
        catch (Exception e) when (ContentErrors.IsContentError(e) || e is System.Xml.XmlException)
        {
            Log.Warning($"Level {path} not listed as playable: {e.Message}");
            return new ProjectLevel(project, number, path, null, e.Message);
        }
    }
}
