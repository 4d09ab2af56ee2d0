using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The characterset file, CHARACTERSETS/characterset.txt:
/// Document / Character (Name, spriteSource, health, level, power). The three values are written as
/// floats and must read back as whole values (the editor only enters whole numbers), in either
/// float form: "100" or, from ten million on, "1E+07".
/// </summary>
public static class CharactersetFile
{
    public const string FileName = "characterset.txt";

    public static XmlDocument Build(IEnumerable<Character> characters)
    {
        var document = XmlFiles.Create("Document", out var root);
        foreach (var c in characters)
        {
            ContentXml.Add(root, "Character",
                ("Name", c.Name), ("spriteSource", c.spriteSource), ("health", XmlNumbers.Format(c.health)),
                ("level", XmlNumbers.Format(c.level)), ("power", XmlNumbers.Format(c.power)));
        }
        return document;
    }

    /// <summary>Reads every element under the root (names are not tested) into a bare character handed
    /// to <paramref name="read"/>; a failure (a value with a fraction included) throws where it is met.</summary>
    public static void Read(XmlDocument document, Action<Character> read)
    {
        foreach (var element in ContentXml.Elements(ProjectFile.Root(document)))
        {
            read(new Character
            {
                Name = ContentXml.Text(element, "Name"),
                spriteSource = ContentXml.Text(element, "spriteSource"),
                health = ContentXml.Whole(element, "health"),
                level = ContentXml.Whole(element, "level"),
                power = ContentXml.Whole(element, "power"),
            });
        }
    }
}
