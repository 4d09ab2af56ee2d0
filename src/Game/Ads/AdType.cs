/*
 * Selects the id AdMobWrapper.GetAdId looks up; in test mode appId gives "".
 */
namespace HordeRun.Game.Ads;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    RewardVideo = 2,
    appId = 3,
}
