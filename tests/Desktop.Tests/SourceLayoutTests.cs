using System.Text.RegularExpressions;

namespace HordeRun.Desktop.Tests;

/// <summary>Each source file's namespace is its project's root namespace followed by its folders, so a type is found where its namespace says.</summary>
public sealed partial class SourceLayoutTests
{
    /// <summary>
    /// Folders and files that keep a fixed namespace of the game's own: the cross-promotion client
    /// lives in "Crosspromo" (its enumerations are written <c>Crosspromo.Platform</c>), and the map
    /// holder of a game scene in "GameNameSpace".
    /// </summary>
    private static readonly Dictionary<string, string> FixedNamespaces = new()
    {
        ["src/Game/Crosspromo"] = "Crosspromo",
        ["src/Game/Gameplay/Map.cs"] = "GameNameSpace",
    };

    [Theory]
    [InlineData("src/Game", "HordeRun.Game")]
    [InlineData("src/Desktop", "HordeRun.Desktop")]
    [InlineData("samples/Samples", "HordeRun.Samples")]
    [InlineData("samples/Samples.Desktop", "HordeRun.Samples.Desktop")]
    public void Every_source_file_declares_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        string root = Path.Combine(GameProcess.SolutionFolder, project);
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            string path = project + "/" + relative;
            string folders = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            string expected = FixedNamespace(path) ?? (folders.Length == 0 ? rootNamespace : rootNamespace + "." + folders.Replace('/', '.'));
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            if (!declared.Success || declared.Groups[1].Value != expected)
                wrong.Add($"{path}: {(declared.Success ? declared.Groups[1].Value : "no namespace")}, expected {expected}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static string? FixedNamespace(string path) =>
        FixedNamespaces.Where(f => path == f.Key || path.StartsWith(f.Key + "/", StringComparison.Ordinal)).Select(f => f.Value).FirstOrDefault();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();
}
