using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Benchmarks.Ads;

/// <summary>
/// What the local ad network costs a frame once its ads have loaded and nothing is due: a scene
/// with the ad start-up, an interstitial slot, the rewarded video and a banner on screen. Reports
/// the mean frame and the bytes allocated per frame (the network's own frame steps alone, and the
/// whole frame).
/// </summary>
public sealed class AdNetworkFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;

    public string Name => "ads-idle-frame";

    public string Description => "Local ad network frame cost with loaded ads and a banner shown";

    public IEnumerable<string> Run()
    {
        var network = new LocalAdNetwork(new LocalAdOptions { LoadDelaySeconds = 0.1 });
        AdNetwork.Current = network;
        using var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new MemorySettingsStore() });
        host.Scenes.Register("Ads", _ =>
        {
            var o = new SceneObject("Ads");
            o.AddComponent<AdMobPreload>();
            o.AddComponent<AdMobRewardVideo>();
            o.AddComponent<AdMobBanner>();
        });
        host.Start("Ads");
        host.RunSeconds(1f, Dt);

        var loaded = AdMobInterstitial.InterstitialAds.Length > 0 && AdMobInterstitial.InterstitialAds[0].IsLoaded();
        const int frames = 1000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            network.EarlyFrame();
            network.LateFrame(Dt);
        }
        long network_ = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            host.Frame(Dt);
        long whole = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var ms = Stopwatches.MeanMilliseconds(frames, () => host.Frame(Dt), warmup: 60);

        AdMobInterstitial.ShowById(0);
        host.Frame(Dt);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            network.EarlyFrame();
            network.LateFrame(Dt);
        }
        long underAd = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        yield return $"banners on screen: {network.VisibleBanners.Count}, interstitial loaded: {loaded}";
        yield return $"network frame steps: {network_} bytes allocated per frame";
        yield return $"whole frame: {ms:F3} ms, {whole} bytes allocated per frame";
        yield return $"network frame steps with an interstitial up ({network.Overlay?.CloseCaption}): {underAd} bytes allocated per frame";
    }
}
