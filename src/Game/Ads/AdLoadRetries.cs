using HordeRun.Engine.Core;

namespace HordeRun.Game.Ads;

/// <summary>
/// Steps the load retries of the interstitial slots and of the rewarded video once a frame, after
/// the ad network has raised the frame's events. It joins the running host with the ad settings.
/// </summary>
internal sealed class AdLoadRetries : IEngineSystem
{
    public int Order => 910;

    /// <summary>Makes sure the running host steps the retries (main thread).</summary>
    public static void Join()
    {
        if (EngineHost.HasCurrent)
            EngineHost.Current.GetOrAddSystem<AdLoadRetries>();
    }

    public void EarlyFrame()
    {
        double now = EngineHost.Current.Time.RealTimeSinceStartup;
        AdMobInterstitial.StepLoadRetries(now);
        AdMobRewardVideo.LoadRetry.Step(now);
    }
}
