/*
 * Follows the push pop-up from the start page's feed request to its closing. Enabled builds a view
 * fixture with the campaign feed already served, Start and a few frames let the pop-up appear, and
 * the tests then press its buttons. Showing a campaign writes its count to the stored settings and
 * marks the launch in static state, so the tests check both the scene and what was stored.
 */
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>The push pop-up on the start page: choosing the campaign, its buttons and the flight into the coin.</summary>
public sealed class PushPopupTests
{
    private static ViewFixture Enabled(bool enabled = true)
    {
        // The switch is set before the scene starts, since the start page requests the feed while
        // starting.
        var v = new ViewFixture(configure: i => i.crossPromoEnabled = enabled);
        v.ServeFeed(PushCampaignsXMLDownloader.Endpoint, "push-campaigns.xml");
        return v;
    }

    [Fact]
    public void The_first_due_campaign_is_shown_counted_and_reported_and_the_next_one_is_left_alone()
    {
        using var v = Enabled();
        v.Start();
        v.Frames(3);
        var popup = v.At("PushPanel");
        Assert.True(popup.ActiveSelf);
        Assert.Equal(
            ("Horde Run 2", "Out now!", "Get it"),
            (Label(popup, "AppName"), Label(popup, "AppPromoText"), Label(popup, "Button/ButtonText")));
        Assert.Equal("remote", popup.Transform.Find("AppIcon")!.SceneObject.GetComponent<Image>()!.sprite!.Name);
        // The second campaign's key must not even exist: checking it would already have counted a
        // showing.
        Assert.Equal((1, false), (StoredSettings.GetInt("Countspring-7"), StoredSettings.HasKey("Countroof")));
        Assert.True(Main.ShowedInThisLaunch);
        // Start sends another report too, so the predicate picks the one about the showing.
        Assert.EndsWith("&ReportType=PushShow&PushCampaignId=spring-7", Assert.Single(v.Backend.RequestsTo(Reports.Endpoint), u => u.Contains("PushShow")));
    }

    [Fact]
    public void A_refused_campaign_lets_the_next_one_show()
    {
        using var v = Enabled();
        // Stored after the fixture has created its own store and before Start reads it. Three
        // showings use up this campaign.
        StoredSettings.SetInt("Countspring-7", 3);
        v.Start();
        v.Frames(3);
        Assert.Equal("Roofs", Label(v.At("PushPanel"), "AppName"));
        // The refused campaign's count stays at 3; only the one shown is counted.
        Assert.Equal((3, 1), (StoredSettings.GetInt("Countspring-7"), StoredSettings.GetInt("Countroof")));
    }

    [Fact]
    public void The_main_button_opens_the_page_reports_the_tap_and_hides_the_pop_up()
    {
        using var v = Enabled();
        v.Start();
        v.Frames(3);
        v.Click("PushPanel/Button");
        Assert.False(v.At("PushPanel").ActiveSelf);
        Assert.Equal("https://store.test/two", Assert.Single(v.Run.Opened).AbsoluteUri);
        Assert.EndsWith("&ReportType=PushTransition&PushCampaignId=spring-7", v.Backend.RequestsTo(Reports.Endpoint).Last());
    }

    [Fact]
    public void Closing_flies_the_pop_up_into_the_coin_which_then_spins_down_ignoring_presses()
    {
        using var v = Enabled();
        v.Start();
        v.Frames(3);
        var popup = v.At("PushPanel");
        // The flight's target is the coin's centre on screen, as the next line confirms.
        var home = Main.PromoCoinScreenPosition;
        Assert.Equal(UIDriver.ScreenRectOf(v.At("PromoCoin")).Center, home);
        v.Click("PushPanel/Close");
        float startDistance = Distance(popup, home);
        // Stops in mid-flight, where the pop-up must be both nearer to the coin and smaller.
        v.Frames(8);
        Assert.True(Distance(popup, home) < startDistance * 0.75f);
        Assert.True(popup.Transform.LocalScale.X < 0.7f);
        // 24 frames in all, 0.4 seconds, after which the pop-up is destroyed and not merely
        // hidden.
        v.Frames(16);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(Coin.CoinState.TurnDown, v.Parts.Coin.CurrentState);
        v.Click("PromoCoin");
        Assert.False(v.At("CrossLinksHorizontal").ActiveSelf);
        v.Frames(48);
        Assert.Equal(Coin.CoinState.Idle, v.Parts.Coin.CurrentState);
        Assert.Equal(0, v.Run.Host.CaughtExceptions);
    }

    [Fact]
    public void A_second_visit_to_the_start_page_in_the_same_run_shows_no_pop_up_and_asks_for_no_feed()
    {
        using var v = Enabled();
        v.Start();
        v.Frames(3);
        // Loading the scene again rebuilds its objects, while the mark that a pop-up was shown in
        // this launch survives.
        Engine.Core.SceneLoader.Load(ViewFixture.Scene);
        v.Frames(3);
        Assert.False(v.At("PushPanel").ActiveSelf);
        Assert.Single(v.Backend.RequestsTo(PushCampaignsXMLDownloader.Endpoint));
        // The sum shows that exactly one showing was counted, whichever campaign it was.
        Assert.Equal(1, StoredSettings.GetInt("Countroof") + StoredSettings.GetInt("Countspring-7"));
    }

    [Fact]
    public void With_push_campaigns_switched_off_no_push_feed_is_requested()
    {
        using var v = Enabled(enabled: false);
        v.Start();
        v.Frames(3);
        Assert.Empty(v.Backend.RequestsTo(PushCampaignsXMLDownloader.Endpoint));
        Assert.False(v.At("PushPanel").ActiveSelf);
        // The start's own report is still sent; the switch stops only the push part.
        Assert.Single(v.Backend.RequestsTo(Reports.Endpoint));
    }

    private static string Label(Engine.Core.SceneObject popup, string path) => popup.Transform.Find(path)!.SceneObject.GetComponent<Text>()!.text;

    private static float Distance(Engine.Core.SceneObject popup, System.Numerics.Vector2 home) =>
        System.Numerics.Vector2.Distance(UIDriver.ScreenRectOf(popup).Center, home);
}
