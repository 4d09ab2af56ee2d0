using System.Xml;

namespace Crosspromo;

/// <summary>Downloads the cross-links feed ("CrossPromotionXMLOut.php"); a download that gives no XML raises the failure event.</summary>
public sealed class CrossLinksXMLDownloader : FeedDownloader
{
    public const string Endpoint = "CrossPromotionXMLOut.php";

    public event CrossLinksXmlLoaded? OnCrossLinksXMLDownloaded;

    public event CrossLinksXmlDownloadFailed? OnCrossLinksXmlDownloadFailed;

    public XmlDocument DownloadedCrossLinksXml => Kept;

    public static string GenerateCrossPromotionXMLDownloadURl() => FeedURL(Endpoint, "Кросс-промо");

    public void DownloadCrossLinksXml() => Download(
        GenerateCrossPromotionXMLDownloadURl(),
        xml => OnCrossLinksXMLDownloaded?.Invoke(xml),
        () => OnCrossLinksXmlDownloadFailed?.Invoke());
}
