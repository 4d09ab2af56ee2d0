using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The project file, name + ".txt" in the project folder:
/// Document / Project (Name, FolderURL, LastTilesetName) / Tileset (TilesetURL) per tileset entry.
/// </summary>
public static class ProjectFile
{
    /// <summary>The project file of the project folder <paramref name="source"/>: its name comes from
    /// the folder's last component.</summary>
    public static string PathOf(string source) => source + "/" + LastComponent(source) + ".txt";

    public static XmlDocument Build(Project project, IEnumerable<string> tilesets)
    {
        var document = XmlFiles.Create("Document", out var root);
        var element = ContentXml.Add(root, "Project",
            ("Name", project.Name), ("FolderURL", project.FolderUrl), ("LastTilesetName", project.LastTilesetName));
        foreach (string tileset in tilesets)
            ContentXml.Add(element, "Tileset", ("TilesetURL", tileset));
        return document;
    }

    /// <summary>
    /// Reads every element under the root: its "Name" and "LastTilesetName" into the project, the
    /// "TilesetURL" of each of its children appended to <paramref name="tilesets"/> unless already
    /// listed (reopening a project never doubles its list, nor the next saved file). The stored
    /// "FolderURL" is not used. A failure throws where it is met; what was read stays.
    /// </summary>
    public static void Read(XmlDocument document, Project project, List<string> tilesets)
    {
        foreach (var element in ContentXml.Elements(Root(document)))
        {
            project.Name = ContentXml.Text(element, "Name");
            project.LastTilesetName = ContentXml.Text(element, "LastTilesetName");
            foreach (var tileset in ContentXml.Elements(element))
            {
                string entry = ContentXml.Text(tileset, "TilesetURL");
                if (!tilesets.Contains(entry))
                    tilesets.Add(entry);
            }
        }
    }

    internal static XmlElement Root(XmlDocument document) =>
        document.DocumentElement ?? throw new XmlException("The document has no root element.");

    private static string LastComponent(string folder)
    {
        string trimmed = folder.TrimEnd('/', '\\');
        int cut = trimmed.LastIndexOfAny(['/', '\\']);
        return cut < 0 ? trimmed : trimmed[(cut + 1)..];
    }
}
