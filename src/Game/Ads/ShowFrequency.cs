/*
 * Three show-frequency choices; an unset field reads as Always, the zero value.
 */
namespace HordeRun.Game.Ads;

public enum ShowFrequency
{
    Always = 0,
    SingleTime = 1,
    SpecifiedIntervals = 2,
}
