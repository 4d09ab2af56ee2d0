/*
 * Callback type without arguments, unlike the ad objects' EventHandler event of the same name.
 */
namespace HordeRun.Game.Ads;

public delegate void OnAdClosed();
