/*
 * The numeric value is the index into AdMobInterstitial's per-slot arrays.
 */
namespace HordeRun.Game.Ads;

public enum AdMobInterstitialEnum
{
    Interstitial0 = 0,
}
