/*
 * Checks what SafeXml refuses and what it leaves out of the documents it accepts. Hostile or
 * malformed input must end in XmlException whether it comes as text or as bytes, and the size cap
 * must hold for text, stream and file alike. The remaining tests cover dropped nodes and the byte
 * order mark.
 */
using System.Text;
using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Engine.Tests.Xml;

public sealed class SafeXmlTests
{
    /// <summary>
    /// The name only labels the row. The rows with a document type cover entities that expand,
    /// entities that read a file and an external definition.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments => new()
    {
        {
            "entity expansion",
            "<?xml version=\"1.0\"?><!DOCTYPE d [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><Document>&b;</Document>"
        },
        {
            "external entity",
            "<?xml version=\"1.0\"?><!DOCTYPE d [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><Document>&x;</Document>"
        },
        { "external document type", "<?xml version=\"1.0\"?><!DOCTYPE d SYSTEM \"http://localhost/d.dtd\"><Document/>" },
        { "unclosed element", "<Document><GameMap name=\"1\"></Document>" },
        { "two roots", "<Document/><Document/>" },
        { "not XML", "hello" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void Hostile_and_malformed_documents_are_refused(string name, string text)
    {
        Assert.NotNull(name);
        Assert.Throws<XmlException>(() => SafeXml.LoadText(text));
        Assert.Throws<XmlException>(() => SafeXml.LoadBytes(Encoding.UTF8.GetBytes(text)));
    }

    [Fact]
    public void A_document_beyond_the_cap_is_refused_from_text_stream_and_file()
    {
        // Each tile is 17 characters, so the text has 17,021 with its root, well beyond the cap of
        // 4000.
        string text = "<Document>" + string.Concat(Enumerable.Repeat("<Tile posX=\"1\" />", 1000)) + "</Document>";
        Assert.Throws<XmlException>(() => SafeXml.LoadText(text, maxCharacters: 4000));
        Assert.Throws<XmlException>(() => SafeXml.Load(new MemoryStream(Encoding.UTF8.GetBytes(text)), maxCharacters: 4000));
        // The random name keeps parallel test runs from using the same file.
        string path = Path.Combine(Path.GetTempPath(), "hr-cap-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, text);
            Assert.Throws<XmlException>(() => SafeXml.Load(path, maxCharacters: 4000));
            // The same file loads under the default cap, which shows that only the smaller cap
            // caused the refusal.
            Assert.Equal(1000, SafeXml.Load(path).DocumentElement!.ChildNodes.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Comments_instructions_and_layout_white_space_are_dropped()
    {
        var document = SafeXml.LoadText(
            "\uFEFF<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<!-- c --><Document>\n  <?pi x?>\n  <A k=\" v \"/>\n  <!-- c -->\n  <B/>\n</Document>");
        var root = document.DocumentElement!;
        // Only elements remain, so code may walk ChildNodes without skipping comments,
        // instructions or indentation. White space inside an attribute value is data and stays.
        Assert.Equal(["A", "B"], root.ChildNodes.Cast<XmlNode>().Select(n => n.Name));
        Assert.Equal(" v ", ((XmlElement)root.FirstChild!).GetAttribute("k"));
    }

    [Fact]
    public void Utf8_with_and_without_byte_order_mark_reads_the_same()
    {
        byte[] plain = Encoding.UTF8.GetBytes("<Document><Trigger Name=\"Дверь\"/></Document>");
        // The same bytes behind a UTF-8 byte order mark.
        byte[] marked = [0xEF, 0xBB, 0xBF, .. plain];
        foreach (var bytes in new[] { plain, marked })
            Assert.Equal("Дверь", ((XmlElement)SafeXml.LoadBytes(bytes).DocumentElement!.FirstChild!).GetAttribute("Name"));
    }
}
