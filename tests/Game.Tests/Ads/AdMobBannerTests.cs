/*
 * Checks when a banner component has a banner on screen and where its strip is drawn. Each test
 * builds a fixture, adds AdMobBanner components whose fields are set before activation, runs
 * frames until the load is over and reads the network's VisibleBanners. The fixture must come
 * first, since it installs the network and settings the components use.
 */
using System.Numerics;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Ads.Network;

namespace HordeRun.Game.Tests.Ads;

public sealed class AdMobBannerTests
{
    [Fact]
    public void Every_activation_shows_a_newly_loaded_banner_and_deactivation_hides_it()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        var banner = ads.Add<AdMobBanner>(b => b.bannerNumber = (AdMobBannerEnum)1);
        var first = banner.bannerView!;
        Assert.Equal("banner-1", first.AdUnitId);
        // One frame is 1/60 s of the half-second load, so nothing may be visible yet.
        ads.Frame();
        Assert.Empty(ads.Network.VisibleBanners);
        ads.WaitForLoad();
        Assert.Same(first, Assert.Single(ads.Network.VisibleBanners));

        banner.SceneObject.SetActive(false);
        ads.Frame();
        Assert.Empty(ads.Network.VisibleBanners);

        // Reactivation makes a new view instead of reusing the first, so the screen stays empty
        // for another load.
        banner.SceneObject.SetActive(true);
        var second = banner.bannerView!;
        Assert.NotSame(first, second);
        ads.Frame();
        Assert.Empty(ads.Network.VisibleBanners);
        ads.WaitForLoad();
        Assert.Same(second, Assert.Single(ads.Network.VisibleBanners));
    }

    /// <summary>
    /// ax and ay are the shares of the free space left of and below the strip, with y counted
    /// upwards. The 728 x 90 leaderboard at the top gives x = 0.5 * 552 = 276 and y = 1 * 630 =
    /// 630; the smart banner fills the 1280 width, so its x is 0 even at the right.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Banner, AdPosition.Bottom, 320, 50, 0.5f, 0f)]
    [InlineData(BannerSize.MediumRectangle, AdPosition.Center, 300, 250, 0.5f, 0.5f)]
    [InlineData(BannerSize.IABBaner, AdPosition.TopLeft, 468, 60, 0f, 1f)]
    [InlineData(BannerSize.Leaderboard, AdPosition.Top, 728, 90, 0.5f, 1f)]
    [InlineData(BannerSize.SmartBanner, AdPosition.BottomRight, 1280, 50, 1f, 0f)]
    public void A_banner_is_a_strip_of_its_size_at_its_position(BannerSize size, AdPosition position, float w, float h, float ax, float ay)
    {
        using var ads = new AdFixture(AdFixture.Settings());
        Screen.Width = 1280;
        Screen.Height = 720;
        ads.Add<AdMobBanner>(b => { b.Size = size; b.adPosition = position; });
        ads.WaitForLoad();
        var view = (LocalBannerView)Assert.Single(ads.Network.VisibleBanners);
        var strip = view.Strip!.Transform.Find("Strip")!.SceneObject.GetComponent<RectTransform>()!;
        var rect = strip.worldRect;
        Assert.Equal(new Vector2(w, h), new Vector2(rect.Width, rect.Height));
        Assert.Equal(ax * (1280 - w), rect.X, 0.01f);
        Assert.Equal(ay * (720 - h), rect.Y, 0.01f);
    }

    [Fact]
    public void An_unknown_size_shows_nothing_and_failed_loads_never_draw()
    {
        using var ads = new AdFixture(AdFixture.Settings(), failLoads: true);
        // This component gets no view because of its size; the next one keeps its default size and
        // fails in the load instead.
        var odd = ads.Add<AdMobBanner>(b => b.Size = (BannerSize)9);
        ads.Add<AdMobBanner>();
        ads.WaitForLoad();
        Assert.Null(odd.bannerView);
        Assert.Empty(ads.Network.VisibleBanners);
    }

    [Fact]
    public void A_banner_goes_with_its_object_when_the_scene_changes()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        ads.Host.Scenes.Register("Next", _ => { });
        ads.Add<AdMobBanner>();
        ads.WaitForLoad();
        var strip = ((LocalBannerView)Assert.Single(ads.Network.VisibleBanners)).Strip!;
        Engine.Core.SceneLoader.Load("Next");
        ads.Frames(2);
        Assert.Empty(ads.Network.VisibleBanners);
        // An empty VisibleBanners would also fit a strip that is merely hidden, so the strip
        // object itself must be gone.
        Assert.True(strip.IsDestroyed);
    }
}
