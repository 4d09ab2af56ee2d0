using HordeRun.Engine.Input;
using HordeRun.Game.Content;

namespace HordeRun.Game.Tests.Editor.History;

/// <summary>The files of the open project as text (relative path, then content), its side folders left
/// out, taken right after a save with Ctrl + S, so two states compare byte for byte with a readable difference.</summary>
internal static class ProjectSnapshot
{
    public static string Saved(EditorSceneFixture f)
    {
        f.Hold(Key.LeftControl, Key.S);
        Assert.False(MainEditor.history.IsDirty);
        return Read(MainEditor.currentProject!.FolderUrl);
    }

    public static string Read(string folder)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (!relative.StartsWith('.'))
                files[relative] = File.ReadAllBytes(path);
        }
        return string.Join("\n", files.Select(p => p.Key + ":\n" + System.Text.Encoding.UTF8.GetString(p.Value)));
    }
}
