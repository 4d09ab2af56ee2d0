/*
 * Drives the promo coin and the cross-links views the way a player would: clicks, scrolling and
 * counted frames, with the results read back from the scene by path. Each test builds its own
 * ViewFixture and sets up the fake server's answers before Start, because requests are answered
 * from what is registered when they are made. A click changes the scene at once, but downloaded
 * content appears only after some frames, since the engine publishes web answers at a later frame.
 * Opened pages and reports are then read from the fixture's recorded lists.
 */
using HordeRun.Engine.UI;
using Crosspromo;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>The promo coin and the cross-links views, used through the event system against the fake server.</summary>
public sealed class CrossLinksViewTests
{
    /// <summary>
    /// Both names are also the root of every path below, so renaming the scene object breaks the
    /// lookups as well as the visibility checks.
    /// </summary>
    private const string Horizontal = "CrossLinksHorizontal";
    private const string Vertical = "CrossLinksVertical";

    /// <summary>
    /// With 3 apps the first two go to the side table and the third to the scrolling one. With a
    /// single app the side table stays empty and that app goes to the scrolling table.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "com.app1", "com.app2" }, new[] { "com.app3" })]
    [InlineData(2, new[] { "com.app1", "com.app2" }, new string[0])]
    [InlineData(1, new string[0], new[] { "com.app1" })]
    public void In_landscape_the_coin_opens_the_horizontal_view_whose_first_two_apps_sit_in_the_side_table(int apps, string[] side, string[] common)
    {
        using var v = new ViewFixture();
        v.ServeCrossLinks(apps);
        v.Start();
        Assert.False(v.At(Horizontal).ActiveSelf);
        v.Click("PromoCoin");
        // No frame has run since the click, so this proves the view opens without waiting for the
        // feed.
        Assert.True(v.At(Horizontal).ActiveSelf);
        Assert.False(v.At(Vertical).ActiveSelf);
        // The feed answer is published at a frame boundary, so the tables can be read only after
        // stepping.
        v.Frames(2);
        Assert.Equal(side, v.Names(Horizontal + "/Window/SideAppsTable"));
        Assert.Equal(common, v.Names(Horizontal + "/Window/AppsScroll/CommonAppsTable"));
        // Loading and no-connection both hidden means the view ended in its filled state.
        Assert.False(v.At(Horizontal + "/Window/LoadingAnimation").ActiveSelf);
        Assert.False(v.At(Horizontal + "/Window/NoConnection").ActiveSelf);
    }

    [Theory]
    [InlineData(1920, 1080, Horizontal)]
    [InlineData(1080, 1920, Vertical)]
    public void More_apps_than_fit_stay_inside_the_window_and_scroll_into_view(int width, int height, string view)
    {
        using var v = new ViewFixture(screenWidth: width, screenHeight: height);
        v.ServeCrossLinks(14);
        v.Start();
        v.Click("PromoCoin");
        v.Frames(3);
        string table = view + "/Window/AppsScroll/CommonAppsTable";
        var viewport = UIDriver.ScreenRectOf(v.At(view + "/Window/AppsScroll"));
        var last = v.At(table).Transform.GetChild(v.At(table).Transform.ChildCount - 1).SceneObject;
        // Guards the premise: if the last app were reachable already, the loop below would prove
        // nothing.
        Assert.False(UIDriver.IsReachable(last));

        // Y grows upwards, so the last app is still too low while its lower edge lies under the
        // viewport's, with one unit of tolerance. The limit of 100 steps turns a stuck scroll into
        // a failed assertion instead of an endless test.
        for (int i = 0; i < 100 && UIDriver.ScreenRectOf(last).Y < viewport.Y - 1f; i++)
        {
            // The panel under the pointer is picked again on each pass, because the one used
            // before may have scrolled out of the window.
            var shown = v.At(table).Transform.Children.Select(c => c.SceneObject).First(UIDriver.IsReachable);
            Assert.True(UIDriver.Scroll(shown, -3f));
            v.Frames(1);
        }
        Assert.InRange(UIDriver.ScreenRectOf(last).Y, viewport.Y - 1f, viewport.YMax);
        // Position alone would not show that the panel can be pressed, so the event system is
        // asked too.
        Assert.True(UIDriver.IsReachable(last), "the last app never scrolled into view");
    }

