using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// The house rewarded video: a full-screen countdown. Running out grants the reward and closes
/// (both events in one delivery, reward first); closing early gives no reward.
/// </summary>
internal sealed class LocalRewardBasedVideoAd(LocalAdNetwork network) : IRewardBasedVideoAd
{
    public static readonly Reward HouseReward = new("coins", 1);

    private volatile LoadState _state;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<Reward>? OnAdRewarded;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;

    /// <summary>The unit id of the last load request.</summary>
    public string? AdUnitId { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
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
        var opened = network.Open(() => HouseAdOverlay.RewardedVideo(
            network.NextCard(),
            network.Options.RewardSeconds,
            onFinished: rewarded =>
            {
                if (rewarded)
                    network.Schedule(0, () => OnAdRewarded?.Invoke(this, HouseReward));
                network.Schedule(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
            },
            onLeaving: () => network.Schedule(0, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty))));
        if (opened)
            _state = LoadState.Shown;
    }
}
