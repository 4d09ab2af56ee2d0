/*
 * Checks that XmlFiles writes one fixed form, and that SafeXml reads it back without loss. Sample
 * builds a document whose exact output is Expected, which the byte, text and file tests share, so
 * a change to either must be matched in the other.
 */
using System.Text;
using HordeRun.Engine.Xml;

namespace HordeRun.Engine.Tests.Xml;

public sealed class XmlFilesTests
{
    /// <summary>
    /// Covers non-ASCII text, an escaped ampersand, an empty attribute that must still be written,
    /// and a line feed after the last element.
    /// </summary>
    private const string Expected =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<Document>\n" +
        "  <Project Name=\"Альфа\" FolderURL=\"/a &amp; b\" LastTilesetName=\"\">\n" +
        "    <Tileset TilesetURL=\"Ground/Ground.txt\" />\n" +
        "  </Project>\n" +
        "</Document>\n";

    private static System.Xml.XmlDocument Sample()
    {
        var document = XmlFiles.Create("Document", out var root);
        var project = document.CreateElement("Project");
        project.SetAttribute("Name", "Альфа");
        project.SetAttribute("FolderURL", "/a & b");
        project.SetAttribute("LastTilesetName", "");
        var tileset = document.CreateElement("Tileset");
        tileset.SetAttribute("TilesetURL", "Ground/Ground.txt");
        project.AppendChild(tileset);
        root.AppendChild(project);
        return document;
    }

    [Fact]
    public void Writes_the_declaration_utf8_without_mark_and_two_space_indent()
    {
        byte[] bytes = XmlFiles.ToBytes(Sample());
        Assert.Equal(Expected, Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(Expected, XmlFiles.ToText(Sample()));
    }

    /// <summary>
    /// An XML reader turns literal tabs and line breaks in attribute values into spaces, so these
    /// values survive only if the writer escapes them as character references.
    /// </summary>
    [Theory]
    [InlineData("two\nlines")]
    [InlineData("windows\r\nline")]
    [InlineData("old\rmac")]
    [InlineData("\ttabbed\t")]
    [InlineData("  spaced  ")]
    [InlineData("a > b & c < \"d\" 'e'")]
    [InlineData("]]>")]
    public void Any_attribute_text_reads_back_as_written_and_writes_back_identical(string value)
    {
        var document = XmlFiles.Create("Document", out var root);
        root.SetAttribute("Value", value);
        byte[] bytes = XmlFiles.ToBytes(document);

        var read = SafeXml.LoadBytes(bytes);

        Assert.Equal(value, read.DocumentElement!.GetAttribute("Value"));
        // Writing what was read must give the same bytes, so repeated saves do not alter a file.
        Assert.Equal(bytes, XmlFiles.ToBytes(read));
    }

    [Fact]
    public void A_declaration_held_by_the_document_does_not_change_the_form()
    {
        var document = Sample();
        // The document's own declaration asks for utf-16 and standalone, yet the output keeps the
        // fixed one.
        document.InsertBefore(document.CreateXmlDeclaration("1.0", "utf-16", "yes"), document.DocumentElement);
        Assert.Equal(Expected, XmlFiles.ToText(document));
    }

    [Fact]
    public void Save_replaces_the_file_and_reads_back_identical()
    {
        string folder = Directory.CreateTempSubdirectory("hr-xml-").FullName;
        try
        {
            string path = Path.Combine(folder, "p.txt");
            // The old content is longer than the new, so a save that did not cut the file would
            // leave a visible tail.
            File.WriteAllText(path, "old and longer than the new content " + new string('x', 500));
            XmlFiles.Save(Sample(), path);
            Assert.Equal(Expected, File.ReadAllText(path));
            XmlFiles.Save(SafeXml.Load(path), path);
            Assert.Equal(Expected, File.ReadAllText(path));
            // Only the target may remain in the folder, with no helper file left behind by the
            // save.
            Assert.Equal(["p.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