    [Fact]
    public void In_portrait_the_coin_opens_the_vertical_view_with_every_app_filled_and_its_icon_downloaded()
    {
        using var v = new ViewFixture(screenWidth: 1080, screenHeight: 1920);
        v.ServeCrossLinks(3);
        v.Start();
        v.Click("PromoCoin");
        Assert.True(v.At(Vertical).ActiveSelf);
        // The icons can be requested only once the feed has named them, so they need a further
        // round after the feed's own answer.
        v.Frames(3);
        Assert.Equal(["com.app1", "com.app2", "com.app3"], v.Names(Vertical + "/Window/AppsScroll/CommonAppsTable"));
        // Child indexes start at zero, so child 1 is the second app and must carry the texts of
        // "App 2".
        var panel = v.At(Vertical + "/Window/AppsScroll/CommonAppsTable").Transform.GetChild(1).SceneObject;
        Assert.Equal("App 2", panel.Transform.Find("AppName")!.SceneObject.GetComponent<Text>()!.text);
        Assert.Equal("Promo 2", panel.Transform.Find("AppPromoText")!.SceneObject.GetComponent<Text>()!.text);
        var icon = panel.Transform.Find("AppIcon")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal((8, 6, System.Numerics.Vector2.Zero), (icon.sprite!.Texture.Width, icon.sprite.Texture.Height, icon.sprite.Pivot));
        // The parsed list is kept in static state, which outlives a view and has to be reset
        // between tests.
        Assert.Equal(3, Main.CrossLinks.Count);
    }

    [Fact]
    public void An_app_panel_reports_the_tap_and_opens_the_app_page_and_the_banner_does_the_same()
    {
        using var v = new ViewFixture();
        v.ServeCrossLinks(3);
        v.ServeFeed(BannerXMLDownloader.Endpoint, "banner-three.xml");
        v.Start();
        v.Click("PromoCoin");
        v.Frames(3);
        // Two of the three apps sit in the side table, so the only panel under this path belongs
        // to com.app3.
        v.Click(Horizontal + "/Window/AppsScroll/CommonAppsTable/AppPanel");
        v.Click(Horizontal + "/Window/BannerPanel");
        Assert.Equal(["https://store.test/app3", "https://three.test/"], v.Run.Opened.Select(u => u.AbsoluteUri));
        // The query is lazy and has no index, so it is copied to a list. Counting from the end
        // then skips reports sent before the two taps.
        var reports = v.Backend.RequestsTo(Reports.Endpoint).ToList();
        Assert.EndsWith("&ReportType=CrosspromoTransition&TargetBundleName=com.app3", reports[^2]);
        Assert.EndsWith("&ReportType=BannerTransition&TargetBundleName=three", reports[^1]);
        Assert.Equal("remote", v.At(Horizontal + "/Window/BannerPanel").GetComponent<Image>()!.sprite!.Name);
    }

    [Fact]
    public void Without_a_network_the_view_shows_its_notice_and_keeps_the_banner_look()
    {
        using var v = new ViewFixture();
        // Set before Start, so requests made while the scene starts fail as well.
        v.Backend.Offline = true;
        v.Start();
        // Taken before the click, so that the later check can compare the very same sprite
        // instance.
        var bannerLook = v.At(Horizontal + "/Window/BannerPanel").GetComponent<Image>()!.sprite;
        v.Click("PromoCoin");
        // The failure is already known to the fake server, but the view keeps its loading
        // animation until a frame publishes it.
        Assert.True(v.At(Horizontal + "/Window/LoadingAnimation").ActiveSelf);
        v.Frames(2);
        Assert.True(v.At(Horizontal + "/Window/NoConnection").ActiveSelf);
        Assert.False(v.At(Horizontal + "/Window/LoadingAnimation").ActiveSelf);
        Assert.Same(bannerLook, v.At(Horizontal + "/Window/BannerPanel").GetComponent<Image>()!.sprite);
        Assert.Empty(v.Names(Horizontal + "/Window/AppsScroll/CommonAppsTable"));
    }

    [Fact]
    public void Hostile_addresses_are_neither_requested_nor_opened_but_the_tap_is_reported()
    {
        using var v = new ViewFixture();
        v.ServeFeed(CrossLinksXMLDownloader.Endpoint, "crosslinks-hostile.xml");
        v.Start();
        v.Click("PromoCoin");
        v.Frames(3);
        var panel = v.At(Horizontal + "/Window/AppsScroll/CommonAppsTable/AppPanel");
        // The panel keeps this picture because its icon address was refused and nothing was
        // downloaded.
        Assert.Equal("app_icon", panel.Transform.Find("AppIcon")!.SceneObject.GetComponent<Image>()!.sprite!.Name);
        v.Click(Horizontal + "/Window/AppsScroll/CommonAppsTable/AppPanel");
        Assert.Empty(v.Run.Opened);
        Assert.DoesNotContain(v.Backend.Requests, u => u.Scheme != "https");
        // The feed's bundle name holds "&" and "=". Escaped as %26 and %3D they stay inside one
        // value and cannot add a second ReportType to the report.
        Assert.EndsWith("&TargetBundleName=a%26ReportType%3DAppInstall%26x%3D", v.Backend.RequestsTo(Reports.Endpoint).Last());
        Assert.Equal(0, v.Run.Host.CaughtExceptions);
    }

