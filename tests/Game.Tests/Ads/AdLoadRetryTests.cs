using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Tests.Ads;

public sealed class AdLoadRetryTests
{
    private const float Step = 0.5f;

    /// <summary>The fixture network's time from a load request to its failure.</summary>
    private const double LoadDelay = 0.5;

    /// <summary>Seconds from a failed load to the next request: 30, doubling, at most 10 minutes.</summary>
    private static readonly double[] Waits = [30, 60, 120, 240, 480, 600, 600];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_load_is_tried_again_after_30_s_doubling_up_to_10_minutes_and_a_later_success_shows(bool video)
    {
        using var ads = new AdFixture(AdFixture.Settings(), failLoads: true);
        var recorder = new LoadRecorder(ads.Network);
        AdNetwork.Current = recorder;
        ads.Add<AdMobPreload>();
        ads.Add<AdMobRewardVideo>();
        var loads = video ? recorder.VideoLoads : recorder.InterstitialLoads;

        Assert.True(RunUntil(ads, () => loads.Count == Waits.Length + 1, 3000));
        Assert.Equal(Waits, Gaps(loads));
        Assert.True(AdMobInterstitial.IsAdFailedToLoad || video);
        ads.Host.RunFrames(10, Step);
        Assert.Equal(Waits.Length + 1, loads.Count);

        // the network answers again: the next try loads, and the ad shows
        ads.Network.Options.FailLoads = false;
        Assert.True(RunUntil(ads, () => loads.Count == Waits.Length + 2, 700));
        Assert.Equal(600, Gaps(loads)[^1]);
        ads.Host.RunFrames(2, Step);
        Assert.False(AdMobInterstitial.IsAdFailedToLoad);
        ads.Network.Options.FailLoads = true;
        Show(video);
        Assert.NotNull(ads.Network.Overlay);
        ads.Frame();
        ads.PressEscape();
        Assert.Null(ads.Network.Overlay);

        // the load after the show fails: after that success the schedule starts over at 30 s
        Assert.True(RunUntil(ads, () => loads.Count == Waits.Length + 4, 100));
        // (the show ran off the half-second frame grid, so the failure is seen up to a frame late)
        Assert.InRange(Gaps(loads)[^1], 30, 30 + Step);
    }

    private static void Show(bool video)
    {
        if (video)
            AdMobRewardVideo.ShowRewardVideo();
        else
            AdMobInterstitial.ShowById(0);
    }

    private static double[] Gaps(List<double> loads) => loads.Zip(loads.Skip(1), (a, b) => b - a - LoadDelay).ToArray();

    private static bool RunUntil(AdFixture ads, Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Step)
        {
            if (condition())
                return true;
            ads.Host.Frame(Step);
        }
        return condition();
    }
}
