using System.Xml;

namespace HordeRun.Engine.Xml;

/// <summary>
/// Builds a document from a reader node by node, checking the nesting depth and the length of
/// every value as it goes (the document's own loader checks neither).
/// </summary>
internal sealed class SafeXmlBuilder(XmlReader reader, int maxDepth, int maxValueCharacters)
{
    private const string XmlnsNamespace = "http://www.w3.org/2000/xmlns/";

    private readonly XmlDocument _document = new() { XmlResolver = null, PreserveWhitespace = false };

    public XmlDocument Build()
    {
        XmlNode parent = _document;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.XmlDeclaration:
                    _document.AppendChild(Declaration());
                    break;
                case XmlNodeType.Element:
                    if (reader.Depth >= maxDepth)
                        throw Refused($"elements are nested more than {maxDepth} deep");
                    var element = _document.CreateElement(reader.Prefix, reader.LocalName, reader.NamespaceURI);
                    bool empty = reader.IsEmptyElement;
                    ReadAttributes(element);
                    parent.AppendChild(element);
                    if (!empty)
                        parent = element;
                    break;
                case XmlNodeType.EndElement:
                    parent = parent.ParentNode ?? _document;
                    break;
                case XmlNodeType.Text:
                    parent.AppendChild(_document.CreateTextNode(Value()));
                    break;
                case XmlNodeType.CDATA:
                    parent.AppendChild(_document.CreateCDataSection(Value()));
                    break;
                case XmlNodeType.SignificantWhitespace:
                    parent.AppendChild(_document.CreateSignificantWhitespace(Value()));
                    break;
            }
        }
        if (_document.DocumentElement is null)
            throw Refused("there is no root element");
        return _document;
    }

    private XmlDeclaration Declaration()
    {
        string version = reader.GetAttribute("version") ?? "";
        if (version != "1.0")
            throw Refused($"XML version \"{Shorten(version)}\" is not read (only 1.0)");
        string? standalone = reader.GetAttribute("standalone");
        return _document.CreateXmlDeclaration(version, reader.GetAttribute("encoding"), standalone);
    }

    private void ReadAttributes(XmlElement element)
    {
        if (!reader.MoveToFirstAttribute())
            return;
        do
        {
            string value = Value();
            var attribute = reader.NamespaceURI == XmlnsNamespace
                ? _document.CreateAttribute(reader.Prefix, reader.LocalName, XmlnsNamespace)
                : _document.CreateAttribute(reader.Prefix, reader.LocalName, reader.NamespaceURI);
            attribute.Value = value;
            element.Attributes.Append(attribute);
        }
        while (reader.MoveToNextAttribute());
        reader.MoveToElement();
    }

    private string Value()
    {
        string value = reader.Value;
        if (value.Length > maxValueCharacters)
            throw Refused($"a value of {value.Length} characters is longer than the {maxValueCharacters} allowed");
        return value;
    }

    private XmlException Refused(string why) =>
        new($"The document is refused: {why}.", null, (reader as IXmlLineInfo)?.LineNumber ?? 0, (reader as IXmlLineInfo)?.LinePosition ?? 0);

    private static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
