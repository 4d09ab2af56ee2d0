/*
 * Checks the limits SafeXml sets on depth, attribute length, text length and XML version, and that
 * ordinary documents still load in full. Nested builds a single chain of elements and Depth
 * measures it after loading.
 */
using System.Xml;
using HordeRun.Engine.Xml;

namespace HordeRun.Engine.Tests.Xml;

/// <summary>Small documents built to cost far more than their size: each is refused where it is met.</summary>
public sealed class SafeXmlCapsTests
{
    public static TheoryData<string, string> Refused => new()
    {
        { "nested 10,000 deep", Nested(10_000) },
        { "nested 100,000 deep", Nested(100_000) },
        { "attribute of 200,000 characters", "<Document><Tileset tilesetName=\"" + new string('a', 200_000) + "\"/></Document>" },
        { "text of 2 million characters", "<Document><AppName>" + new string('x', 2_000_000) + "</AppName></Document>" },
        { "version 9.9", "<?xml version=\"9.9\"?><Document/>" },
        { "version 1.1", "<?xml version=\"1.1\"?><Document/>" },
        { "no root", "<?xml version=\"1.0\"?>" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Costly_documents_are_refused_with_an_xml_error(string name, string text)
    {
        // The size cap is raised to 67,108,864 characters, far above the largest row of about 2
        // million, so a refusal must come from another rule.
        var error = Assert.Throws<XmlException>(() => SafeXml.LoadText(text, 64L * 1024 * 1024));
        Assert.False(string.IsNullOrEmpty(error.Message), name);
    }

    [Fact]
    public void Real_documents_keep_their_declaration_elements_attributes_and_text()
    {
        var document = SafeXml.LoadText("<?xml version=\"1.0\" encoding=\"utf-8\"?><Document><a x=\"1\" p:y=\"2\" xmlns:p=\"urn:p\"><b>t &amp; u</b><c><![CDATA[<raw>]]></c></a></Document>");

        Assert.IsType<XmlDeclaration>(document.ChildNodes[0]);
        var a = (XmlElement)document.DocumentElement!.FirstChild!;
        Assert.Equal("1", a.GetAttribute("x"));
        Assert.Equal("2", a.GetAttribute("y", "urn:p"));
        Assert.Equal("t & u", a["b"]!.InnerText);
        Assert.Equal("<raw>", a["c"]!.InnerText);
        // Nested adds its levels below the root, so MaxDepth - 1 of them plus the root make
        // MaxDepth elements, which must still load.
        Assert.Equal(SafeXml.MaxDepth - 1, Depth(SafeXml.LoadText(Nested(SafeXml.MaxDepth - 1)).DocumentElement!));
    }

    /// <summary>
    /// Counts levels below the node by following first children only, which is enough for a single
    /// chain: Nested(2) gives 2.
    /// </summary>
    private static int Depth(XmlNode node) => node.FirstChild is XmlElement child ? 1 + Depth(child) : 0;

    private static string Nested(int depth) =>
        "<Document>" + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</Document>";
}
