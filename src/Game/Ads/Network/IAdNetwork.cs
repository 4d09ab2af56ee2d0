namespace HordeRun.Game.Ads.Network;

/// <summary>
/// An ad network as the game uses it. Calls come from the main thread; the ad objects raise their
/// events from the network's own threads, so handlers must only record what happened.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string appId);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one rewarded-video object of the run.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}
