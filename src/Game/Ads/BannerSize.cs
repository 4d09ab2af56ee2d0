/*
 * Numbers the banner formats explicitly, so reordering the names keeps their values.
 */
namespace HordeRun.Game.Ads;

public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBaner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}
