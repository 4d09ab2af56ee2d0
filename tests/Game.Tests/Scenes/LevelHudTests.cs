/*
 * Opens the panels of a level's canvas and judges them by the drawn picture as well as by which
 * objects are active. Each test builds a flat level with LevelFixture, brings a panel up by a
 * click, a key or a direct call, then compares the pixels with the translated captions.
 * ScreenPicture measures how much of a text can be seen, and ShowsNoKeys catches captions that
 * still hold their untranslated key. The fixture must exist before Loader is read, since Loader
 * searches the running scene.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Ads.Local;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>What the player sees of the level canvas's panels: each one that opens covers what is under it and shows its texts whole.</summary>
public sealed class LevelHudTests
{
    /// <summary>
    /// Searched afresh at each use; Single throws unless the scene has exactly one loader.
    /// </summary>
    private static CanvasLoader Loader => SceneObject.FindAll<CanvasLoader>().Single();

    [Fact]
    public void The_leave_question_shows_whole_and_hides_the_pause_menu_behind_it()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        var loader = Loader;
        Assert.True(UIDriver.Click(SceneObject.Find("Canvas/btn_Pause")!));
        Assert.True(loader.PausePanel!.ActiveInHierarchy);
        Assert.True(UIDriver.Click(loader.PausePanel!.Transform.Find("Panel/btn_Menu")!.SceneObject));
        Assert.True(loader.AreYouSureToExitPanel!.ActiveInHierarchy);

        var question = loader.AreYouSureToExitPanel.GetComponentInChildren<Text>()!;
        // The text is read back from the picture inside the question's own rectangle, so a caption
        // cut short does not match.
        Assert.Equal(Localisation.GetString(TextKeys.SureExitLevel), ScreenPicture.TextIn(UIDriver.ScreenRectOf(question.SceneObject)));
        // What counts is the picture: a pause menu that is still active but covered passes.
        foreach (var key in new[] { TextKeys.Paused, TextKeys.Resume, TextKeys.Menu })
            Assert.True(ScreenPicture.ShowThrough(Localisation.GetString(key)) < 0.05f, key + " shows through the question");
    }

    [Fact]
    public void The_first_level_instructions_cover_the_start_message()
    {
        // The fixture runs this seed before it creates the host, so the level finds the values
        // when it starts.
        using var f = new LevelFixture(Sketches.Flat(), "Level_1_1", s =>
        {
            s.Set(StoredKeys.World2Locked, SettingValue.Of(1));
            s.Set(StoredKeys.Heart, SettingValue.Of(5));
        });
        f.Frames(3);
        Assert.True(Loader.instructionsPanel!.ActiveInHierarchy);
        var message = MainGame.msg!.MessageBox!;
        // The message has to be active, or the check below would pass with nothing there to cover.
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.True(ScreenPicture.ShowThrough(message.text, UIDriver.ScreenRectOf(message.SceneObject)) < 0.05f, $"\"{message.text}\" shows through the instructions");
    }

    /// <summary>
    /// Both ways of opening run a single frame and no more follow, so a caption translated one
    /// frame late fails.
    /// </summary>
    [Theory]
    [InlineData("pause button")]
    [InlineData("back key")]
    public void The_pause_menu_shows_its_translations_in_the_frame_it_opens(string opener)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        var loader = Loader;
        if (opener == "back key")
            f.Press(Key.Escape);
        else
            Assert.True(UIDriver.Click(SceneObject.Find("Canvas/btn_Pause")!));
        Assert.True(loader.PausePanel!.ActiveInHierarchy);

        ShowsNoKeys(loader.PausePanel);
        foreach (var key in new[] { TextKeys.Paused, TextKeys.Resume, TextKeys.Menu })
            Assert.True(ScreenPicture.ShowThrough(Localisation.GetString(key)) > 0.5f, key + " is not readable on the pause menu");
    }

    [Fact]
    public void The_loading_captions_show_their_translations_in_the_frame_they_appear()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(1f);
        f.Game!.EndLevelPanel!.SetActive(true);
        MainGame.endLevelPanel!.ShowEndLevel(2);
        f.Frames(2);
        var loader = Loader;
        Assert.True(UIDriver.Click(f.Game.EndLevelPanel.Transform.Find("Buttons/btn_menu")!.SceneObject));
        Assert.True(loader._loadingText!.ActiveInHierarchy);
        ShowsNoKeys(loader._loading!);
        // The tap prompt appears later than the loading text, so the captions are checked a second
        // time once it is up.
        Assert.True(f.RunUntil(() => loader._loadingTap!.ActiveInHierarchy, 5f));
        ShowsNoKeys(loader._loading!);
    }

    [Fact]
    public void The_loading_bar_fills_with_the_restart_steps_and_the_advert_shows_another_game_of_the_studio()
    {
        // By default the fixture makes advert loads fail; this test needs one to arrive, so it
        // passes its own options.
        using var f = new LevelFixture(Sketches.Flat(), ads: new LocalAdOptions { LoadDelaySeconds = 0.2, InterstitialCloseDelaySeconds = 1 });
        f.Seconds(1f);
        f.Game!.EndLevelPanel!.SetActive(true);
        MainGame.endLevelPanel!.ShowEndLevel(0);
        f.Frames(2);
        var screen = Loader._loading!.GetComponent<LoadingScreen>()!;
        Assert.True(UIDriver.Click(f.Game.EndLevelPanel.Transform.Find("Buttons/btn_restart")!.SceneObject));
        var tips = TextKeys.Tips.Select(Localisation.GetString).ToList();
        // Any of the translated tips will do, as the test does not fix which one is picked.
        Assert.Contains(screen.tip!.text, tips);

        // Restart waits 2 s, gives the advert its chance, then waits 4 s: six seconds in all.
        var samples = new List<float>();
        // Sample i is taken (i + 1) × 0.5 s after the click, so the last one, at 5 s, still falls
        // inside the six seconds.
        for (int i = 0; i < 10; i++)
        {
            f.Seconds(0.5f);
            samples.Add(screen.bar!.size);
        }
        // Equal to its own sorted copy means the bar never shrinks; standing still is allowed.
        Assert.Equal(samples.OrderBy(x => x), samples);
        // samples[1] is at 1 s, so 1/6 of the bar, and samples[7] at 4 s, so 4/6. The tolerance of
        // 0.03 is about 0.18 s of the six.
        Assert.InRange(samples[1], 1f / 6f - 0.03f, 1f / 6f + 0.03f);
        Assert.InRange(samples[7], 4f / 6f - 0.03f, 4f / 6f + 0.03f);

        var ad = f.Network.Overlay!;
        Assert.NotEqual("Horde Run", ad.Card.Title);
        Assert.NotNull(ad.Root.Transform.Find("Card/Picture")!.SceneObject.GetComponent<Image>()!.sprite);
        var shown = ScreenLayout.Elements(ad.Root.Transform.Find("Card")!.SceneObject);
        Assert.Empty(ScreenLayout.Misfits(shown, 14));
        Assert.Contains(shown, e => e.Caption?.text == ad.Card.Line);

        // Five seconds have already been run above, so this wait covers the rest of the restart.
        Assert.True(f.RunUntil(() => Loader._loadingTap!.ActiveInHierarchy, 5f));
        Assert.Equal(1f, screen.bar!.size);
    }

    /// <summary>No text shown under the object holds a raw text key.</summary>
    private static void ShowsNoKeys(SceneObject panel)
    {
        var keys = TextKeys.All.ToHashSet();
        // Hidden texts are left out; they may still hold a key.
        var shown = panel.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).ToList();
        // Without this a panel with no visible text would pass, because Assert.All accepts an
        // empty list.
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.DoesNotContain(t.text, keys));
    }
}
