namespace HordeRun.Game.Ads.Network;

/// <summary>The rewarded video: loaded with a unit id, shown once per load. Events may arrive on any thread.</summary>
public interface IRewardBasedVideoAd
{
    event EventHandler? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler<Reward>? OnAdRewarded;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);

    bool IsLoaded();

    /// <summary>Shows the loaded video; otherwise does nothing.</summary>
    void Show();
}
