/*
 * Plays the start page the way a user would and checks which objects show, which scene opens and
 * what the settings store holds afterwards. A test builds a MenuFixture on a seeded store, lets a
 * frame run before it touches the page, then clicks objects by path or sends the back key.
 * Progress is seeded and compared as StoreState text, so one string shows both the keys that
 * change and those that must stay.
 */
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes.Menus;
using static HordeRun.Game.Shell.StoredKeys;

namespace HordeRun.Game.Tests.Shell;

public sealed class StartPageTests
{
    private const string Page = "Canvas/StartPage/";

    /// <summary>The menu of a player who has started a game before (the first start page was shown long ago).</summary>
    private static MenuFixture Returning(string state) =>
        new(SceneNames.MenuScene, state, () => StoredSettings.SetInt(IfFirstLoad, 0));

    /// <summary>
    /// Continue must lead to world 1 with level 3 selected and open, since the seed holds W=1 and
    /// C=3, while level 4 stays locked. A click on level 3 then loads Level_1_3.
    /// </summary>
    [Fact]
    public void Continue_with_stored_progress_opens_the_world_selection_at_the_level_to_continue_from()
    {
        using var f = Returning("W=1 C=3 L=3 W2L=1 W3L=1 H=2 M=40");
        f.Frames(1);
        var continueButton = f.Object(Page + "Continue");
        Assert.True(MenuFixture.Interactable(continueButton));
        Assert.Equal(("button_green", "button_grey"), (MenuFixture.Face(continueButton), MenuFixture.Face(f.Object(Page + "NewGame"))));

        f.Click(Page + "Continue");
        Assert.Equal(SceneNames.SelectGameWorld, f.Scene);
        // The values are the seeded ones, so Continue has changed no progress; M now stands before
        // H because Describe follows its key table and not the order of the seed.
        Assert.Equal("W=1 C=3 L=3 W2L=1 W3L=1 M=40 H=2", StoreState.Describe());
        f.Frames(1);
        f.Click("Canvas/world1");
        Assert.Equal(2, MenuFixture.Int(Heart));
        Assert.True(f.Object("Canvas/world1_lvl1_10/Level3/selected_w1_l3").ActiveSelf);
        Assert.False(f.Object("Canvas/world1_lvl1_10/Level3/lockPanel_w1_l3").ActiveSelf);
        Assert.True(f.Object("Canvas/world1_lvl1_10/Level4/lockPanel_w1_l4").ActiveSelf);
        f.Click("Canvas/world1_lvl1_10/Level3");
        Assert.Equal("Level_1_3", f.Scene);
    }

    /// <summary>
    /// Up to the Yes click the store must stay as seeded. Yes then sets C from 4 to 1, removes L
    /// and puts W2L from 0 to 1, while the world, money, hearts and armor keep their values.
    /// </summary>
    [Fact]
    public void New_game_over_a_saved_game_asks_first_then_resets_only_the_progress()
    {
        using var f = Returning("W=2 C=4 L=14 W2L=0 W3L=1 M=130 H=3 A=55");
        f.Frames(1);
        f.Click(Page + "NewGame");
        Assert.Equal(SceneNames.MenuScene, f.Scene);
        Assert.False(MenuFixture.Interactable(f.Object(Page + "Continue")));
        Assert.True(f.Object("Panels/sureExitPanel2").ActiveSelf);
        Assert.Equal("W=2 C=4 L=14 W2L=0 W3L=1 M=130 H=3 A=55", StoreState.Describe());

        f.Click("Panels/sureExitPanel2/Panel/btn_Yes");
        Assert.Equal(SceneNames.SelectGameWorld, f.Scene);
        Assert.Equal("W=2 C=1 W2L=1 W3L=1 M=130 H=3 A=55", StoreState.Describe());
    }

