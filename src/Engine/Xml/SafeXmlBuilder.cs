/*
 * Turns the nodes that a SafeXmlReader hands out into an in-memory XmlDocument. Build steps the
 * safe reader, so each node passes its checks before anything is copied from it. The builder reads
 * names and values from the underlying XmlReader, which both objects share, and ReadAttributes
 * moves that same cursor.
 */
using System.Xml;

namespace HordeRun.Engine.Xml;

/// <summary>
/// Builds a document node by node from a <see cref="SafeXmlReader"/>, which checks the nesting
/// depth and the length of every value as it goes (the document's own loader checks neither).
/// </summary>
internal sealed class SafeXmlBuilder(SafeXmlReader safe)
{
    private const string XmlnsNamespace = "http://www.w3.org/2000/xmlns/";

    /// <summary>
    /// The same reader that safe advances: moving to the next node here directly, instead of
    /// through safe.Read, would skip the checks.
    /// </summary>
    private readonly XmlReader _reader = safe.Node;
    private readonly XmlDocument _document = new() { XmlResolver = null, PreserveWhitespace = false };

    public XmlDocument Build()
    {
        // The node that receives the next child; it goes down at a start tag and back up at an end
        // tag.
        XmlNode parent = _document;
        while (safe.Read())
        {
            switch (_reader.NodeType)
            {
                case XmlNodeType.XmlDeclaration:
                    _document.AppendChild(_document.CreateXmlDeclaration(_reader.GetAttribute("version") ?? "",
                        _reader.GetAttribute("encoding"), _reader.GetAttribute("standalone")));
                    break;
                case XmlNodeType.Element:
                    var element = _document.CreateElement(_reader.Prefix, _reader.LocalName, _reader.NamespaceURI);
                    // An empty element brings no EndElement, so it must not become the parent;
                    // otherwise its following siblings would be nested inside it.
                    bool empty = _reader.IsEmptyElement;
                    ReadAttributes(element);
                    parent.AppendChild(element);
                    if (!empty)
                        parent = element;
                    break;
                case XmlNodeType.EndElement:
                    // Closing the root leads back to the document itself.
                    parent = parent.ParentNode ?? _document;
                    break;
                case XmlNodeType.Text:
                    parent.AppendChild(_document.CreateTextNode(_reader.Value));
                    break;
                case XmlNodeType.CDATA:
                    parent.AppendChild(_document.CreateCDataSection(_reader.Value));
                    break;
                case XmlNodeType.SignificantWhitespace:
                    parent.AppendChild(_document.CreateSignificantWhitespace(_reader.Value));
                    break;
            }
        }
        return _document;
    }

    private void ReadAttributes(XmlElement element)
    {
        if (!_reader.MoveToFirstAttribute())
            return;
        do
        {
            var attribute = _reader.NamespaceURI == XmlnsNamespace
                ? _document.CreateAttribute(_reader.Prefix, _reader.LocalName, XmlnsNamespace)
                : _document.CreateAttribute(_reader.Prefix, _reader.LocalName, _reader.NamespaceURI);
            attribute.Value = _reader.Value;
            element.Attributes.Append(attribute);
        }
        while (_reader.MoveToNextAttribute());
        // Puts the cursor back on the element, where safe.Read had left it.
        _reader.MoveToElement();
    }
}
