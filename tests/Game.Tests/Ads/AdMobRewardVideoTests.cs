/*
 * Follows a reward video from load to close and checks which public events reach listeners, in
 * what order and on which thread. Listeners subscribe to AdMobRewardVideo's static events, the
 * component is added, and frames are run so that the local network can load, play and close the
 * video. The network raises its own events on another thread; these only set flags, which the
 * component's dispatch turns into public events on the main thread.
 */
using HordeRun.Engine.Core;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;

namespace HordeRun.Game.Tests.Ads;

public sealed class AdMobRewardVideoTests
{
    [Fact]
    public void A_video_watched_to_its_end_reports_the_reward_before_the_close_in_one_frame_and_the_next_one_loads()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        var heard = Listen();
        ads.Add<AdMobRewardVideo>();
        ads.WaitForLoad();
        Assert.Equal(["ready"], heard.Select(h => h.What));

        AdMobRewardVideo.ShowRewardVideo();
        var overlay = ads.Network.Overlay!;
        Assert.Equal(HouseAdKind.RewardedVideo, overlay.Kind);
        // After 70 of the 120 frames in the 2 s video about 0.83 s is left, which the caption must
        // not cut down to 0.
        ads.Frames(70);
        Assert.Equal("Reward in 1 s", overlay.CountdownCaption);
        // Brings the total to 122 frames, just past the end, where the video closes without any
        // key press.
        ads.Frames(52);
        Assert.Null(ads.Network.Overlay);
        Assert.Equal(["ready", "rewarded", "closed"], heard.Select(h => h.What));
        // Sharing a frame means a listener that settles matters at the close has already heard of
        // the reward.
        Assert.Equal(heard[1].Frame, heard[2].Frame);

        ads.WaitForLoad();
        Assert.Equal("ready", heard[^1].What);
        Assert.True(AdMobRewardVideo.rewardBasedVideoAd!.IsLoaded());
    }

    [Fact]
    public void A_video_closed_early_gives_no_reward()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        var heard = Listen();
        ads.Add<AdMobRewardVideo>();
        ads.WaitForLoad();
        AdMobRewardVideo.ShowRewardVideo();
        ads.Frames(10);
        Assert.Equal("Skip", ads.Network.Overlay!.CloseCaption);
        ads.PressEscape();
        // Enough to deliver the close, but short of another half-second load, which would add a
        // second ready.
        ads.Frames(2);
        Assert.Null(ads.Network.Overlay);
        Assert.Equal(["ready", "closed"], heard.Select(h => h.What));
    }

    [Fact]
    public void Showing_without_a_loaded_video_does_nothing()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        ads.Add<AdMobRewardVideo>();
        AdMobRewardVideo.ShowRewardVideo();
        ads.Frame();
        Assert.Null(ads.Network.Overlay);
    }

    [Fact]
    public void The_networks_thread_only_raises_flags_and_the_public_events_arrive_on_the_main_thread()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        var main = Environment.CurrentManagedThreadId;
        var eventThreads = new List<int>();
        var flagsWhenRaised = new List<bool>();
        var publicThreads = new List<int>();
        AdMobRewardVideo.onAdReady += () => publicThreads.Add(Environment.CurrentManagedThreadId);
        // Added before the video component so that its Update can see the flag before the dispatch
        // lowers it.
        ads.Add<FlagProbe>().Seen = flagsWhenRaised;
        ads.Add<AdMobRewardVideo>();
        var video = AdMobRewardVideo.rewardBasedVideoAd!;
        video.OnAdLoaded += (_, _) =>
        {
            // The handler runs on the network's thread, and List has no locking of its own.
            lock (eventThreads)
                eventThreads.Add(Environment.CurrentManagedThreadId);
        };
        // Adding the reward video has also set up the interstitial slots, so slot 0 exists; its
        // load and the video's make the two events counted below.
        AdMobInterstitial.InterstitialAds[0].OnAdLoaded += (_, _) =>
        {
            lock (eventThreads)
                eventThreads.Add(Environment.CurrentManagedThreadId);
        };

        ads.WaitForLoad();
        Assert.Equal(2, eventThreads.Count);
        Assert.All(eventThreads, id => Assert.Equal(ads.Network.EventThreadId, id));
        Assert.NotEqual(main, ads.Network.EventThreadId);
        Assert.Equal([main], publicThreads);
        Assert.False(AdMobRewardVideo.Ready);
        Assert.Contains(true, flagsWhenRaised);
    }

    [Fact]
    public void Listeners_can_subscribe_from_many_threads_at_once()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        var count = 0;
        // The one load calls each handler once, so a subscription lost between competing threads
        // would leave the total below 400.
        Parallel.For(0, 400, _ => AdMobRewardVideo.onAdReady += () => Interlocked.Increment(ref count));
        ads.Add<AdMobRewardVideo>();
        ads.WaitForLoad();
        Assert.Equal(400, count);
    }

    /// <summary>
    /// Leaving is recorded too, so an unexpected one would break the exact lists the tests compare.
    /// </summary>
    private static List<(string What, long Frame)> Listen()
    {
        var heard = new List<(string, long)>();
        AdMobRewardVideo.onAdReady += () => heard.Add(("ready", Time.FrameCount));
        AdMobRewardVideo.onAdRewarded += () => heard.Add(("rewarded", Time.FrameCount));
        AdMobRewardVideo.onAdClosed += () => heard.Add(("closed", Time.FrameCount));
        AdMobRewardVideo.onAdLeavingApplication += () => heard.Add(("leaving", Time.FrameCount));
        return heard;
    }

    /// <summary>Notes every frame, before the video component's dispatch clears it, whether the ready flag is up.</summary>
    private sealed class FlagProbe : Behaviour
    {
        public List<bool> Seen { get; set; } = [];

        protected override void Update() => Seen.Add(AdMobRewardVideo.Ready);
    }
}