    /// <summary>
    /// Pins down that Cancel closes the panel without switching Continue back on; the store text
    /// proves that the saved game itself was left alone.
    /// </summary>
    [Fact]
    public void Cancelling_the_new_game_question_keeps_the_game_and_leaves_continue_off_until_the_page_opens_again()
    {
        using var f = Returning("W=1 C=5 L=5 W2L=1 W3L=1");
        f.Frames(1);
        f.Click(Page + "NewGame");
        f.Click("Panels/sureExitPanel2/Panel/btn_Cancel");
        Assert.False(f.Object("Panels/sureExitPanel2").ActiveSelf);
        Assert.False(MenuFixture.Interactable(f.Object(Page + "Continue")));
        Assert.Equal("W=1 C=5 L=5 W2L=1 W3L=1", StoreState.Describe());
    }

    /// <summary>
    /// Built without Returning, so IfFirstLoad is not preset and the first page has Continue off.
    /// Loading the scene a second time in the same host gives a later page.
    /// </summary>
    [Fact]
    public void Every_start_page_after_the_first_offers_continue_even_without_a_started_game()
    {
        using var f = new MenuFixture(SceneNames.MenuScene);
        f.Frames(1);
        Assert.False(MenuFixture.Interactable(f.Object(Page + "Continue")));
        f.Host.Scenes.Load(SceneNames.MenuScene);
        f.Frames(2);
        Assert.True(MenuFixture.Interactable(f.Object(Page + "Continue")));
        // No game has been started in this store, so New game goes straight to the world selection
        // without asking first.
        f.Click(Page + "NewGame");
        Assert.Equal(SceneNames.SelectGameWorld, f.Scene);
    }

    /// <summary>
    /// Starts muted through a seed of 0, then flips the switch twice. A flip must change the icon,
    /// the stored value, the listener's pause and the music source together, so the four are
    /// compared as one tuple.
    /// </summary>
    [Fact]
    public void The_sound_switch_pauses_everything_and_is_remembered()
    {
        using var f = new MenuFixture(SceneNames.MenuScene, seed: () => StoredSettings.SetInt(Audio, 0));
        f.Frames(1);
        var icon = f.Component<Image>(Page + "Sound/Icon");
        var music = f.Component<AudioSource>("Music");
        Assert.Equal("icon_sound_off", icon.sprite?.Name);
        Assert.True(AudioListener.pause);
        Assert.False(music.isPlaying);

        f.Click(Page + "Sound");
        Assert.Equal(("icon_sound_on", 1, false, true), (icon.sprite?.Name, MenuFixture.Int(Audio), AudioListener.pause, music.enabled));
        f.Click(Page + "Sound");
        Assert.Equal(("icon_sound_off", 0, true, false), (icon.sprite?.Name, MenuFixture.Int(Audio), AudioListener.pause, music.enabled));
    }

    /// <summary>
    /// The seed callback leaves the time scale at 0, as a paused level would; opening the page has
    /// to set it to 1 again.
    /// </summary>
    [Fact]
    public void With_sound_on_the_page_plays_one_of_the_menu_tracks_and_time_runs_again_after_a_paused_level()
    {
        using var f = new MenuFixture(SceneNames.MenuScene, seed: () => Engine.Core.Time.TimeScale = 0f);
        f.Frames(1);
        Assert.Equal(1f, Engine.Core.Time.TimeScale);
        var music = f.Component<AudioSource>("Music");
        Assert.True(music.isPlaying);
        // Checks membership in the track list instead of one name, so the test holds whichever
        // track the page picks.
        Assert.Contains(music.clip!.name, Game.Scenes.Menus.MenuScene.MusicTracks);
        Assert.Equal(1, MenuFixture.Int(Audio));

        f.Click(Page + "Sound");
        Assert.False(music.isPlaying);
        f.Click(Page + "Sound");
        Assert.True(music.isPlaying);
    }

