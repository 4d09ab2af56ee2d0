/*
 * Start subscribes to the downloader and requests the feed; its event brings the XML to
 * OnPushCampaignsXMLLoaded, which picks a campaign and hands its fields to the panel. The
 * subscription ends with the first feed or on destruction. Main.ShowedInThisLaunch carries the
 * outcome to later instances in the same run.
 */
using System.Xml;
using HordeRun.Engine.Core;

namespace Crosspromo;

/// <summary>
/// Shows at most one push campaign per app run: when push campaigns are enabled and none was shown
/// yet, downloads the push feed and shows the first campaign whose show rules allow it.
/// </summary>
public sealed class PushCampaigns : Behaviour
{
    public List<PushCampaign> CurrentPushCampaigns = [];
    public PushCampaignsXMLDownloader? pushCampaignsXMLDownloader;
    public PushPanel? pushPanelScript;
    public SceneObject? pushPanel;

    protected override void Start()
    {
        // When no campaign passed its rules the flag stays false, so a later instance requests the
        // feed again.
        if (!Main.enabled || Main.ShowedInThisLaunch || pushCampaignsXMLDownloader is null)
            return;
        pushCampaignsXMLDownloader.OnPushCampaignsXMLDownloaded += OnPushCampaignsXMLLoaded;
        pushCampaignsXMLDownloader.DownloadPushCampaignsXml();
    }

    protected override void OnDestroy() => StopListening();

    public void OnPushCampaignsXMLLoaded(XmlDocument xml)
    {
        StopListening();
        Debugger.Log(() => "Загружен PushCampaigns XML:" + xml.OuterXml);
        CurrentPushCampaigns = XMLParser.ParsePushCampaignXML(xml);
        foreach (var campaign in CurrentPushCampaigns)
        {
            // A true result has already stored the new count and time, so the loop stops there;
            // going on would use up showings of unseen campaigns.
            if (!campaign.isPassibleToShow())
                continue;
            Show(campaign);
            break;
        }
    }

    private void Show(PushCampaign campaign)
    {
        pushPanel?.SetActive(true);
        Main.ShowedInThisLaunch = true;
        if (pushPanelScript is null)
            return;
        pushPanelScript.SetAppName(campaign.AppName);
        pushPanelScript.SetButtonText(campaign.ButtonText);
        pushPanelScript.SetButtonURL(campaign.ButtonURL);
        // PushPanel.Start reports this id, so it must be set before Start runs.
        pushPanelScript.SetPushCampaignId(campaign.PushCampaignId);
        pushPanelScript.SetAppPromoText(campaign.PromoText);
        pushPanelScript.SetAppIcon(campaign.ImageURL);
    }

    private void StopListening()
    {
        if (pushCampaignsXMLDownloader is not null)
            pushCampaignsXMLDownloader.OnPushCampaignsXMLDownloaded -= OnPushCampaignsXMLLoaded;
    }
}
