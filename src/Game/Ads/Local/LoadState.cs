/*
 * States of one house ad's load; only Loaded lets it be shown.
 */
namespace HordeRun.Game.Ads.Local;

internal enum LoadState
{
    None = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
    Shown = 4,
}
