using System.Xml;
using HordeRun.Engine.Core;
using HordeRun.Engine.Resources;
using HordeRun.Engine.Web;

namespace Crosspromo;

/// <summary>
/// One variant of the cross-links view. When it first becomes active it downloads the cross-links
/// and banner feeds (spinner meanwhile), then fills one app panel per promoted app and the banner,
/// or shows its no-connection panel when the cross-links feed cannot be had. Hiding and showing it
/// keeps its content.
/// </summary>
public sealed class CrossLinks : Behaviour
{
    /// <summary>The landscape variant's object name; that variant moves two apps into its side table.</summary>
    public const string HorizontalName = "CrossLinksHorizontal";

    /// <summary>Most app panels shown (each downloads an icon); further apps of a feed are left out.</summary>
    public const int MaxAppPanels = 16;

    public List<CrossLink> CurrentCrossLinks = [];
    public CrossLinksXMLDownloader? crossLinksXMLDownloader;
    public BannerXMLDownloader? bannerXMLDownloader;
    public Banner CurrentBanner = new();
    public SceneObject? AppsContainer;
    public Template? AppPanel;
    public SceneObject? BannerPanel;
    public SceneObject? LoadingAnimation;
    public SceneObject? NoConnection;

    /// <summary>What the icons and the banner of this view may decode to together.</summary>
    public PixelBudget PictureBudget { get; } = RemoteImage.NewViewBudget();

    protected override void Start()
    {
        LoadingAnimation?.SetActive(true);
        NoConnection?.SetActive(false);
        if (crossLinksXMLDownloader is not null)
        {
            crossLinksXMLDownloader.OnCrossLinksXMLDownloaded += CrossLinksXmlLoaded;
            crossLinksXMLDownloader.OnCrossLinksXmlDownloadFailed += CrossLinksXmlDownloadFailed;
        }
        if (bannerXMLDownloader is not null)
            bannerXMLDownloader.OnBannerXMLDownloaded += BannerXmlLoaded;
        crossLinksXMLDownloader?.DownloadCrossLinksXml();
        bannerXMLDownloader?.DownloadBannerXml();
    }

    protected override void OnDestroy()
    {
        StopListeningToCrossLinks();
        if (bannerXMLDownloader is not null)
            bannerXMLDownloader.OnBannerXMLDownloaded -= BannerXmlLoaded;
    }

    public void ClosePanel() => SceneObject.SetActive(false);

    public void pushTwitterButton()
    {
        ClosePanel();
        Web.OpenURL(Main.twitterLink);
    }

    public void pushFacebookButton()
    {
        ClosePanel();
        Web.OpenURL(Main.facebookLink);
    }

    private void CrossLinksXmlLoaded(XmlDocument xml)
    {
        StopListeningToCrossLinks();
        Debugger.Log(() => "Загружен CrossLinks XML:" + xml.OuterXml);
        LoadingAnimation?.SetActive(false);
        CurrentCrossLinks = XMLParser.ParseCrossLinksXML(xml);
        Main.KeepCrossLinks(CurrentCrossLinks);
        if (AppPanel is not null && AppsContainer is not null)
        {
            foreach (var link in CurrentCrossLinks.Take(MaxAppPanels))
                Fill(AppPanel.Instantiate(AppsContainer.Transform).GetComponent<CrossLinksAppPanel>(), link, PictureBudget);
        }
        if (Name == HorizontalName)
            GetComponent<HorizontalLayoutHack>()?.MoveTwoAppsToSideTable();
    }

    private void CrossLinksXmlDownloadFailed()
    {
        StopListeningToCrossLinks();
        LoadingAnimation?.SetActive(false);
        NoConnection?.SetActive(true);
    }

    private void BannerXmlLoaded(XmlDocument xml)
    {
        Debugger.Log(() => "Загружен Banner XML:" + xml.OuterXml);
        if (bannerXMLDownloader is not null)
            bannerXMLDownloader.OnBannerXMLDownloaded -= BannerXmlLoaded;
        CurrentBanner = XMLParser.ParseBannerXML(xml);
        if (BannerPanel?.GetComponent<BannerPanel>() is { } panel)
        {
            panel.pictureBudget = PictureBudget;
            panel.SetBannerImage(CurrentBanner.ImageURL);
            panel.SetButtonURL(CurrentBanner.ButtonURL);
            panel.SetBundleName(CurrentBanner.BundleName);
        }
    }

    private static void Fill(CrossLinksAppPanel? panel, CrossLink link, PixelBudget budget)
    {
        if (panel is null)
            return;
        panel.pictureBudget = budget;
        panel.SetAppName(link.AppName);
        panel.SetBundleName(link.BundleName);
        panel.SetAppPromoText(link.PromoText);
        panel.SetButtonURL(link.ButtonURL);
        panel.SetAppIcon(link.ImageURL);
    }

    /// <summary>One answer per download: the first of loaded or failed ends the subscription to both.</summary>
    private void StopListeningToCrossLinks()
    {
        if (crossLinksXMLDownloader is null)
            return;
        crossLinksXMLDownloader.OnCrossLinksXMLDownloaded -= CrossLinksXmlLoaded;
        crossLinksXMLDownloader.OnCrossLinksXmlDownloadFailed -= CrossLinksXmlDownloadFailed;
    }
}
