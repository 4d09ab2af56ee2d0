/*
 * Numbers the banners; AdMobBanner passes the value as an id index.
 */
namespace HordeRun.Game.Ads;

public enum AdMobBannerEnum
{
    Banner0 = 0,
}
