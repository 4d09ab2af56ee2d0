/*
 * Carries the reason a load failed, such as "No fill", to handlers.
 */
namespace HordeRun.Game.Ads.Network;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
