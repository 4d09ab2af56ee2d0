using HordeRun.Engine.Core;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>
/// The rewarded video. The network's events only raise flags (on its own thread); every frame a
/// component turns them into the public events on the main thread, in the order leaving, ready,
/// rewarded, closed, so a video watched to its end and closed in one frame reports the reward
/// first. A failed load is requested again on the retry schedule (<see cref="AdLoadRetry"/>);
/// a close starts loading the next video.
/// </summary>
public sealed class AdMobRewardVideo : Behaviour
{
    private static int _rewarded;
    private static int _closed;
    private static int _ready;
    private static int _leaving;

    public static event OnAdRewarded? onAdRewarded;

    public static event OnAdReady? onAdReady;

    public static event OnAdClosed? onAdClosed;

    public static event OnAdLeavingApplication? onAdLeavingApplication;

    public static IRewardBasedVideoAd? rewardBasedVideoAd { get; set; }

    /// <summary>When the video loads again after a failed load.</summary>
    public static AdLoadRetry LoadRetry { get; } = new("Rewarded video", PrecacheRewardVideo);

    public static bool Rewarded { get => Volatile.Read(ref _rewarded) != 0; set => Volatile.Write(ref _rewarded, value ? 1 : 0); }

    public static bool Closed { get => Volatile.Read(ref _closed) != 0; set => Volatile.Write(ref _closed, value ? 1 : 0); }

    public static bool Ready { get => Volatile.Read(ref _ready) != 0; set => Volatile.Write(ref _ready, value ? 1 : 0); }

    public static bool Leaving { get => Volatile.Read(ref _leaving) != 0; set => Volatile.Write(ref _leaving, value ? 1 : 0); }

    /// <summary>
    /// Loads one video with a plain request and listens to it (main thread). The handlers are
    /// attached once, however often this runs.
    /// </summary>
    public static void PrecacheRewardVideo()
    {
        if (rewardBasedVideoAd is not { } video)
            return;
        video.LoadAd(new AdRequest.Builder().Build(), AdMobWrapper.GetAdId(AdType.RewardVideo, 0));
        if (!AdMobWrapper.adMobData.Enabled)
            return;
        Detach(video);
        video.OnAdRewarded += HandleRewarded;
        video.OnAdClosed += HandleClosed;
        video.OnAdLoaded += HandleLoaded;
        video.OnAdLeavingApplication += HandleLeaving;
        video.OnAdFailedToLoad += HandleFailedToLoad;
    }

    /// <summary>Shows the video when ads run and one is loaded.</summary>
    public static void ShowRewardVideo()
    {
        if (AdMobWrapper.AdsEnabled && rewardBasedVideoAd is { } video && video.IsLoaded())
            video.Show();
    }

    protected override void Awake() => AdMobWrapper.LoadDataFromFile();

    protected override void Update()
    {
        if (!AdMobWrapper.AdsEnabled)
            return;
        if (Take(ref _leaving))
            onAdLeavingApplication?.Invoke();
        if (Take(ref _ready))
            onAdReady?.Invoke();
        if (Take(ref _rewarded))
            onAdRewarded?.Invoke();
        if (Take(ref _closed))
        {
            PrecacheRewardVideo();
            onAdClosed?.Invoke();
        }
    }

    internal static void ResetRun()
    {
        if (rewardBasedVideoAd is { } video)
            Detach(video);
        rewardBasedVideoAd = null;
        Rewarded = Closed = Ready = Leaving = false;
        LoadRetry.Reset();
        onAdRewarded = null;
        onAdReady = null;
        onAdClosed = null;
        onAdLeavingApplication = null;
    }

    /// <summary>Reads and clears a flag in one step, so a flag raised meanwhile is never lost.</summary>
    private static bool Take(ref int flag) => Interlocked.Exchange(ref flag, 0) != 0;

    private static void Detach(IRewardBasedVideoAd video)
    {
        video.OnAdRewarded -= HandleRewarded;
        video.OnAdClosed -= HandleClosed;
        video.OnAdLoaded -= HandleLoaded;
        video.OnAdLeavingApplication -= HandleLeaving;
        video.OnAdFailedToLoad -= HandleFailedToLoad;
    }

    private static void HandleRewarded(object? sender, Reward reward) => Rewarded = true;

    private static void HandleClosed(object? sender, EventArgs e) => Closed = true;

    private static void HandleLoaded(object? sender, EventArgs e)
    {
        Ready = true;
        LoadRetry.HandleLoaded(sender, e);
    }

    private static void HandleLeaving(object? sender, EventArgs e) => Leaving = true;

    private static void HandleFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        if (sender is IRewardBasedVideoAd video)
            Detach(video);
        LoadRetry.HandleFailed(sender, e);
    }
}
