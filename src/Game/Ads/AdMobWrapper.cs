using HordeRun.Engine.Diagnostics;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Ads;

/// <summary>
/// The ad settings of the run, loaded once when the first ad component is created, with the ad
/// start-up that goes with them; also the ad unit ids and the interstitial request. Main thread.
/// </summary>
public static class AdMobWrapper
{
    public static bool DataLoaded { get; set; }

    public static AdMobData adMobData { get; set; } = new();

    public static string? rating { get; set; }

    public static bool childContent { get; set; }

    /// <summary>
    /// Ads run: the settings were read and switch ads on. While a load has failed (the settings
    /// resource is missing or broken) no ad object exists, so nothing may be shown either.
    /// </summary>
    public static bool AdsEnabled => DataLoaded && adMobData.Enabled;

    /// <summary>
    /// Reads the settings once per run and, when ads are on, creates and loads every ad. Every ad
    /// component calls it when created, so the running host also steps the load retries.
    /// </summary>
    public static void LoadDataFromFile()
    {
        AdLoadRetries.Join();
        if (DataLoaded)
            return;
        adMobData = new AdMobData();
        if (Serializer.LoadSettings() is not { } data)
        {
            Log.Error("Ad settings could not be loaded; ads stay off until an ad component tries again.");
            return;
        }
        adMobData = data;
        if (adMobData.Enabled)
        {
            rating = adMobData.rating;
            childContent = adMobData.childContent;
            AdMobInterstitial.appId = LastAppId();
            var slots = adMobData.AndroidInterstitialId.Count;
            AdMobInterstitial.InterstitialAds = new IInterstitialAd[slots];
            AdMobInterstitial.InterstitialShowCounter = new int[slots];
            AdMobRewardVideo.rewardBasedVideoAd = AdNetwork.Current.RewardBasedVideo;
            AdMobInterstitial.PrecacheInterstitials();
            AdMobRewardVideo.PrecacheRewardVideo();
        }
        DataLoaded = true;
    }

    /// <summary>Writes the current settings as the settings file into <paramref name="contentFolder"/>.</summary>
    public static void SaveDataToFile(string contentFolder) =>
        Serializer.SaveSettings(adMobData, Path.Combine(contentFolder, Serializer.FileName));

    /// <summary>The unit id of a kind and slot: the published test ids in test mode, else the configured (Android) ones.</summary>
    public static string GetAdId(AdType type, int id)
    {
        if (adMobData.TestMode)
        {
            return type switch
            {
                AdType.Banner => AdMobFakeIds.AndroidBannerId,
                AdType.Interstitial => AdMobFakeIds.AndroidInterstitialId,
                AdType.RewardVideo => AdMobFakeIds.AndroidRewardVideoId,
                _ => "",
            };
        }
        return type switch
        {
            AdType.Banner => Slot(adMobData.AndroidBannersId, id, type),
            AdType.Interstitial => Slot(adMobData.AndroidInterstitialId, id, type),
            AdType.RewardVideo => Slot(adMobData.AndroidRewardVideoId, id, type),
            AdType.appId => LastAppId(),
            _ => "",
        };
    }

    /// <summary>The interstitial request: keyword "game", the child-directed tag and the maximum content rating.</summary>
    public static AdRequest createAdRequest()
    {
        rating = adMobData.rating;
        Log.Info("Ad request rating: " + (rating ?? "(none)"));
        Log.Info("Ad request childContent: " + childContent);
        var builder = new AdRequest.Builder()
            .AddKeyword("game")
            .TagForChildDirectedTreatment(childContent);
        if (rating is not null)
            builder.AddExtra("max_ad_content_rating", rating);
        return builder.Build();
    }

    /// <summary>Forgets the run's ad state, as a new run starts with none.</summary>
    internal static void ResetRun()
    {
        DataLoaded = false;
        adMobData = new AdMobData();
        rating = null;
        childContent = false;
        AdMobInterstitial.ResetRun();
        AdMobRewardVideo.ResetRun();
    }

    private static string LastAppId() => adMobData.appId.Count > 0 ? adMobData.appId[^1] : "";

    private static string Slot(List<string> ids, int id, AdType type)
    {
        if (id >= 0 && id < ids.Count)
            return ids[id];
        Log.Error($"Ad settings: no {type} id for slot {id} ({ids.Count} configured).");
        return "";
    }
}
