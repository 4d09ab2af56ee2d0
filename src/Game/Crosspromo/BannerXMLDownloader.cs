using System.Xml;

namespace Crosspromo;

/// <summary>Downloads the banner feed ("BannerXMLOut.php"); a download that gives no XML raises nothing.</summary>
public sealed class BannerXMLDownloader : FeedDownloader
{
    public const string Endpoint = "BannerXMLOut.php";

    public event BannerXmlLoaded? OnBannerXMLDownloaded;

    public XmlDocument DownloadedBannerXml => Kept;

    public static string GenerateBannerXMLDownloadURl() => FeedURL(Endpoint, "Банера");

    public void DownloadBannerXml() => Download(GenerateBannerXMLDownloadURl(), xml => OnBannerXMLDownloaded?.Invoke(xml), null);
}
