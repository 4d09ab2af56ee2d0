namespace HordeRun.Game.Tests.Editor.History;

/// <summary>The files of a project folder by relative path, its side folders left out.</summary>
internal static class ProjectSnapshot
{
    public static SortedDictionary<string, byte[]> Read(string folder)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (!relative.StartsWith('.'))
                files[relative] = File.ReadAllBytes(path);
        }
        return files;
    }
}
