/*
 * Stands in front of an IAdNetwork in a test so that the moments of its load requests can be read
 * back afterwards. Interstitials and the rewarded video are handed out inside small wrappers,
 * which write to the two lists owned by the recorder and then forward the call. Banners and
 * Initialize go straight to the inner network. Times come from the running engine host, so a host
 * must be current when LoadAd is called.
 */
using HordeRun.Engine.Core;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Tests.Ads;

/// <summary>
/// An ad network that passes everything to another one and notes the real time of every load
/// request, interstitials and rewarded video apart.
/// </summary>
internal sealed class LoadRecorder(IAdNetwork inner) : IAdNetwork
{
    /// <summary>
    /// Made on the first read of RewardBasedVideo and kept, so handlers and loads from repeated
    /// reads go through one wrapper.
    /// </summary>
    private RecordedVideo? _video;

    public List<double> InterstitialLoads { get; } = [];

    public List<double> VideoLoads { get; } = [];

    public IRewardBasedVideoAd RewardBasedVideo => _video ??= new RecordedVideo(inner.RewardBasedVideo, VideoLoads);

    public void Initialize(string appId) => inner.Initialize(appId);

    /// <summary>
    /// A new wrapper per call, but they share one list: loads of several interstitials stand there
    /// in call order, without their ad unit.
    /// </summary>
    public IInterstitialAd CreateInterstitial(string adUnitId) => new RecordedInterstitial(inner.CreateInterstitial(adUnitId), InterstitialLoads);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => inner.CreateBanner(adUnitId, size, position);

    private static double Now => EngineHost.Current.Time.RealTimeSinceStartup;

    private sealed class RecordedInterstitial(IInterstitialAd ad, List<double> loads) : IInterstitialAd
    {
        /// <summary>
        /// Handlers are attached to the wrapped ad itself, so removing one works as usual and the
        /// sender is whatever that ad passes.
        /// </summary>
        public event EventHandler? OnAdLoaded { add => ad.OnAdLoaded += value; remove => ad.OnAdLoaded -= value; }

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add => ad.OnAdFailedToLoad += value; remove => ad.OnAdFailedToLoad -= value; }

        public event EventHandler? OnAdOpening { add => ad.OnAdOpening += value; remove => ad.OnAdOpening -= value; }

        public event EventHandler? OnAdClosed { add => ad.OnAdClosed += value; remove => ad.OnAdClosed -= value; }

        public event EventHandler? OnAdLeavingApplication { add => ad.OnAdLeavingApplication += value; remove => ad.OnAdLeavingApplication -= value; }

        public string AdUnitId => ad.AdUnitId;

        public void LoadAd(AdRequest request)
        {
            // Noted before forwarding, so a load that fails at once is still recorded, and a retry
            // made from its handler comes after it in the list.
            loads.Add(Now);
            ad.LoadAd(request);
        }

        public bool IsLoaded() => ad.IsLoaded();

        public void Show() => ad.Show();
    }

    private sealed class RecordedVideo(IRewardBasedVideoAd video, List<double> loads) : IRewardBasedVideoAd
    {
        public event EventHandler? OnAdLoaded { add => video.OnAdLoaded += value; remove => video.OnAdLoaded -= value; }

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add => video.OnAdFailedToLoad += value; remove => video.OnAdFailedToLoad -= value; }

        public event EventHandler<Reward>? OnAdRewarded { add => video.OnAdRewarded += value; remove => video.OnAdRewarded -= value; }

        public event EventHandler? OnAdClosed { add => video.OnAdClosed += value; remove => video.OnAdClosed -= value; }

        public event EventHandler? OnAdLeavingApplication { add => video.OnAdLeavingApplication += value; remove => video.OnAdLeavingApplication -= value; }

        public void LoadAd(AdRequest request, string adUnitId)
        {
            loads.Add(Now);
            video.LoadAd(request, adUnitId);
        }

        public bool IsLoaded() => video.IsLoaded();

        public void Show() => video.Show();
    }
}
