/*
 * Names app id 0, counted from zero like the slot enums.
 */
namespace HordeRun.Game.Ads;

public enum AdmobAppIdEnum
{
    appId0 = 0,
}
