using System.Xml;

namespace Crosspromo;

/// <summary>Downloads the push-campaign feed ("PushCampaignXMLOut.php"); a download that gives no XML raises nothing.</summary>
public sealed class PushCampaignsXMLDownloader : FeedDownloader
{
    public const string Endpoint = "PushCampaignXMLOut.php";

    public event PushCampaignsXmlLoaded? OnPushCampaignsXMLDownloaded;

    public XmlDocument DownloadedPushCampaignsXml => Kept;

    public static string GeneratePushCampaignXMLDownloadURl() => FeedURL(Endpoint, "Пуш кампаний");

    public void DownloadPushCampaignsXml() => Download(GeneratePushCampaignXMLDownloadURl(), xml => OnPushCampaignsXMLDownloaded?.Invoke(xml), null);
}
