/*
 * Follows the way from starting the game to the first level: consent, splash, start page, world
 * and level choice. The tests drive the real menu scenes through MenuFixture, which steps the
 * clock by hand, keeps settings in memory and records opened links; level scenes are empty there,
 * so reaching one proves only that the menu asked for it. Progress is checked through the active
 * scene's name, the stored settings and which objects are active. Tests that change the static
 * screen or device values put them back in a finally block, because other tests share them.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Configuration;
using HordeRun.Game.Shell;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Tests.Scenes.Menus;

public sealed class LaunchFlowTests
{
    [Fact]
    public void A_first_launch_goes_through_consent_splash_start_page_and_new_game_to_level_1_1()
    {
        using var f = new MenuFixture();
        Assert.Equal(SceneNames.Consent, f.Host.Scenes.Names[0]);
        // Half a second at 60 frames per second: without a tap the consent scene must not move on
        // by itself.
        f.Frames(30);
        Assert.Equal(SceneNames.Consent, f.Scene);
        // MenuFixture.Int gives -1 for a missing key, so 0 shows that the value was really
        // written.
        Assert.Equal(0, MenuFixture.Int(Accepted));
        Assert.True(f.Object("Canvas/PP").ActiveSelf);
        Assert.Equal("Accept", f.Component<Text>("Canvas/PP/Panel/ppB/Text").text);

        f.Click("Canvas/PP/Panel/ppB");
        Assert.Equal(SceneNames.Splash, f.Scene);
        f.Frames(1);
        Assert.Equal(1, MenuFixture.Int(Accepted));
        Assert.Equal(1, MenuFixture.Int(GameLaunch));
        Assert.Equal(0, MenuFixture.Int(RateMessageShown));
        Assert.True(f.Object("Canvas/fullhd_background/LogoEN").ActiveInHierarchy);
        // Find returns active objects only, so null means that the tablet layout is not showing.
        Assert.Null(SceneObject.Find("Canvas/tablet_background"));

        Assert.True(f.RunUntilScene(SceneNames.MenuScene));
        f.Frames(1);
        var newGame = f.Object("Canvas/StartPage/NewGame");
        var continueButton = f.Object("Canvas/StartPage/Continue");
        Assert.False(MenuFixture.Interactable(continueButton));
        Assert.Equal(("button_grey", "button_green"), (MenuFixture.Face(continueButton), MenuFixture.Face(newGame)));
        Assert.Equal(0, MenuFixture.Int(IfFirstLoad));
        Assert.Equal("New game", f.Component<Text>("Canvas/StartPage/NewGame/Text").text);

        f.Click("Canvas/StartPage/NewGame");
        Assert.Equal(SceneNames.SelectGameWorld, f.Scene);
        Assert.Equal("C=1 W2L=1 W3L=1", Shell.StoreState.Describe());

        f.Click("Canvas/world1");
        // nothing stored yet: the first game reads 5 hearts, no armour and no coins, as play does
        Assert.Equal((5, 0f, 0), (StoredSettings.GetInt(Heart, HeartDefault), StoredSettings.GetFloat(Armor, ArmorDefault), StoredSettings.GetInt(Money, MoneyDefault)));
        Assert.True(f.Object("Canvas/world1_lvl1_10").ActiveSelf);
        // Object also reaches inactive children, which a hidden lock panel needs; Find would not
        // return it.
        Assert.False(f.Object("Canvas/world1_lvl1_10/Level1/lockPanel_w1_l1").ActiveSelf);
        Assert.True(f.Object("Canvas/world1_lvl1_10/Level1/selected_w1_l1").ActiveSelf);
        Assert.True(f.Object("Canvas/world1_lvl1_10/Level2/lockPanel_w1_l2").ActiveSelf);

        f.Click("Canvas/world1_lvl1_10/Level1");
        Assert.Equal("Level_1_1", f.Scene);
        Assert.Equal(1, MenuFixture.Int(SelectedWorld));
        // Errors the host caught on the way would not have stopped the test, so they are counted
        // at the end.
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Fact]
    public void A_later_launch_passes_the_stored_consent_without_waiting()
    {
        // The seed runs before the start scene loads, so the consent scene already finds the
        // acceptance stored.
        using var f = new MenuFixture(seed: () => StoredSettings.SetInt(Accepted, 1));
        f.Frames(2);
        Assert.Equal(SceneNames.Splash, f.Scene);
        Assert.Equal(1, MenuFixture.Int(GameLaunch));
    }

    [Fact]
    public void A_second_tap_on_accept_finds_the_button_disabled()
    {
        using var f = new MenuFixture();
        f.Frames(1);
        var accept = f.Component<LoadGameAfterPP>("Canvas/PP/Panel/ppB");
        // Called directly and not by a click, so no frame ends in between: the button must be
        // disabled while the scene change is still pending.
        accept.Okay();
        Assert.False(accept.ppB!.interactable);
        Assert.True(f.Host.Scenes.HasPendingLoad);
    }

    /// <summary>
    /// The same count of about 76 frames must hold at each rate, which is some 2.5 s at 30 frames
    /// per second but only 0.5 s at 144. A countdown in real time would fail.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_splash_counts_down_one_physics_step_per_frame_whatever_the_frame_time(float dt)
    {
        using var f = new MenuFixture(SceneNames.Splash);
        int frames = 0;
        // The limit of 1000 ends the loop if the splash never leaves; the scene check below then
        // fails.
        while (f.Scene == SceneNames.Splash && frames < 1000)
        {
            // The host is stepped directly because f.Frames uses the fixture's fixed frame time.
            f.Host.Frame(dt);
            frames++;
        }
        Assert.Equal(SceneNames.MenuScene, f.Scene);
        Assert.InRange(frames, 75, 77);
    }

    [Theory]
    [InlineData(SceneNames.Consent, "Canvas/PP/Panel/btn_PrivacyPolicy")]
    [InlineData(SceneNames.MenuScene, "Canvas/StartPage/PrivacyPolicy")]
    public void Both_privacy_links_open_the_policy_address_of_the_settings(string scene, string link)
    {
        using var f = new MenuFixture(scene);
        f.Frames(1);
        f.Click(link);
        // Single demands exactly one opened address, and the scene check below shows that the link
        // does not leave the page.
        Assert.Equal(GameSettings.PrivacyPolicyUrl, Assert.Single(f.Opened).AbsoluteUri);
        Assert.Equal(scene, f.Scene);
    }

    /// <summary>
    /// The Android rows differ by diagonal: 1600 × 2560 at 320 dpi is about 9.4 inches and gets the
    /// tablet layout, 1080 × 1920 at 440 dpi is about 5.0 and does not. The Linux row is over 31
    /// inches and still uses the full HD layout, so size alone does not decide. Ukrainian shows the
    /// English logo.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Linux, 2560, 1600, 96f, "English", "fullhd_background/LogoEN")]
    [InlineData(PlatformKind.Windows, 1280, 720, 96f, "Russian", "fullhd_background/LogoRU")]
    [InlineData(PlatformKind.Android, 1080, 1920, 440f, "English", "fullhd_background/LogoEN")]
    [InlineData(PlatformKind.Android, 1600, 2560, 320f, "Russian", "tablet_background/LogoRU")]
    [InlineData(PlatformKind.Android, 1600, 2560, 320f, "Ukrainian", "tablet_background/LogoEN")]
    public void The_splash_shows_the_logo_of_the_language_in_the_layout_of_the_screen(PlatformKind platform, int width, int height, float dpi, string language, string shown)
    {
        var (oldPlatform, oldWidth, oldHeight, oldDpi) = (Device.Platform, Screen.Width, Screen.Height, Screen.Dpi);
        (Device.Platform, Screen.Width, Screen.Height, Screen.Dpi) = (platform, width, height, dpi);
        try
        {
            using var f = new MenuFixture(SceneNames.Splash, systemLanguage: language);
            f.Frames(1);
            var visible = new[] { "fullhd_background/LogoEN", "fullhd_background/LogoRU", "tablet_background/LogoEN", "tablet_background/LogoRU" }
                .Where(p => f.Object("Canvas/" + p).ActiveInHierarchy);
            // Exactly one of the four logos may be visible, so a second one showing fails as well.
            Assert.Equal(shown, Assert.Single(visible));
        }
        finally
        {
            (Device.Platform, Screen.Width, Screen.Height, Screen.Dpi) = (oldPlatform, oldWidth, oldHeight, oldDpi);
        }
    }

    /// <summary>
    /// The expected value is the pixel diagonal divided by the dpi: √(1600² + 2560²) ≈ 3018.9, and
    /// 3018.9 / 320 ≈ 9.434. It is compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1600, 2560, 320f, 9.434f)]
    [InlineData(1080, 1920, 440f, 5.007f)]
    public void The_screen_diagonal_is_measured_in_inches(int width, int height, float dpi, float inches)
    {
        var (oldWidth, oldHeight, oldDpi) = (Screen.Width, Screen.Height, Screen.Dpi);
        (Screen.Width, Screen.Height, Screen.Dpi) = (width, height, dpi);
        try
        {
            Assert.Equal(inches, SplashLoader.DeviceDiagonalSizeInInches(), 3);
        }
        finally
        {
            (Screen.Width, Screen.Height, Screen.Dpi) = (oldWidth, oldHeight, oldDpi);
        }
    }
}
