using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>A house interstitial: loads after the network's delay; shown as a full-screen card.</summary>
internal sealed class LocalInterstitialAd(LocalAdNetwork network, string adUnitId) : IInterstitialAd
{
    private volatile LoadState _state;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;

    public string AdUnitId { get; } = adUnitId;

    public void LoadAd(AdRequest request)
    {
        _state = LoadState.Loading;
        network.ScheduleLoad(
            () =>
            {
                _state = LoadState.Loaded;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            },
            reason =>
            {
                _state = LoadState.Failed;
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(reason));
            });
    }

    public bool IsLoaded() => _state == LoadState.Loaded;

    public void Show()
    {
        if (_state != LoadState.Loaded)
            return;
        var opened = network.Open(() => HouseAdOverlay.Interstitial(
            network.NextCard(),
            network.Options.InterstitialCloseDelaySeconds,
            onClosed: () => network.Schedule(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty)),
            onLeaving: () => network.Schedule(0, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty))));
        if (!opened)
            return;
        _state = LoadState.Shown;
        network.Schedule(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
