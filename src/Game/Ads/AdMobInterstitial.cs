using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>
/// Full-screen ads: one ad object per slot, loaded at start-up and replaced after each show. A
/// component tries to show its slot's ad each time its object becomes active, under its frequency
/// rule; the show counters are per slot and shared by every component of the run. The five flags
/// are set by the events of each slot's first ad object, on the network's thread. A slot whose ad
/// fails to load loads again on its retry schedule (<see cref="AdLoadRetry"/>); while any slot is
/// failing <see cref="IsAdFailedToLoad"/> is true, and a later successful load clears it.
/// </summary>
public sealed class AdMobInterstitial : Behaviour
{
    private static volatile bool _isClosed;
    private static volatile bool _isAdOpening;
    private static volatile bool _isAdFailedToLoad;
    private static volatile bool _isAdLoaded;
    private static volatile bool _isAdLeavingApplication;

    public ShowFrequency frequency { get; set; } = ShowFrequency.Always;

    /// <summary>With SpecifiedIntervals: a show is attempted on every interval-th activation (at least 1).</summary>
    public int interval { get; set; } = 1;

    public AdMobInterstitialEnum interstitialNumber { get; set; } = AdMobInterstitialEnum.Interstitial0;

    public static string appId { get; set; } = "";

    public static IInterstitialAd[] InterstitialAds { get; set; } = [];

    public static int[] InterstitialShowCounter { get; set; } = [];

    /// <summary>The load retry of each slot, watching every ad object the slot gets.</summary>
    public static AdLoadRetry[] LoadRetries { get; private set; } = [];

    public static bool IsClosed { get => _isClosed; set => _isClosed = value; }

    public static bool IsAdOpening { get => _isAdOpening; set => _isAdOpening = value; }

    public static bool IsAdFailedToLoad { get => _isAdFailedToLoad; set => _isAdFailedToLoad = value; }

    public static bool IsAdLoaded { get => _isAdLoaded; set => _isAdLoaded = value; }

    public static bool IsAdLeavingApplication { get => _isAdLeavingApplication; set => _isAdLeavingApplication = value; }

    private int Slot => (int)interstitialNumber;

    /// <summary>Creates, subscribes and loads the ad of every slot.</summary>
    public static void PrecacheInterstitials()
    {
        LoadRetries = new AdLoadRetry[InterstitialAds.Length];
        for (var i = 0; i < InterstitialAds.Length; i++)
        {
            var slot = i;
            LoadRetries[i] = new AdLoadRetry("Interstitial " + i, () => PrecacheInterstitialById(slot));
            Replace(i);
            SubscribeToEvents(i);
            InterstitialAds[i].LoadAd(AdMobWrapper.createAdRequest());
        }
    }

    /// <summary>A fresh, loading ad for slot <paramref name="Id"/>; only its load retry listens to its events.</summary>
    public static void PrecacheInterstitialById(int Id)
    {
        Replace(Id);
        InterstitialAds[Id].LoadAd(AdMobWrapper.createAdRequest());
    }

    /// <summary>Main thread, once a frame: the retries of the failed slots; the failure flag follows the slots.</summary>
    internal static void StepLoadRetries(double now)
    {
        var loaded = false;
        foreach (var retry in LoadRetries)
            loaded |= retry.Step(now);
        if (Array.Exists(LoadRetries, r => r.Failing))
            IsAdFailedToLoad = true;
        else if (loaded)
            IsAdFailedToLoad = false;
    }

