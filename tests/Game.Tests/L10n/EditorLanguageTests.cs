/*
 * Checks that text shown by the level editor and by the start of a level follows the chosen
 * language. The editor test drives the real menus through EditorSceneFixture and reads a button,
 * the status line and a dialog. The greeting test stores a language before a level starts and
 * waits for its start trigger to fire.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Editor;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.L10n;

/// <summary>
/// The editor and the level start speak the player's language: Russian reads the texts the editor
/// always had, English its own, and a language without editor texts of its own reads English.
/// </summary>
public sealed class EditorLanguageTests
{
    /// <summary>
    /// Joined directly to the rest of a path, so it has to end with its own separator.
    /// </summary>
    private const string Canvas = EditorSceneFixture.Canvas;

    [Theory]
    [InlineData("Russian", "Проект", "Карта поставлена на начальную позицию!", "Удалить уровень #2? Будет удалён 1 файл: 2.txt, без возврата.", "Да")]
    [InlineData("English", "Project", "The map is back at its starting position!", "Delete level #2? 1 file will be deleted for good: 2.txt.", "Yes")]
    [InlineData("German", "Project", "The map is back at its starting position!", "Delete level #2? 1 file will be deleted for good: 2.txt.", "Yes")]
    public void A_caption_a_status_message_and_a_question_of_the_editor_are_in_the_players_language(
        string language, string projectButton, string mapReset, string deleteQuestion, string yes)
    {
        using var f = new EditorSceneFixture(language);
        Assert.Equal(projectButton, Caption(f.Find(Canvas + "TopBar/Project")));

        // A level must be open before the reset shortcut has a map to put back.
        f.OpenCampaign();
        f.OpenLevel(1);
        f.Hold(Key.LeftControl, Key.R);
        Assert.Equal(mapReset, f.StatusText);

        f.Click(Canvas + "TopBar/Level");
        f.Click(Canvas + "LevelMenu/Back/LevelMenu3");
        // The slash in the suffix keeps a file such as 12.txt from matching.
        var row = MainEditor.levelManager!.LevelList.First(b => b.GetComponent<LevelButton>()!.LevelURL.EndsWith("/2.txt", StringComparison.Ordinal));
        Assert.True(UIDriver.Click(row.Transform.Find("Delete")!.SceneObject));
        Assert.Equal(deleteQuestion, f.DialogMessage);
        Assert.Equal(yes, MainEditor.askMessage!.okButtonText!.text);
        // Declines the question, so the delete is not confirmed.
        f.Answer(false);
    }

    [Theory]
    [InlineData(Languages.Russian, "Игра началась!")]
    [InlineData(Languages.English, "The game has begun!")]
    [InlineData(Languages.Turkish, "Oyun başladı!")]
    public void The_start_trigger_greets_in_the_players_language(Languages language, string greeting)
    {
        // The scope sets the system language to Russian, so the English and Turkish greetings can
        // only come from the stored choice. Declared first, it is disposed last, after the level.
        using var scope = new LanguageScope();
        using var f = new LevelFixture(Sketches.Flat(), seed: s => s.Set(StoredKeys.Language, SettingValue.Of((int)language)));
        // Waits until no work trigger carries the start code any more, which is the sign that the
        // greeting has been given.
        Assert.True(f.RunUntil(() => SceneObject.FindAll<workTrigger>().All(t => t.GetComponent<Trigger>()!.triggerCode != GameTags.StartTrigger), 1f));
        Assert.Equal(greeting, MainGame.msg!.MessageBox!.text);
    }

    private static string Caption(SceneObject button) => button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.text;
}
