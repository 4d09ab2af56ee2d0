/*
 * Builds the licence notices from the assets file that NuGet's restore leaves in the project's obj
 * folder, so Collect has to run after the publish for the same platform. Collect walks the
 * packages listed there and has Describe copy or name each licence, then adds the runtime pack,
 * which is listed apart from them as a download dependency. The lines gather in one StringBuilder
 * and reach the notices file only at the end, so an exception on the way leaves no half-written
 * notices.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace HordeRun.Publish;

/// <summary>
/// Puts the licences of what a build ships next to it: THIRD-PARTY-NOTICES.txt names every package
/// of the game's project with its version and licence, and licenses/ holds the licence files the
/// packages and the .NET runtime pack carry. The font's licence travels in content/fonts.
/// </summary>
internal static class Licences
{
    public static void Collect(string desktopProject, string rid, string build)
    {
        var assetsPath = Path.Combine(Path.GetDirectoryName(desktopProject)!, "obj", "project.assets.json");
        using var assets = JsonDocument.Parse(File.ReadAllText(assetsPath));
        var root = assets.RootElement;
        // The property names are the folder paths themselves. Only the first is searched, so a
        // package that lies in a later fallback folder is noted as not found.
        string packages = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var folder = Directory.CreateDirectory(Path.Combine(build, "licenses")).FullName;
        var notes = new StringBuilder();
        notes.AppendLine("Horde Run ships with the following components. Licence files are in licenses/;");
        notes.AppendLine("the DejaVu font licence is content/fonts/DejaVu-LICENSE.txt.");
        notes.AppendLine();

        foreach (var library in root.GetProperty("libraries").EnumerateObject())
        {
            // Referenced projects are listed among the libraries too; they have no package folder
            // to read.
            if (library.Value.GetProperty("type").GetString() != "package")
                continue;
            var (id, version) = Split(library.Name);
            string packageFolder = Path.Combine(packages, library.Value.GetProperty("path").GetString()!);
            notes.AppendLine($"{id} {version}: {Describe(id, packageFolder, folder)}");
        }

        // Versions are written here as ranges: "[8.0.1, 8.0.1]" loses its brackets, is split at
        // the comma and gives 8.0.1.
        var runtime = root.GetProperty("project").GetProperty("frameworks").EnumerateObject().First().Value
            .GetProperty("downloadDependencies").EnumerateArray()
            .Select(d => (Name: d.GetProperty("name").GetString()!, Version: d.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim()))
            .FirstOrDefault(d => d.Name.Equals("Microsoft.NETCore.App.Runtime." + rid, StringComparison.OrdinalIgnoreCase));
        // Without a match FirstOrDefault returns a default tuple, whose Name is null; the notices
        // then get no runtime line.
        if (runtime.Name is not null)
        {
            // The package cache names its folders in lower case, which matters on case-sensitive
            // file systems.
            string pack = Path.Combine(packages, runtime.Name.ToLowerInvariant(), runtime.Version);
            var files = new[] { "LICENSE.TXT", "THIRD-PARTY-NOTICES.TXT" }.Where(f => File.Exists(Path.Combine(pack, f))).ToList();
            foreach (var f in files)
                File.Copy(Path.Combine(pack, f), Path.Combine(folder, "dotnet-" + f), overwrite: true);
            notes.AppendLine($".NET runtime {runtime.Version}: MIT, {string.Join(", ", files.Select(f => "licenses/dotnet-" + f))}");
        }
        File.WriteAllText(Path.Combine(build, "THIRD-PARTY-NOTICES.txt"), notes.ToString());
    }

    /// <summary>The package's licence: its file copied into licenses/, else its licence expression and address.</summary>
    private static string Describe(string id, string packageFolder, string licences)
    {
        var nuspec = Directory.Exists(packageFolder) ? Directory.GetFiles(packageFolder, "*.nuspec").FirstOrDefault() : null;
        if (nuspec is null)
            return "package not found in the package cache";
        // Elements are matched by local name because the XML namespace of a nuspec varies with its
        // schema version.
        var metadata = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
        var license = metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        string project = metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == "projectUrl")?.Value ?? "";
        string where = project.Length > 0 ? $" ({project})" : "";
        if (license?.Attribute("type")?.Value == "file" && File.Exists(Path.Combine(packageFolder, license.Value)))
        {
            // The id in front keeps packages apart that both carry, say, a LICENSE.txt; without it
            // the later copy would overwrite the earlier.
            string copy = $"{id}-{Path.GetFileName(license.Value)}";
            File.Copy(Path.Combine(packageFolder, license.Value), Path.Combine(licences, copy), overwrite: true);
            return "licenses/" + copy + where;
        }
        if (license?.Attribute("type")?.Value == "expression")
            return license.Value + where;
        string url = metadata?.Elements().FirstOrDefault(e => e.Name.LocalName == "licenseUrl")?.Value ?? "";
        return (url.Length > 0 ? url : "see the project") + where;
    }

    private static (string Id, string Version) Split(string name)
    {
        // "Some.Package/1.2.3" gives Some.Package and 1.2.3; a name without a slash would throw.
        int slash = name.IndexOf('/');
        return (name[..slash], name[(slash + 1)..]);
    }
}
