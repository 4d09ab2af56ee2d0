using System.Xml;

namespace HordeRun.Engine.Xml;

/// <summary>
/// A reader of the settings of <see cref="SafeXml"/> that checks every node as it is read: the XML
/// version of a declaration, the nesting depth of an element, the length of each attribute value
/// and text. Readers that stream a large file into their own records use it in place of a
/// document. Every failure of the reading itself sets <see cref="Broken"/>: text that is not
/// well-formed or is refused by a check is an <see cref="XmlException"/>, a failing file its file error.
/// </summary>
public sealed class SafeXmlReader
{
    private const int MaxDepth = SafeXml.MaxDepth;
    private const int MaxValueCharacters = SafeXml.MaxValueCharacters;

    private readonly XmlReader _reader;
    private bool _sawElement;

    internal SafeXmlReader(XmlReader reader) => _reader = reader;

    /// <summary>A reader over the nodes of a document already read (and checked) whole.</summary>
    public static SafeXmlReader Over(XmlDocument document) => new(new XmlNodeReader(document));

    /// <summary>The node read last, with its attributes; move over attributes only through this class.</summary>
    public XmlReader Node => _reader;

    /// <summary>True once the reading itself failed (not well-formed, refused by a check, over the cap, the file failing).</summary>
    public bool Broken { get; private set; }

    /// <summary>Reads the next node and checks it; false at the end of a document that had a root element.</summary>
    public bool Read()
    {
        try
        {
            if (!_reader.Read())
                return _sawElement ? false : throw Refused("there is no root element");
            switch (_reader.NodeType)
            {
                case XmlNodeType.XmlDeclaration:
                    string version = _reader.GetAttribute("version") ?? "";
                    if (version != "1.0")
                        throw Refused($"XML version \"{Shorten(version)}\" is not read (only 1.0)");
                    break;
                case XmlNodeType.Element:
                    _sawElement = true;
                    if (_reader.Depth >= MaxDepth)
                        throw Refused($"elements are nested more than {MaxDepth} deep");
                    if (_reader.MoveToFirstAttribute())
                    {
                        do
                            CheckValue();
                        while (_reader.MoveToNextAttribute());
                        _reader.MoveToElement();
                    }
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.SignificantWhitespace:
                    CheckValue();
                    break;
            }
            return true;
        }
        catch (Exception e)
        {
            Broken = true;
            if (e is ArgumentException or InvalidOperationException)
                throw new XmlException(e.Message, e);
            throw;
        }
    }

    /// <summary>Reads up to the end of the element just read (past its whole content, every node
    /// checked); nothing for an empty element.</summary>
    public void SkipContent()
    {
        if (_reader.NodeType != XmlNodeType.Element || _reader.IsEmptyElement)
            return;
        int depth = _reader.Depth;
        while (Read() && !(_reader.NodeType == XmlNodeType.EndElement && _reader.Depth == depth))
        {
        }
    }

    /// <summary>
    /// Reads the content of the element just read and returns each child element in turn, positioned
    /// on it (its own content is the caller's to read or skip, through this reader).
    /// </summary>
    public IEnumerable<XmlReader> Children()
    {
        if (_reader.NodeType != XmlNodeType.Element || _reader.IsEmptyElement)
            yield break;
        int depth = _reader.Depth;
        while (Read())
        {
            if (_reader.NodeType == XmlNodeType.EndElement && _reader.Depth == depth)
                yield break;
            if (_reader.NodeType == XmlNodeType.Element && _reader.Depth == depth + 1)
            {
                yield return _reader;
                if (_reader.NodeType == XmlNodeType.Element && _reader.Depth == depth + 1)
                    SkipContent();
            }
        }
    }

    private void CheckValue()
    {
        string value = _reader.Value;
        if (value.Length > MaxValueCharacters)
            throw Refused($"a value of {value.Length} characters is longer than the {MaxValueCharacters} allowed");
    }

    private XmlException Refused(string why) =>
        new($"The document is refused: {why}.", null, (_reader as IXmlLineInfo)?.LineNumber ?? 0, (_reader as IXmlLineInfo)?.LinePosition ?? 0);

    private static string Shorten(string text) => text.Length <= 20 ? text : text[..20] + "…";
}
