/*
 * Exercises the menus inside a level: the on-screen controls, continue, menu and restart after a
 * level ends, the pause menu and the first level's instructions. The tests call CanvasLoader's
 * button methods or send keys and taps through LevelFixture, then step time to just before and
 * just after each expected change. Leaving a finished level takes a loading wait followed by a
 * tap, and an advert may lie over the game and must be closed before that tap. Results are read
 * from the active scene, the stored progress and the static Time, AudioListener and MainGame
 * state.
 */
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Shell;

public sealed class InLevelMenuTests
{
    /// <summary>
    /// Searched for on each use, so after a scene change it yields the new scene's loader; Single
    /// throws unless exactly one exists.
    /// </summary>
    private static CanvasLoader Loader => SceneObject.FindAll<CanvasLoader>().Single();

    /// <summary>
    /// World 1 selected, world 2 still closed and five hearts: in this state a win in world 1 can
    /// raise the level mark.
    /// </summary>
    private static void FreshWorldOne(ISettingsStore s)
    {
        s.Set(StoredKeys.SelectedWorld, SettingValue.Of(1));
        s.Set(StoredKeys.World2Locked, SettingValue.Of(1));
        s.Set(StoredKeys.Heart, SettingValue.Of(5));
    }

    /// <summary>The on-screen controls and the pause button stay whole on screen in wide, square and tall windows.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(900, 1000)]
    [InlineData(2560, 1080)]
    public void The_on_screen_controls_stay_on_screen_with_jump_in_the_bottom_right_corner(int width, int height)
    {
        // The screen size is static and outlives the fixture, so it is saved here and restored in
        // the finally block; otherwise later tests would lay out in this window. It is changed
        // before the fixture is built so that the level starts at the tested size.
        var (w, h) = (Screen.Width, Screen.Height);
        (Screen.Width, Screen.Height) = (width, height);
        try
        {
            using var f = new LevelFixture(Sketches.Flat());
            f.Frames(1);
            var controls = SceneObject.FindAll<Button>().Where(b => b.SceneObject.Transform.Path.Contains("ControllsPanel") || b.SceneObject.Name == "btn_Pause").ToList();
            // The count keeps the loop below from passing on an empty or partial list if an object
            // is renamed.
            Assert.Equal(6, controls.Count);
            foreach (var b in controls)
            {
                var r = b.GetComponent<RectTransform>()!.worldRect;
                Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{b.SceneObject.Name} at {r} in {width}x{height}");
            }
            var jump = controls.Single(b => b.SceneObject.Name == "btn_Jump").GetComponent<RectTransform>()!.worldRect;
            // Y grows upwards, so a small Y means near the bottom. At 1280x720 the lower edge must
            // be under 144 and the gap to the right edge under 256.
            Assert.True(jump.Y < height * 0.2f && width - jump.XMax < width * 0.2f, $"jump button at {jump} is not in the bottom-right corner");
        }
        finally
        {
            (Screen.Width, Screen.Height) = (w, h);
        }
    }

    /// <summary>A house advert over the game takes the input until it is closed (Escape).</summary>
    private static void CloseAdvert(LevelFixture f)
    {
        // With no advert open, Escape would go to the game itself, so nothing is pressed.
        if (f.Network.Overlay is null)
            return;
        f.Tap(Key.Escape);
        Assert.Null(f.Network.Overlay);
    }

