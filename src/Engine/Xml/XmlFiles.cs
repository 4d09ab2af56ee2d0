using System.Text;
using System.Xml;
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Xml;

/// <summary>
/// The written form of every XML file the game makes: the declaration
/// <c>&lt;?xml version="1.0" encoding="utf-8"?&gt;</c> (no standalone), UTF-8 without a
/// byte-order mark, elements indented by two spaces, lines ending in "\n". A declaration node held
/// by the document itself is ignored, so the form never depends on how the document was built.
/// </summary>
public static class XmlFiles
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the document over <paramref name="path"/> all at once (see <see cref="AtomicFile"/>).</summary>
    public static void Save(XmlDocument document, string path) => AtomicFile.WriteAllBytes(path, ToBytes(document));

    /// <summary>The exact bytes <see cref="Save"/> writes.</summary>
    public static byte[] ToBytes(XmlDocument document) => ToBytes(writer =>
    {
        foreach (XmlNode node in document.ChildNodes)
        {
            if (node.NodeType != XmlNodeType.XmlDeclaration)
                node.WriteTo(writer);
        }
    });

    /// <summary>
    /// The bytes of a file whose root element <paramref name="content"/> writes straight to the
    /// writer: the same form as a saved document, without building one (large maps).
    /// </summary>
    public static byte[] ToBytes(Action<XmlWriter> content)
    {
        using var buffer = new MemoryStream();
        Write(content, buffer);
        return buffer.ToArray();
    }

    /// <summary>The text of the file <see cref="Save"/> writes, for the debug log.</summary>
    public static string ToText(XmlDocument document) => ToText(ToBytes(document));

    /// <summary>The text of file bytes in this form.</summary>
    public static string ToText(byte[] bytes) => Utf8.GetString(bytes);

    /// <summary>A new document holding only its root element.</summary>
    public static XmlDocument Create(string rootName, out XmlElement root)
    {
        var document = new XmlDocument { XmlResolver = null };
        root = document.CreateElement(rootName);
        document.AppendChild(root);
        return document;
    }

    private static void Write(Action<XmlWriter> content, Stream stream)
    {
        var settings = new XmlWriterSettings
        {
            Encoding = Utf8,
            Indent = true,
            IndentChars = "  ",
            NewLineChars = "\n",
            NewLineHandling = NewLineHandling.Replace,
            CloseOutput = false,
        };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            writer.WriteStartDocument();
            content(writer);
            writer.WriteEndDocument();
        }
        stream.Write("\n"u8);
    }
}