    [Fact]
    public void Closing_and_reopening_keeps_the_content_and_downloads_once()
    {
        using var v = new ViewFixture();
        v.ServeCrossLinks(3);
        v.Start();
        v.Click("PromoCoin");
        v.Frames(3);
        v.Click(Horizontal + "/Window/Close");
        Assert.False(v.At(Horizontal).ActiveSelf);
        // The coin ignores presses while it spins down, so it needs time to become idle before the
        // second click counts.
        v.Frames(60);
        v.Click("PromoCoin");
        v.Frames(3);
        Assert.True(v.At(Horizontal).ActiveSelf);
        // Covers both openings: the second one must be filled from what the first one fetched.
        Assert.Single(v.Backend.RequestsTo(CrossLinksXMLDownloader.Endpoint));
        Assert.Equal(["com.app3"], v.Names(Horizontal + "/Window/AppsScroll/CommonAppsTable"));
    }

    [Theory]
    [InlineData(true, true, "Twitter", "https://horderun.example.com/twitter")]
    [InlineData(false, true, "Facebook", "https://horderun.example.com/facebook")]
    public void The_social_bar_shows_the_switched_on_buttons_and_a_press_leaves_for_the_page(bool twitter, bool facebook, string press, string opened)
    {
        // The switches are set through the configure callback, before the scene starts.
        using var v = new ViewFixture(configure: i => (i.twitterButton, i.facebookButton) = (twitter, facebook));
        v.Start();
        v.Click("PromoCoin");
        v.Frames(2);
        Assert.Equal((twitter, facebook), (v.At(Horizontal + "/Window/ButtonsBar/Twitter").ActiveSelf, v.At(Horizontal + "/Window/ButtonsBar/Facebook").ActiveSelf));
        Assert.Equal(press, v.At(Horizontal + "/Window/ButtonsBar/" + press + "/Text").GetComponent<Text>()!.text);
        v.Click(Horizontal + "/Window/ButtonsBar/" + press);
        // Leaving for a social page also closes the view.
        Assert.False(v.At(Horizontal).ActiveSelf);
        Assert.Equal(opened, Assert.Single(v.Run.Opened).AbsoluteUri);
    }

    [Fact]
    public void The_coin_spins_down_after_opening_and_ignores_presses_until_idle()
    {
        using var v = new ViewFixture();
        v.Start();
        var coin = v.Parts.Coin;
        var animator = coin.GetComponent<Engine.Animation.Animator>()!;
        v.Click("PromoCoin");
        Assert.Equal(Coin.CoinState.OpenPanel, coin.CurrentState);
        Assert.True(animator.speed > 1f);
        v.Click(Horizontal + "/Window/Close");
        v.Click("PromoCoin");
        // The coin has not returned to idle, so the second press must leave the view closed.
        Assert.False(v.At(Horizontal).ActiveSelf);
        // 48 frames of 1/60 second are 0.8 seconds, by which time the spin-down must be over.
        v.Frames(48);
        Assert.Equal((Coin.CoinState.Idle, 1f), (coin.CurrentState, animator.speed));
        v.Click("PromoCoin");
        Assert.True(v.At(Horizontal).ActiveSelf);
    }

    [Fact]
    public void An_idle_coin_rests_for_ten_seconds_after_a_few_turns()
    {
        using var v = new ViewFixture();
        v.Start();
        var animator = v.Parts.Coin.GetComponent<Engine.Animation.Animator>()!;
        int frames = 0;
        // A speed of zero marks the rest. The limit of 600 frames, ten seconds, ends the loop if
        // the coin never stops.
        while (animator.speed > 0f && frames < 600)
        {
            v.Frames(1);
            frames++;
        }
        Assert.InRange(frames * CrosspromoFixture.Dt, 4.5f, 5.5f);
        // 595 frames are about 9.92 seconds, just short of the rest's end. The next 10 bring it to
        // about 10.08, just past it.
        v.Frames(595);
        Assert.Equal(0f, animator.speed);
        v.Frames(10);
        Assert.Equal(1f, animator.speed);
    }
}
