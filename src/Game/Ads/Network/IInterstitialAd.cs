namespace HordeRun.Game.Ads.Network;

/// <summary>A full-screen ad: load once, show once. Events may arrive on any thread.</summary>
public interface IInterstitialAd
{
    event EventHandler? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    event EventHandler? OnAdOpening;

    event EventHandler? OnAdClosed;

    event EventHandler? OnAdLeavingApplication;

    string AdUnitId { get; }

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the ad when it is loaded; otherwise does nothing.</summary>
    void Show();
}
