/*
 * Exercises interstitial ads from load to close: the frequency rule applied when a component is
 * activated, the direct ShowById route, the status flags with their log lines, and the blocking of
 * game input under the overlay. Slots, counters and flags are static members of AdMobInterstitial,
 * shared by its components, so each test starts with a new AdFixture that resets the run. A slot
 * can show only after its load has finished, and a shown ad has to be replaced by a new load,
 * which is why the tests alternate between showing, closing and waiting.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;

namespace HordeRun.Game.Tests.Ads;

public sealed class AdMobInterstitialTests
{
    /// <summary>
    /// The rows fit a rule that looks at the slot's counter before the activation is counted:
    /// interval 3 shows at 0 and 3, giving S--S--. Interval 0 shows each time instead of dividing
    /// by zero. SingleTime stops counting at 1, and that one attempt is spent even if no ad was
    /// ready.
    /// </summary>
    [Theory]
    // S = an ad was shown, - = none; the counters after each activation
    [InlineData(ShowFrequency.Always, 1, false, "SSSSSS", "1 2 3 4 5 6")]
    [InlineData(ShowFrequency.SingleTime, 1, false, "S-----", "1 1 1 1 1 1")]
    [InlineData(ShowFrequency.SpecifiedIntervals, 2, false, "S-S-S-", "1 2 3 4 5 6")]
    [InlineData(ShowFrequency.SpecifiedIntervals, 3, false, "S--S--", "1 2 3 4 5 6")]
    [InlineData(ShowFrequency.SpecifiedIntervals, 0, false, "SSSSSS", "1 2 3 4 5 6")]
    // no ad ready: the attempts still count
    [InlineData(ShowFrequency.Always, 1, true, "------", "1 2 3 4 5 6")]
    [InlineData(ShowFrequency.SingleTime, 1, true, "------", "1 1 1 1 1 1")]
    [InlineData(ShowFrequency.SpecifiedIntervals, 2, true, "------", "1 2 3 4 5 6")]
    public void The_frequency_rule_decides_on_every_activation(ShowFrequency frequency, int interval, bool failLoads, string shows, string counters)
    {
        using var ads = new AdFixture(AdFixture.Settings(), failLoads);
        // Added inactive, so no activation is counted before the loop, yet the slots are created
        // and start loading.
        var panel = ads.Add<AdMobInterstitial>(c => { c.frequency = frequency; c.interval = interval; }, active: false);
        ads.WaitForLoad();
        var seen = "";
        var counts = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            panel.SceneObject.SetActive(true);
            seen += ads.Network.Overlay is null ? "-" : "S";
            counts.Add(AdMobInterstitial.InterstitialShowCounter[0]);
            CloseAndReload(ads);
            // The rule runs when an inactive panel becomes active, so the panel is switched off
            // before the next round.
            panel.SceneObject.SetActive(false);
        }
        Assert.Equal(shows, seen);
        Assert.Equal(counters, string.Join(' ', counts));
    }

    [Fact]
    public void Components_of_one_slot_share_its_counter_and_other_slots_count_apart()
    {
        using var ads = new AdFixture(AdFixture.Settings(interstitials: 2));
        var a = ads.Add<AdMobInterstitial>(c => { c.frequency = ShowFrequency.SpecifiedIntervals; c.interval = 2; }, active: false);
        var b = ads.Add<AdMobInterstitial>(c => { c.frequency = ShowFrequency.SpecifiedIntervals; c.interval = 2; }, active: false);
        var other = ads.Add<AdMobInterstitial>(c =>
        {
            c.frequency = ShowFrequency.Always;
            c.interstitialNumber = (AdMobInterstitialEnum)1;
        }, active: false);
        ads.WaitForLoad();
        var seen = "";
        // The shared counter stands at 0, 1, 2 and 3 when a, b, a, b are activated, so with
        // interval 2 both shows fall to a. Counters kept per component would give SS--S.
        foreach (var panel in new[] { a, b, a, b, other })
        {
            panel.SceneObject.SetActive(true);
            seen += ads.Network.Overlay is null ? "-" : "S";
            CloseAndReload(ads);
            panel.SceneObject.SetActive(false);
        }
        Assert.Equal("S-S-S", seen);
        Assert.Equal([4, 1], AdMobInterstitial.InterstitialShowCounter);
    }

    [Fact]
    public void Three_configured_ids_give_three_slots_and_three_counters_each_loading_its_own_id()
    {
        using var ads = new AdFixture(AdFixture.Settings(interstitials: 3));
        ads.Add<AdMobInterstitial>(active: false);
        Assert.Equal(3, AdMobInterstitial.InterstitialAds.Length);
        Assert.Equal([0, 0, 0], AdMobInterstitial.InterstitialShowCounter);
        Assert.Equal(["inter-0", "inter-1", "inter-2"], AdMobInterstitial.InterstitialAds.Select(a => a.AdUnitId));
        // The fixture lists two app ids, and the second is the one taken.
        Assert.Equal("app-used", AdMobInterstitial.appId);
        ads.WaitForLoad();
        Assert.All(AdMobInterstitial.InterstitialAds, ad => Assert.True(ad.IsLoaded()));
        Assert.True(AdMobInterstitial.IsAdLoaded);
    }

    [Fact]
    public void ShowById_right_after_a_show_does_nothing_until_the_replacement_has_loaded()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        ads.Add<AdMobPreload>();
        // The first load is still pending, so this call must pass without effect.
        AdMobInterstitial.ShowById(0);
        Assert.Null(ads.Network.Overlay);
        ads.WaitForLoad();

        AdMobInterstitial.ShowById(0);
        Assert.NotNull(ads.Network.Overlay);
        // ShowById goes round the frequency rule: it shows the ad without raising the slot's
        // counter.
        Assert.Equal(0, AdMobInterstitial.InterstitialShowCounter[0]);
        ads.Frame();
        ads.PressEscape();
        Assert.Null(ads.Network.Overlay);

        // Closing took only two frames, far fewer than the 30 that a half-second load needs.
        AdMobInterstitial.ShowById(0);
        Assert.Null(ads.Network.Overlay);
        ads.WaitForLoad();
        AdMobInterstitial.ShowById(0);
        Assert.NotNull(ads.Network.Overlay);
    }

    [Fact]
    public void The_first_ads_events_set_the_flags_with_their_log_lines_and_later_ads_are_not_heard()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        Log.ClearRecent();
        ads.Add<AdMobPreload>();
        Assert.Contains("[ENG][SubscribeToEvents] AdMobData is enabled", Log.RecentLines);
        ads.WaitForLoad();
        Assert.True(AdMobInterstitial.IsAdLoaded);
        Assert.False(AdMobInterstitial.IsAdOpening);

        AdMobInterstitial.ShowById(0);
        ads.Frame();
        Assert.True(AdMobInterstitial.IsAdOpening);
        ads.PressEscape();
        Assert.True(AdMobInterstitial.IsClosed);
        // The filter is case-sensitive and so drops the [ENG] subscription lines; the three that
        // remain must come in exactly this order.
        Assert.Equal(["[Eng] Ad is loaded", "[Eng] Ad is opening", "[Eng] Ad is closed"],
            Log.RecentLines.Where(l => l.StartsWith("[Eng]")));

        // Lowered by hand, the flag would rise again at the second show if the replacement ad's
        // events were still handled.
        AdMobInterstitial.IsAdOpening = false;
        ads.WaitForLoad();
        AdMobInterstitial.ShowById(0);
        ads.Frame();
        Assert.False(AdMobInterstitial.IsAdOpening);
    }

    [Fact]
    public void A_failed_load_sets_IsAdFailedToLoad_until_a_later_load_succeeds()
    {
        using var ads = new AdFixture(AdFixture.Settings(), failLoads: true);
        Log.ClearRecent();
        ads.Add<AdMobPreload>();
        ads.WaitForLoad();
        Assert.True(AdMobInterstitial.IsAdFailedToLoad);
        Assert.False(AdMobInterstitial.IsAdLoaded);
        Assert.Contains("[Eng] Ad is failed to load", Log.RecentLines);
        Assert.Contains("[ENG][UnsubscribeToEvents] AdMobData is enabled", Log.RecentLines);

        ads.Network.Options.FailLoads = false;
        // Requests a load at once; the automatic retry would come only 30 s after the failure.
        AdMobInterstitial.PrecacheInterstitialById(0);
        ads.WaitForLoad();
        Assert.True(AdMobInterstitial.InterstitialAds[0].IsLoaded());
        // The later success must clear the failure flag even though the unsubscribe line has
        // already been logged.
        Assert.False(AdMobInterstitial.IsAdFailedToLoad);
        AdMobInterstitial.ShowById(0);
        Assert.NotNull(ads.Network.Overlay);
    }

    [Fact]
    public void While_an_interstitial_is_up_the_game_takes_no_input_and_it_closes_after_its_wait()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        // A change to the options after the fixture is built still applies to the next show.
        ads.Network.Options.InterstitialCloseDelaySeconds = 1;
        ads.Add<AdMobPreload>();
        ads.WaitForLoad();
        AdMobInterstitial.ShowById(0);
        ads.Frame();
        Assert.Equal("Close in 1", ads.Network.Overlay!.CloseCaption);

        ads.Host.Input.FeedKeyDown(Key.Space);
        ads.Frame();
        // The game-facing Input hides the key while the overlay is up, but the host goes on
        // tracking it as held, so the real key state is not lost.
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        Assert.True(ads.Host.Input.IsHeld(Key.Space));
        ads.Host.Input.FeedKeyUp(Key.Space);

        ads.PressEscape();
        Assert.NotNull(ads.Network.Overlay);
        // Escape was ignored during the wait; 60 more frames of 1/60 s carry the overlay past its
        // one-second delay.
        ads.Frames(60);
        Assert.Equal("Close \u00d7", ads.Network.Overlay!.CloseCaption);
        ads.PressEscape();
        Assert.Null(ads.Network.Overlay);
        ads.Host.Input.FeedKeyDown(Key.Space);
        ads.Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_click_on_the_card_reports_leaving_and_the_close_button_closes_while_the_game_under_it_gets_no_click()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        Log.ClearRecent();
        var underneath = 0;
        var canvas = new Engine.Core.SceneObject("Game UI");
        canvas.AddComponent<Canvas>();
        var gameButton = new Engine.Core.SceneObject("Game button", canvas.Transform);
        // Large enough to lie under the whole screen, so a click that fell through the overlay
        // would raise the counter.
        gameButton.AddComponent<RectTransform>().sizeDelta = new System.Numerics.Vector2(4000, 4000);
        gameButton.AddComponent<Image>();
        gameButton.AddComponent<Button>().onClick.AddListener(() => underneath++);
        ads.Add<AdMobPreload>();
        ads.WaitForLoad();
        AdMobInterstitial.ShowById(0);
        ads.Frame();
        var overlay = ads.Network.Overlay!;

        Assert.True(UIDriver.Click(overlay.Root.Transform.Find("Card")!.SceneObject));
        ads.Frame();
        Assert.True(AdMobInterstitial.IsAdLeavingApplication);
        Assert.Contains("[Eng] Ad is leaving application", Log.RecentLines);
        Assert.Same(overlay, ads.Network.Overlay);

        Assert.True(UIDriver.Click(overlay.Root.Transform.Find("Close")!.SceneObject));
        ads.Frame();
        Assert.Null(ads.Network.Overlay);
        Assert.Equal(0, underneath);
        // The same button reacts once the overlay is gone, which shows that the zero above came
        // from blocking and not from a dead button.
        Assert.True(UIDriver.Click(gameButton));
        Assert.Equal(1, underneath);
    }

    /// <summary>Closes a shown ad and waits until every slot has an ad loaded again.</summary>
    private static void CloseAndReload(AdFixture ads)
    {
        // There is no overlay when the rule withheld the ad or the load failed. The wait below
        // runs in either case, so a slot that can load is ready for the next round.
        if (ads.Network.Overlay is not null)
        {
            ads.Frame();
            ads.PressEscape();
            Assert.Null(ads.Network.Overlay);
        }
        ads.WaitForLoad();
    }
}
