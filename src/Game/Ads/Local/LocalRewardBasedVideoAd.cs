using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// The house rewarded video: a full-screen countdown. Running out grants the reward and closes
/// (both events in one delivery, reward first); closing early gives no reward.
/// </summary>
internal sealed class LocalRewardBasedVideoAd(LocalAdNetwork network) : LocalFullScreenAd(network), IRewardBasedVideoAd
{
    public static readonly Reward HouseReward = new("coins", 1);

    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>The unit id of the last load request.</summary>
    public string? AdUnitId { get; private set; }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        BeginLoad();
    }

    public void Show()
    {
        if (!IsLoaded())
            return;
        var opened = Network.Open(() => HouseAdOverlay.RewardedVideo(
            Network.NextCard(),
            Network.Options.RewardSeconds,
            onFinished: rewarded =>
            {
                if (rewarded)
                    Network.Schedule(0, () => OnAdRewarded?.Invoke(this, HouseReward));
                RaiseClosed();
            },
            onLeaving: RaiseLeaving));
        if (opened)
            MarkShown();
    }
}
