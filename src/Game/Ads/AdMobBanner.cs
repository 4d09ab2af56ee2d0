/*
 * Requests and shows a banner ad when its object becomes active. Awake loads the ad settings
 * first, because OnEnable consults them and ShowBanner takes the unit id from them. ShowBanner
 * keeps the view it creates in bannerView, which OnDisable later hides.
 */
using HordeRun.Engine.Core;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>A banner shown while its object is active: each activation loads a new banner view; deactivation hides it.</summary>
public sealed class AdMobBanner : Behaviour
{
    public AdMobBannerEnum bannerNumber { get; set; } = AdMobBannerEnum.Banner0;

    public BannerSize Size { get; set; } = BannerSize.Banner;

    public AdPosition adPosition { get; set; } = AdPosition.Bottom;

    /// <summary>The banner view of the last activation.</summary>
    public IBannerView? bannerView { get; private set; }

    protected override void Awake() => AdMobWrapper.LoadDataFromFile();

    protected override void OnEnable()
    {
        if (AdMobWrapper.AdsEnabled)
            ShowBanner();
    }

    protected override void OnDisable()
    {
        if (AdMobWrapper.AdsEnabled && Enabled)
            bannerView?.Hide();
    }

    /// <summary>
    /// Does not check AdsEnabled itself; OnEnable does that before calling.
    /// </summary>
    public void ShowBanner()
    {
        var size = Size switch
        {
            BannerSize.Banner => AdSize.Banner,
            BannerSize.MediumRectangle => AdSize.MediumRectangle,
            BannerSize.IABBaner => AdSize.IABBanner,
            BannerSize.Leaderboard => AdSize.Leaderboard,
            BannerSize.SmartBanner => AdSize.SmartBanner,
            _ => null,
        };
        // A size value outside the listed ones requests nothing and leaves bannerView as it was.
        if (size is null)
            return;
        // The enum's number selects the unit id, so Banner0 asks for banner id 0.
        bannerView = AdNetwork.Current.CreateBanner(AdMobWrapper.GetAdId(AdType.Banner, (int)bannerNumber), size, adPosition);
        bannerView.LoadAd(new AdRequest.Builder().Build());
        bannerView.Show();
    }
}
