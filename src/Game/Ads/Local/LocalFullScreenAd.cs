using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// What the house interstitial and the house rewarded video share: the load state, the load that
/// ends after the network's delay, and the events raised on the network's thread.
/// </summary>
internal abstract class LocalFullScreenAd(LocalAdNetwork network)
{
    private volatile LoadState _state;

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdLeavingApplication;

    protected LocalAdNetwork Network { get; } = network;

    public bool IsLoaded() => _state == LoadState.Loaded;

    protected void BeginLoad()
    {
        _state = LoadState.Loading;
        Network.ScheduleLoad(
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

    protected void MarkShown() => _state = LoadState.Shown;

    /// <summary>Raises the close on the network's thread.</summary>
    protected void RaiseClosed() => Network.Schedule(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));

    /// <summary>Raises the leaving-application event on the network's thread.</summary>
    protected void RaiseLeaving() => Network.Schedule(0, () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
}