    /// <summary>
    /// One press acts on one layer: it closes the open language panel, with nothing open it brings
    /// up the exit question, and a further press closes that. The Exit button then takes the same
    /// question through Cancel and Yes.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_language_panel_then_opens_and_closes_the_exit_question()
    {
        using var f = Returning("C=1");
        f.Frames(1);
        f.Click(Page + "Language");
        var language = f.Object("Panels/SelectLanguagePanel");
        var exit = f.Object("Panels/sureExitPanel");
        Assert.True(language.ActiveSelf);

        UIDriver.PressKey(Key.Escape);
        Assert.Equal((false, false), (language.ActiveSelf, exit.ActiveSelf));
        UIDriver.PressKey(Key.Escape);
        Assert.True(exit.ActiveSelf);
        UIDriver.PressKey(Key.Escape);
        Assert.False(exit.ActiveSelf);

        f.Click(Page + "Exit");
        f.Click("Panels/sureExitPanel/Panel/btn_Cancel");
        Assert.False(exit.ActiveSelf);
        f.Click(Page + "Exit");
        f.Click("Panels/sureExitPanel/Panel/btn_Yes");
        Assert.True(f.Host.QuitRequested);
    }

    /// <summary>
    /// The first press must close the question without resetting progress, as Cancel does; the
    /// second opens the exit question, which shows that the closed panel no longer takes the key.
    /// </summary>
    [Fact]
    public void The_back_key_cancels_the_new_game_question_without_opening_the_exit_question()
    {
        using var f = Returning("W=1 C=5 L=5 W2L=1 W3L=1");
        f.Frames(1);
        f.Click(Page + "NewGame");
        var question = f.Object("Panels/sureExitPanel2");
        Assert.True(question.ActiveSelf);

        UIDriver.PressKey(Key.Escape);
        Assert.Equal((false, false), (question.ActiveSelf, f.Object("Panels/sureExitPanel").ActiveSelf));
        Assert.Equal("W=1 C=5 L=5 W2L=1 W3L=1", StoreState.Describe());
        UIDriver.PressKey(Key.Escape);
        Assert.True(f.Object("Panels/sureExitPanel").ActiveSelf);
    }

    [Fact]
    public void The_back_key_in_the_shop_closes_only_the_shop()
    {
        using var f = Returning("M=130 H=2");
        f.Frames(1);
        f.Click(Page + "Shop");
        var shop = f.Object("Panels/ShopPanel");
        // The shop is shown and hidden through its scale, one or zero, so this test reads
        // LocalScale where others read ActiveSelf.
        Assert.Equal(Vector3.One, shop.Transform.LocalScale);
        Assert.Equal("130", f.Component<Text>("Panels/ShopPanel/Panel/Wallet/moneyText").text);

        f.Click("Panels/ShopPanel/Panel/Heart/btn_Buy");
        // A heart costs 60 here: money goes from 130 to 70 and hearts from 2 to 3.
        Assert.Equal((70, 3), (MenuFixture.Int(Money), MenuFixture.Int(Heart)));
        Assert.Equal("70", f.Component<Text>("Panels/ShopPanel/Panel/Wallet/moneyText").text);

        UIDriver.PressKey(Key.Escape);
        Assert.Equal(Vector3.Zero, shop.Transform.LocalScale);
        Assert.False(f.Object("Panels/sureExitPanel").ActiveSelf);
        // With the shop scaled to zero its buy button has no screen point, so a pointer cannot
        // reach it.
        Assert.Null(UIDriver.ScreenPointOf(f.Object("Panels/ShopPanel/Panel/Heart/btn_Buy")));
    }

