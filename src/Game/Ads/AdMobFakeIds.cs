/*
 * Supplies the ad unit ids that AdMobWrapper.GetAdId returns while TestMode is on. The slot number
 * is ignored there, so slots 0 and 1 of a kind get the same Android constant.
 */
namespace HordeRun.Game.Ads;

/// <summary>The ad network's published test ad units.</summary>
public static class AdMobFakeIds
{
    public const string AndroidBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string iOSBannerId = "ca-app-pub-3940256099942544/6300978111";
    public const string AndroidInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string iOSInterstitialId = "ca-app-pub-3940256099942544/1033173712";
    public const string AndroidRewardVideoId = "ca-app-pub-3940256099942544/5224354917";
    public const string iOSRewardVideoId = "ca-app-pub-3940256099942544/1712485313";
}
