using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>What the player sees of the level canvas's panels: each one that opens covers what is under it and shows its texts whole.</summary>
public sealed class LevelHudTests
{
    private static CanvasLoader Loader => SceneObject.FindAll<CanvasLoader>().Single();

    [Fact]
    public void The_leave_question_shows_whole_and_hides_the_pause_menu_behind_it()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(2f);
        var loader = Loader;
        Assert.True(UIDriver.Click(SceneObject.Find("Canvas/btn_Pause")!));
        Assert.True(loader.PausePanel!.ActiveInHierarchy);
        Assert.True(UIDriver.Click(loader.PausePanel!.Transform.Find("btn_Menu")!.SceneObject));
        Assert.True(loader.AreYouSureToExitPanel!.ActiveInHierarchy);

        var question = loader.AreYouSureToExitPanel.GetComponentInChildren<Text>()!;
        Assert.Equal(L10n.Localisation.GetString(TextKeys.SureExitLevel), ScreenPicture.TextIn(UIDriver.ScreenRectOf(question.SceneObject)));
        foreach (var key in new[] { TextKeys.Paused, TextKeys.Resume, TextKeys.Menu })
            Assert.True(ScreenPicture.ShowThrough(L10n.Localisation.GetString(key)) < 0.05f, key + " shows through the question");
    }

    [Fact]
    public void The_first_level_instructions_cover_the_start_message()
    {
        using var f = new LevelFixture(Sketches.Flat(), "Level_1_1", s =>
        {
            s.Set(StoredKeys.World2Locked, SettingValue.Of(1));
            s.Set(StoredKeys.Heart, SettingValue.Of(5));
        });
        f.Frames(3);
        Assert.True(Loader.instructionsPanel!.ActiveInHierarchy);
        var message = MainGame.msg!.MessageBox!;
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.True(ScreenPicture.ShowThrough(message.text, UIDriver.ScreenRectOf(message.SceneObject)) < 0.05f, $"\"{message.text}\" shows through the instructions");
    }
}
