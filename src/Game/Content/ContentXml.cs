using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Game.Content;

/// <summary>
/// Attribute access shared by the content readers and writers. Every attribute a reader asks for
/// is required: a missing one is an <see cref="XmlException"/>, a number that does not parse a
/// <see cref="FormatException"/>, both naming the element and attribute.
/// </summary>
internal static class ContentXml
{
    public static string Text(XmlElement element, string name) => Required(element.GetAttributeNode(name)?.Value, element.Name, name);

    public static int Int(XmlElement element, string name) => Int(Text(element, name), element.Name, name);

    public static float Float(XmlElement element, string name) => Float(Text(element, name), element.Name, name);

    /// <summary>The attribute of the element a reader stands on, as <see cref="Text(XmlElement, string)"/>.</summary>
    public static string Text(XmlReader element, string name) => Required(element.GetAttribute(name), element.Name, name);

    public static int Int(XmlReader element, string name) => Int(Text(element, name), element.Name, name);

    public static float Float(XmlReader element, string name) => Float(Text(element, name), element.Name, name);

    private static string Required(string? text, string element, string name) =>
        text ?? throw new XmlException($"Element \"{element}\" has no attribute \"{name}\".");

    private static int Int(string text, string element, string name) =>
        XmlNumbers.TryParseInt(text, out int value)
            ? value
            : throw new FormatException($"Attribute \"{name}\" of \"{element}\" is not a whole number: \"{text}\".");

    private static float Float(string text, string element, string name) =>
        XmlNumbers.TryParseFloat(text, out float value)
            ? value
            : throw new FormatException($"Attribute \"{name}\" of \"{element}\" is not a number: \"{text}\".");

    /// <summary>A float attribute that must hold a whole value. Whole values are written as floats, so
    /// a large one has the exponent form ("1E+07"); a fraction is a <see cref="FormatException"/>.</summary>
    public static float Whole(XmlElement element, string name)
    {
        float value = Float(element, name);
        return MathF.Floor(value) == value
            ? value
            : throw new FormatException($"Attribute \"{name}\" of \"{element.Name}\" is not a whole number: \"{Text(element, name)}\".");
    }

    /// <summary>The child elements of a node, in document order.</summary>
    public static IEnumerable<XmlElement> Elements(XmlNode node)
    {
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child is XmlElement element)
                yield return element;
        }
    }

    /// <summary>Appends an element with the given attributes in the given order.</summary>
    public static XmlElement Add(XmlNode parent, string name, params (string Name, string? Value)[] attributes)
    {
        var document = parent as XmlDocument ?? parent.OwnerDocument!;
        var element = document.CreateElement(name);
        foreach (var (attribute, value) in attributes)
            element.SetAttribute(attribute, value ?? "");
        parent.AppendChild(element);
        return element;
    }
}
