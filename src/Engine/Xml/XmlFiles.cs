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
    public static void Save(XmlDocument document, string path) =>
        AtomicFile.Write(path, stream => Write(document, stream));

    /// <summary>The exact bytes <see cref="Save"/> writes.</summary>
    public static byte[] ToBytes(XmlDocument document)
    {
        using var buffer = new MemoryStream();
        Write(document, buffer);
        return buffer.ToArray();
    }

    /// <summary>The text of the file <see cref="Save"/> writes, for the debug log.</summary>
    public static string ToText(XmlDocument document) => Utf8.GetString(ToBytes(document));

    /// <summary>A new document holding only its root element.</summary>
    public static XmlDocument Create(string rootName, out XmlElement root)
    {
        var document = new XmlDocument { XmlResolver = null };
        root = document.CreateElement(rootName);
        document.AppendChild(root);
        return document;
    }

    private static void Write(XmlDocument document, Stream stream)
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
            foreach (XmlNode node in document.ChildNodes)
            {
                if (node.NodeType != XmlNodeType.XmlDeclaration)
                    node.WriteTo(writer);
            }
            writer.WriteEndDocument();
        }
        stream.Write("\n"u8);
    }
}