    /// <summary>
    /// Picking a language ends in the menu scene with the choice stored; one frame later the texts
    /// and the logo must follow it and the panel must be closed.
    /// </summary>
    [Fact]
    public void The_language_panel_switches_every_text_and_the_logo()
    {
        using var f = Returning("C=1");
        f.Frames(1);
        Assert.Equal(("New game", true, false), (f.Component<Text>(Page + "NewGame/Text").text, f.Object(Page + "LogoEN").ActiveSelf, f.Object(Page + "LogoRU").ActiveSelf));
        f.Click(Page + "Language");
        f.Frames(1);
        Assert.Equal("button_green", MenuFixture.Face(f.Object("Panels/SelectLanguagePanel/Panel/English")));
        f.Click("Panels/SelectLanguagePanel/Panel/Russian");
        Assert.Equal(SceneNames.MenuScene, f.Scene);
        Assert.Equal((int)Languages.Russian, MenuFixture.Int(StoredKeys.Language));
        f.Frames(1);
        Assert.Equal("Новая игра", f.Component<Text>(Page + "NewGame/Text").text);
        Assert.Equal("Продолжить", f.Component<Text>(Page + "Continue/Text").text);
        Assert.Equal("Выберите язык", f.Component<Text>("Panels/SelectLanguagePanel/Panel/Title").text);
        Assert.Equal((false, true), (f.Object(Page + "LogoEN").ActiveSelf, f.Object(Page + "LogoRU").ActiveSelf));
        Assert.False(f.Object("Panels/SelectLanguagePanel").ActiveSelf);
        f.Click(Page + "Language");
        // The highlight is compared right after the click and again one frame later, so a colour
        // that starts right and is then overwritten is caught.
        Assert.Equal(("button_green", "button_grey"),
            (MenuFixture.Face(f.Object("Panels/SelectLanguagePanel/Panel/Russian")), MenuFixture.Face(f.Object("Panels/SelectLanguagePanel/Panel/English"))));
        f.Frames(1);
        Assert.Equal(("button_green", "button_grey"),
            (MenuFixture.Face(f.Object("Panels/SelectLanguagePanel/Panel/Russian")), MenuFixture.Face(f.Object("Panels/SelectLanguagePanel/Panel/English"))));
    }

    /// <summary>
    /// A row gives the seed, the expected scene, the world and level to click, and the store
    /// afterwards. Picking a level writes its world to W and leaves a seeded C, L and the locks
    /// alone: from W=3 C=4, Level_1_2 gives W=1 C=4. From an empty store the world 3 row also
    /// expects C=10.
    /// </summary>
    [Theory]
    // the list plays with the world it shows, also after a game in another world
    [InlineData("", "Level_1_7", 1, 7, "W=1")]
    [InlineData("", "Level_2_10", 2, 10, "W=2")]
    [InlineData("", "Level_3_2", 3, 2, "W=3 C=10")]
    [InlineData("W=3 C=4 L=28 W2L=0 W3L=0", "Level_1_2", 1, 2, "W=1 C=4 L=28 W2L=0 W3L=0")]
    [InlineData("W=3 C=4 L=28 W2L=0 W3L=0", "Level_2_5", 2, 5, "W=2 C=4 L=28 W2L=0 W3L=0")]
    public void The_level_list_plays_any_campaign_level(string before, string scene, int world, int level, string stored)
    {
        using var f = Returning(before);
        f.Frames(1);
        f.Click(Page + "Levels");
        Assert.False(f.Object("Canvas/StartPage").ActiveSelf);
        f.Click($"Panels/LevelsPage/Panel/Level_{world}_{level}");
        Assert.Equal(scene, f.Scene);
        Assert.Equal(stored, StoreState.Describe());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_list_goes_back_to_the_start_page(bool backKey)
    {
        using var f = Returning("");
        f.Frames(1);
        f.Click(Page + "Levels");
        if (backKey)
            UIDriver.PressKey(Key.Escape);
        else
            f.Click("Panels/LevelsPage/Panel/btn_Back");
        Assert.True(f.Object("Canvas/StartPage").ActiveSelf);
        Assert.False(f.Object("Panels/LevelsPage").ActiveSelf);
        Assert.False(f.Object("Panels/sureExitPanel").ActiveSelf, "the press that closed the list also opened the exit question");
        // The static startPage field must refer to the page component that is shown again, not to
        // another instance or null.
        Assert.Same(f.Component<StartPage>("Canvas/StartPage"), Game.Gameplay.MainGame.startPage);

        UIDriver.PressKey(Key.Escape);
        Assert.True(f.Object("Panels/sureExitPanel").ActiveSelf);
    }
}
