/*
 * Runs the editor and the game scenes in one host, so a play-test is a real scene change there and
 * back. OnLevelOne opens the campaign's first level; each test then starts the game by key or
 * button, steps so that the scene can change, and reads the static state of MainEditor and
 * MainGame. That state belongs to whichever scene was loaded last, so it has to be read again
 * after a return. Files are compared byte for byte and settings by snapshot, to show what a
 * play-test leaves untouched.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Content;
using HordeRun.Game.Editor;
using HordeRun.Game.Editor.Check;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Editor;

/// <summary>The play-test from the editor on the campaign copy: what plays, what is written, and what comes back.</summary>
public sealed class PlayTestTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    /// <summary>
    /// The ad state is static, so it is reset for each test, and the local network is told to fail
    /// its loads. The game scenes must be registered with the host before a play-test can switch to
    /// one.
    /// </summary>
    private static EditorSceneFixture OnLevelOne()
    {
        HordeRun.Game.Ads.AdMobWrapper.ResetRun();
        HordeRun.Game.Ads.Network.AdNetwork.Current = new HordeRun.Game.Ads.Local.LocalAdNetwork(new HordeRun.Game.Ads.Local.LocalAdOptions { FailLoads = true });
        var f = new EditorSceneFixture();
        GameScenes.Register(f.Host.Scenes);
        f.OpenCampaign();
        f.OpenLevel(1);
        return f;
    }

    /// <summary>
    /// Clicks 30 percent across the row at half its height, not its centre: a row 200 wide starting
    /// at X 10 is hit at X 70.
    /// </summary>
    private static void Choose(SceneObject row)
    {
        var rect = UIDriver.ScreenRectOf(row);
        UIDriver.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
    }

    /// <summary>Places a zombie on the cell without saving.</summary>
    private static void PlaceZombie(EditorSceneFixture f, int x, int y)
    {
        // The order matters: the tab first, then a character from its bar, then the cell where the
        // chosen character is put.
        f.Click(Canvas + "TilesetBar/Tab3");
        Choose(MainEditor.characterBar!.loadedCharacters[0]);
        UIDriver.ClickAt(f.ScreenOfCell(x, y));
    }

    [Fact]
    public void The_unsaved_map_plays_from_a_scratch_copy_and_comes_back_unsaved_with_saves_going_to_the_project()
    {
        using var f = OnLevelOne();
        string projectMap = MainEditor.currentProject!.LevelPath(1);
        // The file's bytes are the baseline, compared during play and again after the return, so a
        // write to the project at either point fails the test.
        byte[] saved = File.ReadAllBytes(projectMap);
        int zombies = MainEditor.charactersCreated.Count;
        PlaceZombie(f, 12, 3);

        f.Hold(Key.F5);
        f.Step();
        Assert.Equal(SceneNames.GameScene, f.Host.Scenes.ActiveScene.Name);
        // The extra character is the unsaved zombie, so the game was loaded from the map as edited
        // and not from the project's file.
        Assert.Equal(zombies + 1, MainGame.game!.createdCharacters.Count);
        Assert.Equal(saved, File.ReadAllBytes(projectMap));
        Assert.Contains("Name=\"Zombie1\" posX=\"12\" posY=\"3\"", File.ReadAllText(f.Data.Path + "/Projects/campaign/.playtest/campaign/LEVELS/1.txt"));

        // The same key that starts the play-test ends it.
        f.Hold(Key.F5);
        f.Step();
        Assert.Equal("Editor", f.Host.Scenes.ActiveScene.Name);
        // The return restores more than the map: the layer, the chosen character, the brush and
        // the cursor's picture have to be as they were.
        Assert.Equal(zombies + 1, MainEditor.charactersCreated.Count);
        Assert.Equal(MainEditor.Layers.Character, MainEditor.CurrentLayer);
        Assert.Equal("Zombie1", MainEditor.characterToolsPanel!.currentCharacter?.Name);
        Assert.Equal(characterToolName.Brush, MainEditor.characterToolsPanel.currentTool);
        Assert.Same(MainEditor.characterToolsPanel.currentCharacter!.texture,
            MainEditor.mainCursor!.GetComponent<SpriteRenderer>()!.Sprite?.Texture);
        Assert.Equal(saved, File.ReadAllBytes(projectMap));
        // The scratch copy's folder also ends in "/campaign", but its parent is ".playtest", so
        // this ending fits only the real project. The save below depends on it.
        Assert.EndsWith("/Projects/campaign", MainEditor.currentProject!.FolderUrl);

        f.Hold(Key.LeftControl, Key.S);
        Assert.Contains("Name=\"Zombie1\" posX=\"12\" posY=\"3\"", File.ReadAllText(projectMap));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_menus_exit_asks_first_and_its_yes_brings_the_editor_back_at_once(bool yes)
    {
        using var f = OnLevelOne();
        // The snapshot is compared at the end for both answers, so neither leaving nor staying may
        // change the settings.
        var before = f.Host.Settings.Snapshot();
        f.Hold(Key.F5);
        f.Step();
        f.Hold(Key.Escape);
        var loader = SceneObject.FindAll<CanvasLoader>().Single();
        Assert.True(loader.PausePanel!.ActiveSelf, "Escape opens the pause menu");

        // The menu button only opens the question; the game scene stays active until an answer is
        // clicked.
        f.Click("Canvas/PausePanel/Panel/btn_Menu");
        Assert.Equal(SceneNames.GameScene, f.Host.Scenes.ActiveScene.Name);
        Assert.True(loader.AreYouSureToExitPanel!.ActiveInHierarchy, "the exit asks first");

        f.Click("Canvas/PausePanel/AreYouSureToExitPanel/Panel/" + (yes ? "btn_Yes" : "btn_Cancel"));
        // One step is enough for yes, with no loading wait or tap, unlike the exit from the
        // end-of-level panel.
        f.Step();
        Assert.Equal(yes ? "Editor" : SceneNames.GameScene, f.Host.Scenes.ActiveScene.Name);
        if (yes)
            Assert.NotNull(MainEditor.currentTileMap);
        else
            Assert.False(loader.AreYouSureToExitPanel.ActiveSelf);
        Assert.Equal(before, f.Host.Settings.Snapshot());
    }

    [Theory]
    [InlineData(1, "btn_menu")]
    [InlineData(1, "btn_continue")]
    [InlineData(2, "btn_menu")]
    public void The_end_of_level_panel_won_or_lost_returns_to_the_editor_with_the_store_unchanged(int result, string exit)
    {
        using var f = OnLevelOne();
        var before = f.Host.Settings.Snapshot();
        f.Hold(Key.F5);
        f.Step();
        var game = MainGame.game!;
        // The panel is opened directly with the given result, so the level need not be played to
        // its end.
        game.EndLevelPanel!.SetActive(true);
        MainGame.endLevelPanel!.ShowEndLevel(result);
        f.Step();
        f.Click("Canvas/EndLevelPanel/Buttons/" + exit);
        // Five seconds at 60 frames a second are 300 frames, in which loading finishes. The scene
        // changes only after the Enter press that follows.
        f.Host.RunSeconds(5f, 1f / 60f);
        Assert.True(SceneObject.FindAll<CanvasLoader>().Single()._loadingDone, "the exit waits for a tap");
        f.Hold(Key.Enter);
        f.Step();
        Assert.Equal("Editor", f.Host.Scenes.ActiveScene.Name);
        Assert.NotNull(MainEditor.currentTileMap);
        Assert.Equal(before, f.Host.Settings.Snapshot());
    }

    [Fact]
    public void A_map_without_a_start_is_refused_with_the_reason_and_nothing_is_copied()
    {
        using var f = OnLevelOne();
        // With the trigger tab open, Control and E followed by a click on the start's cell removes
        // it. The cell comes from the trigger's own position, and the assertion after it also
        // proves that the level had no second start.
        f.Click(Canvas + "TilesetBar/Tab4");
        f.Hold(Key.LeftControl, Key.E);
        var start = MainEditor.triggersCreated.First(t => t.GetComponent<Trigger>()!.triggerCode == "start").GetComponent<Trigger>()!;
        UIDriver.ClickAt(f.ScreenOfCell((int)start.posX, (int)start.posY));
        Assert.DoesNotContain(MainEditor.triggersCreated, t => t.GetComponent<Trigger>()!.triggerCode == "start");

        f.Click(Canvas + "TopBar/PlayTest");
        f.Step(2);
        Assert.Equal("Editor", f.Host.Scenes.ActiveScene.Name);
        // Only the beginning is compared, because the reason follows the fixed message.
        Assert.StartsWith(PlayTest.RefusedMessage, f.StatusText);
        Assert.False(Directory.Exists(f.Data.Path + "/Projects/campaign/.playtest"));
        Assert.True(f.Find(Canvas + "LevelCheckPanel").ActiveInHierarchy);
    }

    [Fact]
    public void A_row_of_the_check_brings_its_cell_under_the_middle_of_the_view()
    {
        using var f = OnLevelOne();
        // Cell 15, 0 is solid, so the zombie there is the one problem the check lists, and the
        // button's caption counts it.
        PlaceZombie(f, 15, 0);
        f.Click(Canvas + "TopBar/LevelCheck");
        var panel = f.Find(Canvas + "LevelCheckPanel").GetComponent<LevelCheckPanel>()!;
        var row = Assert.Single(panel.rows);
        Assert.Equal((LevelCheckKind.CharacterInSolid, 15, 0), (row.Kind, row.X, row.Y));
        Assert.Equal("Проверка (1)", panel.buttonCaption!.text);

        Assert.True(UIDriver.Click(panel.rowObjects[0]));
        // Cells are named by column and row, so "15_0" is the cell in the row's X and Y. Camera
        // and cell may differ by 0.01 on each axis.
        var cell = MainEditor.tilesCreated.First(c => c.Name == "15_0").Transform.Position;
        var camera = MainEditor.mainCamera!.Transform.Position;
        Assert.Equal(camera.X, cell.X, 0.01f);
        Assert.Equal(camera.Y, cell.Y, 0.01f);
    }
}
