using System.Xml;
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Game.L10n;

/// <summary>
/// Reads the table of a language file: every child element of the top-level element is one string,
/// its "name" attribute the key and its text content the translation. A node that is not such an
/// element is logged with the file name and skipped; a repeated key is logged and the later entry
/// wins (as a table filled in file order does).
/// </summary>
internal static class LanguageFile
{
    public static Dictionary<string, string> ReadStrings(XmlDocument document, string fileName)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (XmlNode top in document.ChildNodes)
        {
            foreach (XmlNode child in top.ChildNodes)
            {
                if (child is not XmlElement element)
                {
                    Log.Warning($"Localisation: {fileName} holds a {child.NodeType} node where a string element belongs; skipped.");
                    continue;
                }
                if (!element.HasAttribute("name"))
                {
                    Log.Warning($"Localisation: {fileName} has a <{element.Name}> without a \"name\"; skipped.");
                    continue;
                }
                var key = element.GetAttribute("name");
                if (strings.ContainsKey(key))
                    Log.Warning($"Localisation: {fileName} repeats the key \"{key}\"; the later text is used.");
                strings[key] = element.InnerText;
            }
        }
        return strings;
    }
}
