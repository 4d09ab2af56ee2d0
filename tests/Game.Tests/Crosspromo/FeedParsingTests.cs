/*
 * Compares what XMLParser makes of each feed document with a text file of the same name ending in
 * ".expected.txt". The start of the file name chooses the parser, and every record is flattened to
 * one line with its fields joined by "|", so order and content are checked together.
 */
using HordeRun.Engine.Xml;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>Feed documents in Fixtures/Feeds, each beside the records it must give (one line per record, fields in record order).</summary>
public sealed class FeedParsingTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Crosspromo", "Fixtures", "Feeds");

    /// <summary>
    /// Cases come from the folder, so adding a feed also needs its expected file; without it the
    /// read throws and the case fails.
    /// </summary>
    public static TheoryData<string> Feeds() => new(Directory.GetFiles(Folder, "*.xml").Select(Path.GetFileNameWithoutExtension).Order()!);

    [Theory]
    [MemberData(nameof(Feeds))]
    public void A_feed_gives_its_well_formed_items_in_order(string name)
    {
        // Not used by name, but creating it resets the static state and clears the log.
        using var _ = new CrosspromoFixture();
        var document = SafeXml.LoadBytes(File.ReadAllBytes(Path.Combine(Folder, name + ".xml")));
        var expected = File.ReadAllLines(Path.Combine(Folder, name + ".expected.txt"));
        Assert.Equal(expected, Records(name, document));
    }

    private static IEnumerable<string> Records(string name, System.Xml.XmlDocument document)
    {
        if (name.StartsWith("crosslinks", StringComparison.Ordinal))
            return XMLParser.ParseCrossLinksXML(document).Select(l => string.Join('|', l.AppName, l.BundleName, l.PromoText, l.ButtonText, l.ButtonURL, l.ImageURL));
        if (name.StartsWith("banner", StringComparison.Ordinal))
        {
            var b = XMLParser.ParseBannerXML(document);
            // Banner fields can be null, and "(none)" keeps a missing field distinct from an empty
            // one.
            return [string.Join('|', b.ButtonURL ?? "(none)", b.ImageURL ?? "(none)", b.BundleName ?? "(none)")];
        }
        // Any name without the two prefixes above is read as a push-campaign feed.
        return XMLParser.ParsePushCampaignXML(document).Select(p => string.Join('|', p.PushCampaignId, p.AppName, p.PromoText, p.ButtonText, p.ButtonURL, p.ImageURL, p.ShowCount));
    }

    [Fact]
    public void Skipped_items_are_named_in_the_log()
    {
        using var _ = new CrosspromoFixture();
        XMLParser.ParsePushCampaignXML(SafeXml.LoadBytes(File.ReadAllBytes(Path.Combine(Folder, "push-campaigns.xml"))));
        // The numbers name positions in the feed, so a skipped entry does not stop the ones after
        // it.
        Assert.Equal(
        [
            "Warning: The push-campaign feed's entry 3 lacks a readable \"ShowCount\"; skipped.",
            "Warning: The push-campaign feed's entry 4 lacks a readable \"ShowCount\"; skipped.",
            "Warning: The push-campaign feed's entry 5 lacks a readable \"ShowCount\"; skipped.",
            "Warning: The push-campaign feed's entry 6 lacks a readable \"Id\"; skipped.",
        ], CrosspromoFixture.LogLines("Warning: The push-campaign feed"));
    }
}
