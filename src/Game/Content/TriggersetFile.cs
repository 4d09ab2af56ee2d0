using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>The triggerset file, TRIGGERSET/triggerset.txt: Document / Trigger (Name, spriteSource, triggerCode).</summary>
public static class TriggersetFile
{
    public const string FileName = "triggerset.txt";

    public static XmlDocument Build(IEnumerable<Trigger> triggers)
    {
        var document = XmlFiles.Create("Document", out var root);
        foreach (var trigger in triggers)
            ContentXml.Add(root, "Trigger", ("Name", trigger.Name), ("spriteSource", trigger.spriteSource), ("triggerCode", trigger.triggerCode));
        return document;
    }

    /// <summary>Reads every element under the root (names are not tested) into a bare trigger handed
    /// to <paramref name="read"/>; a failure throws where it is met.</summary>
    public static void Read(XmlDocument document, Action<Trigger> read)
    {
        foreach (var element in ContentXml.Elements(ProjectFile.Root(document)))
        {
            read(new Trigger
            {
                Name = ContentXml.Text(element, "Name"),
                spriteSource = ContentXml.Text(element, "spriteSource"),
                triggerCode = ContentXml.Text(element, "triggerCode"),
            });
        }
    }
}
