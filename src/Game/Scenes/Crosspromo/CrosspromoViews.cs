using HordeRun.Engine.Core;
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Scenes.Crosspromo;

/// <summary>
/// Places the cross-promotion client on a start page in one call: its own canvas above the page
/// carrying the configuration (<see cref="Initialise"/>, defaults from the game settings), the
/// three feed downloaders and the push campaigns, plus the promo coin, both cross-links views
/// (hidden until the coin opens one) and the push pop-up (hidden until a campaign is due).
/// Call it while the scene is built.
/// </summary>
public static class CrosspromoViews
{
    /// <summary>Above the start page, below its panels and questions (which cover the promo coin) and below house ads.</summary>
    public const int SortingOrder = 40;

    public static CrosspromoParts Place()
    {
        var root = new SceneObject("CrosspromoCanvas");
        RectTransform.Of(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CrosspromoCanvas>();
        root.AddComponent<Initialise>();
        var crossLinksFeed = root.AddComponent<CrossLinksXMLDownloader>();
        var bannerFeed = root.AddComponent<BannerXMLDownloader>();
        var pushFeed = root.AddComponent<PushCampaignsXMLDownloader>();

        var coin = PromoCoinView.Build(root.Transform);
        var horizontal = CrossLinksView.Build(root.Transform, CrossLinks.HorizontalName, landscape: true, crossLinksFeed, bannerFeed);
        var vertical = CrossLinksView.Build(root.Transform, "CrossLinksVertical", landscape: false, crossLinksFeed, bannerFeed);
        var container = root.AddComponent<CrosslinksContainer>();
        container.CrossLinksHorizontal = horizontal;
        container.CrossLinksVertical = vertical;

        var popup = PushPopupView.Build(root.Transform);
        var campaigns = root.AddComponent<PushCampaigns>();
        campaigns.pushCampaignsXMLDownloader = pushFeed;
        campaigns.pushPanel = popup.SceneObject;
        campaigns.pushPanelScript = popup;
        return new CrosspromoParts(root, coin, horizontal, vertical, popup.SceneObject);
    }
}