    /// <summary>
    /// Ends a level as won. The one second of play exceeds the 0.2 s load delay, so the advert has
    /// loaded or failed before the panel opens; a close delay of 0 lets Escape close it at once.
    /// </summary>
    private static LevelFixture Won(bool adLoads, Action<ISettingsStore>? seed = null)
    {
        var f = new LevelFixture(Sketches.Flat(), seed: seed,
            ads: new LocalAdOptions { FailLoads = !adLoads, LoadDelaySeconds = 0.2, InterstitialCloseDelaySeconds = 0 });
        f.Seconds(1f);
        f.Game!.EndLevelPanel!.SetActive(true);
        MainGame.endLevelPanel!.ShowEndLevel(1);
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_waits_in_real_time_offers_the_advert_then_a_tap_loads_the_next_level(bool adLoads)
    {
        using var f = Won(adLoads, FreshWorldOne);
        var loader = Loader;
        // With game time stopped, a wait counted in scaled time would never end, so reaching
        // _loadingDone proves that real time is used.
        Time.TimeScale = 0f;
        loader.btn_Continue();
        Assert.True(loader._loading!.ActiveSelf);
        Assert.True(loader._loadingText!.ActiveSelf);
        Assert.Equal(0f, AudioListener.volume);
        // At 2.05 s the advert is up if one loaded, but loading is not done; it must be done by
        // 3.05 s, whether or not an advert is showing.
        f.Seconds(2.05f);
        Assert.Equal(adLoads, f.Network.Overlay is not null);
        Assert.False(loader._loadingDone);
        f.Seconds(1f);
        Assert.True(loader._loadingDone);
        Assert.True(loader._loadingTap!.ActiveSelf);
        Assert.False(loader._loadingText.ActiveSelf);
        CloseAdvert(f);
        f.TapPointer();
        f.Frames(2);
        Assert.Equal(LevelFixture.NextScene, SceneLoader.ActiveName);
        // The fixture's default level is Level_1_4, so both the current level and the mark move
        // from 4 to 5.
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.LevelOfGame));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Theory]
    [InlineData(false, 4f, 5)]
    [InlineData(true, 4f, 5)]
    // no hearts stored (a level played before any world was chosen) reads 5 hearts as in play
    [InlineData(false, 4f, null)]
    public void Menu_after_a_win_runs_the_menu_exit_update_and_a_tap_goes_to_the_menu(bool adLoads, float wait, int? hearts)
    {
        using var f = Won(adLoads, s =>
        {
            FreshWorldOne(s);
            // FreshWorldOne has just stored 5 hearts, so the key has to be deleted afterwards to
            // leave it absent.
            if (hearts is null)
                s.Delete(StoredKeys.Heart);
        });
        var loader = Loader;
        loader.btn_Menu();
        // Checked before any frame runs: the progress is stored by the button call itself, not at
        // the end of the wait.
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.LevelOfGame));
        // Checks at 3.9 s and 4.1 s bracket the four-second wait, which is the same with and
        // without an advert.
        f.Seconds(wait - 0.1f);
        Assert.False(loader._loadingDone);
        Assert.Equal(adLoads, f.Network.Overlay is not null);
        f.Seconds(0.2f);
        Assert.True(loader._loadingDone);
        CloseAdvert(f);
        f.TapPointer();
        f.Frames(2);
        Assert.Equal(SceneNames.MenuScene, SceneLoader.ActiveName);
    }

    [Fact]
    public void Restart_after_a_lost_heart_reloads_the_level_after_six_seconds_and_a_tap()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Player.HitHealth(System.Numerics.Vector3.Zero, 100f);
        // Leaves time for the death to bring up the end panel by itself; this test does not call
        // ShowEndLevel.
        f.Seconds(1.6f);
        var first = MainGame.endLevelPanel!;
        Assert.Equal(0, first.perfectingTemp);
        Assert.True(first.btn_restart!.ActiveSelf);
        Loader.btn_Restart();
        // Checks at 5.9 s and 6.1 s bracket the six-second wait.
        f.Seconds(5.9f);
        Assert.False(Loader._loadingDone);
        f.Seconds(0.2f);
        f.TapPointer();
        f.Frames(2);
        Assert.Equal("Level_1_4", SceneLoader.ActiveName);
        // The scene name is the same before and after, so only a different panel object proves
        // that the level was loaded again.
        Assert.NotSame(first, MainGame.endLevelPanel);
        Assert.False(f.Player.death);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_pause_menus_exit_asks_first_then_goes_to_the_menu()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        var loader = Loader;
        Assert.False(loader.blockPanelOnStartLevel!.ActiveSelf);
        f.Tap(Key.Escape);
        Assert.True(loader.PausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(MainGame.paused);
        f.Tap(Key.Escape);
        Assert.False(loader.PausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        loader.btn_Pause_Click();
        loader.btn_MenuFromPause();
        Assert.True(loader.AreYouSureToExitPanel!.ActiveInHierarchy);
        loader.surePanel_btn_Yes();
        // One frame is enough: this way out has no loading wait and needs no tap.
        f.Frames(1);
        Assert.Equal(SceneNames.MenuScene, SceneLoader.ActiveName);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_first_level_shows_its_instructions_on_a_fresh_game(int hearts, bool shown)
    {
        using var f = new LevelFixture(Sketches.Flat(), "Level_1_1", s =>
        {
            s.Set(StoredKeys.World2Locked, SettingValue.Of(1));
            s.Set(StoredKeys.Heart, SettingValue.Of(hearts));
        });
        f.Frames(2);
        var loader = Loader;
        Assert.Equal(shown, loader.instructionsPanel!.ActiveSelf);
        Assert.Equal(shown ? 0f : 1f, Time.TimeScale);
        // Paused is true in both cases. With the instructions showing, the clock is stopped too;
        // without them time runs, but the game still waits for the player's first move.
        Assert.True(MainGame.paused);
        if (shown)
        {
            f.Tap(Key.Escape);
            Assert.False(loader.instructionsPanel.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(MainGame.paused);
            // The same key now opens the pause menu, because the first press was used up closing
            // the instructions.
            f.Tap(Key.Escape);
            Assert.True(loader.PausePanel!.ActiveSelf);
        }
        else
        {
            // The first press of a direction button both ends the waiting state and starts the
            // player moving.
            loader.btn_Right_In();
            Assert.False(MainGame.paused);
            Assert.True(f.Player.goRight);
        }
    }
}
