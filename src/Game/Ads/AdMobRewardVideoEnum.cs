/*
 * Names reward slot 0, the index PrecacheRewardVideo passes to GetAdId.
 */
namespace HordeRun.Game.Ads;

public enum AdMobRewardVideoEnum
{
    RewardVideo0 = 0,
}
