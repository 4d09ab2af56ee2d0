/*
 * Shows a loaded house interstitial in the network's single overlay slot and reports opening,
 * closing and leaving as events scheduled on the network.
 */
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads.Local;

/// <summary>A house interstitial: loads after the network's delay; shown as a full-screen card.</summary>
internal sealed class LocalInterstitialAd(LocalAdNetwork network, string adUnitId) : LocalFullScreenAd(network), IInterstitialAd
{
    public event EventHandler? OnAdOpening;

    public string AdUnitId { get; } = adUnitId;

    public void LoadAd(AdRequest request) => BeginLoad();

    public void Show()
    {
        if (!IsLoaded())
            return;
        // The factory runs only when no overlay is up, so a refused Show takes no card and leaves
        // the ad loaded for another try.
        var opened = Network.Open(() => HouseAdOverlay.Interstitial(
            Network.NextCard(),
            Network.Options.InterstitialCloseDelaySeconds,
            onClosed: RaiseClosed,
            onLeaving: RaiseLeaving));
        if (!opened)
            return;
        MarkShown();
        Network.Schedule(0, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
    }
}
