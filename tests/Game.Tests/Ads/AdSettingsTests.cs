/*
 * Checks how the ad settings are found, read and turned into ad unit ids and requests. The first
 * component added to a run makes AdMobWrapper read the settings resource and set up the ads; once
 * DataLoaded is true, later components reuse that result, and while it is false they try again.
 * Most tests drive this through AdFixture, which points the content root at a temporary folder,
 * and rewrite the resource between components to show whether it is read again. Others set
 * adMobData directly or read the packaged file.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Resources;
using HordeRun.Game.Ads;
using HordeRun.Game.Ads.Local;

namespace HordeRun.Game.Tests.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void With_ads_disabled_the_settings_are_read_once_no_ad_exists_and_DataLoaded_is_true()
    {
        using var ads = new AdFixture(AdFixture.Settings(enabled: false));
        Log.ClearRecent();
        ads.Add<AdMobPreload>();
        ads.Add<AdMobInterstitial>();
        ads.Add<AdMobBanner>();
        ads.Add<AdMobRewardVideo>();
        Assert.True(AdMobWrapper.DataLoaded);
        Assert.False(AdMobWrapper.adMobData.Enabled);

        // The stored settings now enable ads, but the disabled ones already count as loaded, so
        // the next component must not pick these up.
        ads.WriteSettings(AdFixture.Settings(enabled: true));
        ads.Add<AdMobInterstitial>();
        ads.WaitForLoad();
        // With no slots and no video, both show calls must return quietly.
        AdMobInterstitial.ShowById(0);
        AdMobRewardVideo.ShowRewardVideo();
        Assert.Empty(AdMobInterstitial.InterstitialAds);
        Assert.Null(AdMobRewardVideo.rewardBasedVideoAd);
        Assert.Null(ads.Network.Overlay);
        Assert.Empty(ads.Network.VisibleBanners);
        Assert.DoesNotContain(Log.RecentLines, l => l.StartsWith("[ENG]") || l.StartsWith("[Eng]"));
    }

    [Fact]
    public void Several_components_in_one_scene_load_the_settings_once()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        ads.Add<AdMobInterstitial>();
        // Copied, so replaced slots are noticed even if the array itself were refilled in place.
        var slots = AdMobInterstitial.InterstitialAds.ToArray();
        var video = AdMobRewardVideo.rewardBasedVideoAd;
        // These bytes are no settings record, so a second read would show as failed settings or
        // replaced ads.
        ads.WriteSettingsBytes([1, 2, 3]);
        ads.Add<AdMobInterstitial>();
        ads.Add<AdMobRewardVideo>();
        ads.Add<AdMobBanner>();
        ads.Add<AdMobPreload>();
        ads.Frame();
        Assert.Equal(slots, AdMobInterstitial.InterstitialAds);
        Assert.Same(video, AdMobRewardVideo.rewardBasedVideoAd);
        Assert.Equal("app-used", ((LocalAdNetwork)ads.Network).AppId);
    }

    /// <summary>
    /// For appId, slot 0 yields the second entry of the fixture's list, so the slot is not a plain
    /// index there. Slot 5 lies past the two banner ids and 7 is a bare cast; both must give a
    /// result and not an exception.
    /// </summary>
    [Theory]
    [InlineData(false, AdType.Banner, 1, "banner-1")]
    [InlineData(false, AdType.Interstitial, 0, "inter-0")]
    [InlineData(false, AdType.RewardVideo, 0, "reward-0")]
    [InlineData(false, AdType.appId, 0, "app-used")]
    [InlineData(false, AdType.Banner, 5, "")]
    [InlineData(false, (AdType)7, 0, "")]
    [InlineData(true, AdType.Banner, 1, AdMobFakeIds.AndroidBannerId)]
    [InlineData(true, AdType.Interstitial, 0, AdMobFakeIds.AndroidInterstitialId)]
    [InlineData(true, AdType.RewardVideo, 0, AdMobFakeIds.AndroidRewardVideoId)]
    [InlineData(true, AdType.appId, 0, "")]
    public void Ad_unit_ids_come_from_the_settings_or_in_test_mode_from_the_published_test_units(bool testMode, AdType type, int slot, string expected)
    {
        using var ads = new AdFixture();
        // Set directly, so GetAdId is tested without reading a resource.
        AdMobWrapper.adMobData = AdFixture.Settings(testMode: testMode);
        Assert.Equal(expected, AdMobWrapper.GetAdId(type, slot));
    }

    [Fact]
    public void In_test_mode_every_ad_loads_the_published_test_units()
    {
        using var ads = new AdFixture(AdFixture.Settings(testMode: true, interstitials: 2));
        // A single banner component is enough to set up the interstitials and the reward video as
        // well.
        var banner = ads.Add<AdMobBanner>();
        Assert.All(AdMobInterstitial.InterstitialAds, a => Assert.Equal(AdMobFakeIds.AndroidInterstitialId, a.AdUnitId));
        Assert.Equal(AdMobFakeIds.AndroidBannerId, banner.bannerView!.AdUnitId);
        Assert.Equal(AdMobFakeIds.AndroidRewardVideoId, ((LocalRewardBasedVideoAd)AdMobRewardVideo.rewardBasedVideoAd!).AdUnitId);
    }

    [Fact]
    public void The_interstitial_request_carries_the_keyword_the_child_tag_and_the_rating()
    {
        using var ads = new AdFixture();
        // The request is built from these static values, so they must be set before
        // createAdRequest runs.
        AdMobWrapper.adMobData = AdFixture.Settings();
        AdMobWrapper.childContent = true;
        var request = AdMobWrapper.createAdRequest();
        Assert.Equal(["game"], request.Keywords);
        Assert.True(request.TagForChildDirectedTreatment);
        Assert.Equal("T", request.Extras["max_ad_content_rating"]);
        Assert.Equal("T", AdMobWrapper.rating);
    }

    [Fact]
    public void A_missing_or_broken_settings_resource_keeps_ads_off_and_the_next_component_tries_again()
    {
        using var ads = new AdFixture();
        Log.ClearRecent();
        ads.Add<AdMobInterstitial>();
        // Unlike disabled settings, a missing resource leaves DataLoaded false, which lets the
        // next component try again.
        Assert.False(AdMobWrapper.DataLoaded);
        Assert.Contains(Log.RecentLines, l => l.Contains("\"adMobSerializedData\" is missing"));

        ads.WriteSettingsBytes("not a settings record"u8.ToArray());
        ads.Add<AdMobRewardVideo>();
        ads.Add<AdMobBanner>();
        AdMobInterstitial.ShowById(0);
        AdMobRewardVideo.ShowRewardVideo();
        ads.Frame();
        Assert.False(AdMobWrapper.DataLoaded);
        Assert.Contains(Log.RecentLines, l => l.Contains("is not an ad settings record"));
        // Both failures are reported in the log only; none may surface as an exception the host
        // had to catch.
        Assert.Equal(0, ads.Host.CaughtExceptions);

        ads.WriteSettings(AdFixture.Settings());
        // Valid settings are picked up within the same run, with no reset in between.
        ads.Add<AdMobInterstitial>();
        Assert.True(AdMobWrapper.DataLoaded);
        Assert.Single(AdMobInterstitial.InterstitialAds);
    }

    [Fact]
    public void The_packaged_settings_have_ads_on_in_test_mode_with_one_slot_of_each_kind()
    {
        // Reads the content folder beside the test binaries and not a fixture's temporary one, so
        // it guards the real packaged data.
        var path = Path.Combine(AppContext.BaseDirectory, "content", Serializer.FileName);
        var data = Serializer.BytesToSettings(File.ReadAllBytes(path))!;
        Assert.True(data.Enabled);
        Assert.True(data.TestMode);
        Assert.All(new[] { data.AndroidInterstitialId, data.AndroidBannersId, data.AndroidRewardVideoId, data.appId }, l => Assert.Single(l));
    }

    [Fact]
    public void The_settings_resource_is_found_by_its_name()
    {
        using var ads = new AdFixture(AdFixture.Settings());
        // The fixture writes the file under Serializer.FileName while the lookup uses
        // ResourceName, so the two constants must stay in step.
        Assert.NotNull(Resources.LoadBytes(Serializer.ResourceName));
    }
}