    public static void SubscribeToEvents(int Id)
    {
        if (!AdMobWrapper.adMobData.Enabled)
        {
            Log.Info("[ENG][SubscribeToEvents] AdMobData is disabled");
            return;
        }
        Log.Info("[ENG][SubscribeToEvents] AdMobData is enabled");
        var ad = InterstitialAds[Id];
        ad.OnAdOpening += HandleOnAdOpening;
        ad.OnAdLoaded += HandleOnAdLoaded;
        ad.OnAdClosed += HandleOnAdClosed;
        ad.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        ad.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    /// <summary>Stops listening to opening, loaded and closed on every slot; failures and leaving stay heard.</summary>
    public static void UnsubscribeToEvents()
    {
        if (!AdMobWrapper.adMobData.Enabled)
        {
            Log.Info("[ENG][UnsubscribeToEvents] AdMobData is disabled");
            return;
        }
        Log.Info("[ENG][UnsubscribeToEvents] AdMobData is enabled");
        foreach (var ad in InterstitialAds)
        {
            ad.OnAdOpening -= HandleOnAdOpening;
            ad.OnAdLoaded -= HandleOnAdLoaded;
            ad.OnAdClosed -= HandleOnAdClosed;
        }
    }

    /// <summary>Shows slot <paramref name="Id"/> when ads run and its ad is loaded, then reloads the slot; counters stay.</summary>
    public static void ShowById(int Id)
    {
        if (!AdMobWrapper.AdsEnabled || !HasSlot(Id) || !InterstitialAds[Id].IsLoaded())
            return;
        InterstitialAds[Id].Show();
        PrecacheInterstitialById(Id);
    }

    protected override void Awake() => AdMobWrapper.LoadDataFromFile();

    protected override void OnEnable()
    {
        if (AdMobWrapper.AdsEnabled)
            SwitchState();
    }

    /// <summary>The frequency rule, once per activation.</summary>
    public void SwitchState()
    {
        if (!HasSlot(Slot))
            return;
        switch (frequency)
        {
            case ShowFrequency.Always:
                ShowInterstitialAlways();
                break;
            case ShowFrequency.SingleTime:
                ShowInterstitialSingleTime();
                break;
            case ShowFrequency.SpecifiedIntervals:
                ShowInterstitialByInterval();
                break;
        }
    }

    public void ShowInterstitialAlways() => ShowInterstitial();

    public void ShowInterstitialSingleTime()
    {
        if (InterstitialShowCounter[Slot] <= 0)
            ShowInterstitial();
    }

    public void ShowInterstitialByInterval()
    {
        if (InterstitialShowCounter[Slot] % Math.Max(1, interval) != 0)
            IncrementShowCount();
        else
            ShowInterstitial();
    }

    /// <summary>Counts the attempt, then shows the slot's ad if it is loaded and reloads the slot.</summary>
    public void ShowInterstitial()
    {
        IncrementShowCount();
        if (!InterstitialAds[Slot].IsLoaded())
            return;
        InterstitialAds[Slot].Show();
        PrecacheInterstitialById(Slot);
    }

    public void IncrementShowCount() => InterstitialShowCounter[Slot]++;

    internal static void ResetRun()
    {
        appId = "";
        InterstitialAds = [];
        InterstitialShowCounter = [];
        LoadRetries = [];
        IsClosed = IsAdOpening = IsAdFailedToLoad = IsAdLoaded = IsAdLeavingApplication = false;
    }

    /// <summary>A new ad object for the slot, its load retry moved over from the one it replaces.</summary>
    private static void Replace(int id)
    {
        var retry = LoadRetries.Length > id ? LoadRetries[id] : null;
        if (retry is not null && InterstitialAds[id] is { } old)
        {
            old.OnAdLoaded -= retry.HandleLoaded;
            old.OnAdFailedToLoad -= retry.HandleFailed;
        }
        var ad = AdNetwork.Current.CreateInterstitial(AdMobWrapper.GetAdId(AdType.Interstitial, id));
        InterstitialAds[id] = ad;
        if (retry is null)
            return;
        ad.OnAdLoaded += retry.HandleLoaded;
        ad.OnAdFailedToLoad += retry.HandleFailed;
    }

    private static bool HasSlot(int id)
    {
        if (id >= 0 && id < InterstitialAds.Length)
            return true;
        Log.Error($"Interstitial slot {id} is not configured ({InterstitialAds.Length} slots).");
        return false;
    }

    private static void HandleOnAdOpening(object? sender, EventArgs e)
    {
        Log.Info("[Eng] Ad is opening");
        IsAdOpening = true;
    }

    private static void HandleOnAdLoaded(object? sender, EventArgs e)
    {
        Log.Info("[Eng] Ad is loaded");
        IsAdLoaded = true;
    }

    private static void HandleOnAdClosed(object? sender, EventArgs e)
    {
        Log.Info("[Eng] Ad is closed");
        IsClosed = true;
    }

    private static void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        Log.Info("[Eng] Ad is failed to load");
        IsAdFailedToLoad = true;
        UnsubscribeToEvents();
    }

    private static void HandleOnAdLeavingApplication(object? sender, EventArgs e)
    {
        Log.Info("[Eng] Ad is leaving application");
        IsAdLeavingApplication = true;
        UnsubscribeToEvents();
    }
}
