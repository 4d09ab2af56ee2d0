using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// The packaged path of a campaign platform, the text resource "platforms/Level_" + level +
/// "_platformNumOnMap_" + number: a root element holding one element per platform ("NumOnMap",
/// "loop", "reverse", "startOnTouch"), each holding one element per path point with the attributes
/// of the level map file's "Parameter" (num, xPos, yPos, speedValue, pauseValue). Only attributes
/// are read; element names are free.
/// </summary>
public static class PlatformPathFile
{
    public const string Folder = "platforms";

    /// <summary>The resource name of platform <paramref name="numOnMap"/> of level <paramref name="level"/>.</summary>
    public static string NameOf(int level, int numOnMap) =>
        "Level_" + XmlNumbers.Format(level) + "_platformNumOnMap_" + XmlNumbers.Format(numOnMap);

    /// <summary>The name under the content folder the resource layer loads.</summary>
    public static string ResourceOf(int level, int numOnMap) => Folder + "/" + NameOf(level, numOnMap);

    /// <summary>
    /// Applies every platform element whose "NumOnMap" text is <paramref name="numOnMap"/> in
    /// decimal: flags set, points appended in document order. A missing attribute
    /// (<see cref="XmlException"/>) or a number that does not parse (<see cref="FormatException"/>)
    /// stops the reading; what was read before stays in <paramref name="platform"/>.
    /// </summary>
    public static void Read(XmlDocument document, int numOnMap, ItemPlatform platform)
    {
        string wanted = XmlNumbers.Format(numOnMap);
        foreach (XmlNode top in document.ChildNodes)
        {
            foreach (var element in ContentXml.Elements(top))
            {
                if (ContentXml.Text(element, "NumOnMap") != wanted)
                    continue;
                platform.loop = ContentXml.Int(element, "loop");
                platform.reverse = ContentXml.Int(element, "reverse");
                platform.startOnTouch = ContentXml.Int(element, "startOnTouch");
                foreach (var point in ContentXml.Elements(element))
                {
                    platform.itemParams.Add(new ItemPlatform.Params(
                        ContentXml.Int(point, "num"), ContentXml.Float(point, "xPos"), ContentXml.Float(point, "yPos"),
                        ContentXml.Float(point, "speedValue"), ContentXml.Float(point, "pauseValue")));
                }
            }
        }
    }

    /// <summary>The resource text of one platform: "Document" / "Platform" / one "Parameter" per point.</summary>
    public static byte[] ToBytes(int numOnMap, ItemPlatform platform) => XmlFiles.ToBytes(writer =>
    {
        writer.WriteStartElement("Document");
        writer.WriteStartElement("Platform");
        writer.WriteAttributeString("NumOnMap", XmlNumbers.Format(numOnMap));
        writer.WriteAttributeString("loop", XmlNumbers.Format(platform.loop));
        writer.WriteAttributeString("reverse", XmlNumbers.Format(platform.reverse));
        writer.WriteAttributeString("startOnTouch", XmlNumbers.Format(platform.startOnTouch));
        foreach (var point in platform.itemParams)
        {
            writer.WriteStartElement("Parameter");
            writer.WriteAttributeString("num", XmlNumbers.Format(point.num));
            writer.WriteAttributeString("xPos", XmlNumbers.Format(point.xPos));
            writer.WriteAttributeString("yPos", XmlNumbers.Format(point.yPos));
            writer.WriteAttributeString("speedValue", XmlNumbers.Format(point.speedValue));
            writer.WriteAttributeString("pauseValue", XmlNumbers.Format(point.pauseValue));
            writer.WriteEndElement();
        }
        writer.WriteEndElement();
        writer.WriteEndElement();
    });
}
