using System.Xml;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Xml;

namespace Crosspromo;

/// <summary>
/// The shape every feed shares: the document's second top-level node is the list element, each
/// of its child nodes is one item element, and each field is a child element's text. An item
/// that is not an element or lacks a field is logged and skipped; the others are kept.
/// </summary>
internal static class FeedItems
{
    /// <summary>The feed's items in document order, each made by <paramref name="read"/> from its fields.</summary>
    public static List<T> Read<T>(XmlDocument document, string feed, Func<Fields, T> read)
    {
        var items = new List<T>();
        try
        {
            if (document.ChildNodes.Count < 2)
            {
                Log.Warning($"The {feed} feed holds no list after its XML declaration.");
                return items;
            }
            int index = 0;
            foreach (XmlNode node in document.ChildNodes[1]!.ChildNodes)
            {
                index++;
                if (node is not XmlElement element)
                {
                    Log.Warning($"The {feed} feed's entry {index} is not an element; skipped.");
                    continue;
                }
                var fields = new Fields(element);
                var item = read(fields);
                if (fields.Missing is not null)
                {
                    Log.Warning($"The {feed} feed's entry {index} lacks a readable \"{fields.Missing}\"; skipped.");
                    continue;
                }
                items.Add(item);
            }
        }
        catch (XmlException e)
        {
            Log.Warning($"The {feed} feed could not be read: {e.Message}");
        }
        return items;
    }

    /// <summary>The field elements of one item; the first missing or unreadable one is remembered.</summary>
    internal sealed class Fields(XmlElement item)
    {
        public string? Missing { get; private set; }

        public string Text(string name)
        {
            if (item[name] is { } field)
                return field.InnerText;
            Missing ??= name;
            return "";
        }

        /// <summary>A field holding a decimal whole number ("3", not "3.0").</summary>
        public int Int(string name)
        {
            if (XmlNumbers.TryParseInt(Text(name), out int value))
                return value;
            Missing ??= name;
            return 0;
        }
    }
}
