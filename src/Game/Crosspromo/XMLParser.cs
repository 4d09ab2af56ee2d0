using System.Xml;

namespace Crosspromo;

/// <summary>Turns the three feed documents into records (see <see cref="FeedItems"/> for the shape and what is skipped).</summary>
public static class XMLParser
{
    public static List<CrossLink> ParseCrossLinksXML(XmlDocument xml) =>
        FeedItems.Read(xml, "cross-links", static f => new CrossLink
        {
            AppName = f.Text("AppName"),
            BundleName = f.Text("BundleName"),
            ButtonText = f.Text("ButtonText"),
            ButtonURL = f.Text("ButtonURL"),
            ImageURL = f.Text("ImageURL"),
            PromoText = f.Text("PromoText"),
        });

    /// <summary>The last banner of the feed, or a banner with no fields when it names none.</summary>
    public static Banner ParseBannerXML(XmlDocument xml) =>
        FeedItems.Read(xml, "banner", static f => new Banner
        {
            ButtonURL = f.Text("ButtonURL"),
            ImageURL = f.Text("ImageURL"),
            BundleName = f.Text("BundleName"),
        }).LastOrDefault() ?? new Banner();

    public static List<PushCampaign> ParsePushCampaignXML(XmlDocument xml) =>
        FeedItems.Read(xml, "push-campaign", static f => new PushCampaign
        {
            AppName = f.Text("AppName"),
            ButtonText = f.Text("ButtonText"),
            ButtonURL = f.Text("ButtonURL"),
            ImageURL = f.Text("ImageURL"),
            PromoText = f.Text("PromoText"),
            PushCampaignId = f.Text("Id"),
            ShowCount = f.Int("ShowCount"),
        });
}
