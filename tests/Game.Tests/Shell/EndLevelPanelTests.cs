/*
 * Opens the end-of-level panel directly in a small level and checks what ShowEndLevel displays and
 * stores, without playing the level through. An argument of 0 stands for a lost heart and 1 for a
 * win. Open supplies the panel; the tests then set the stored values that matter and read both the
 * panel's objects and StoredSettings.
 */
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Shell;

public sealed class EndLevelPanelTests
{
    private static EndLevelPanel Open(LevelFixture f)
    {
        f.Seconds(0.2f);
        f.Game!.EndLevelPanel!.SetActive(true);
        return MainGame.endLevelPanel!;
    }

    [Fact]
    public void A_lost_heart_shows_the_lose_display_and_banks_the_coins_once()
    {
        using var f = new LevelFixture(Sketches.Flat("  c c c"), seed: s =>
        {
            s.Set(StoredKeys.Money, SettingValue.Of(5));
            s.Set(StoredKeys.Heart, SettingValue.Of(3));
        });
        var panel = Open(f);
        // Set after the level has already run, so nothing its start does to this key can change
        // the 2.
        StoredSettings.SetInt(StoredKeys.MoneyTemp, 2);
        panel.ShowEndLevel(0);
        // The 3 matches the three "c" cells of the map and the 2 is the MoneyTemp value; banking
        // then makes the wallet 5 + 2 = 7.
        Assert.Equal("2 / 3", panel.scoreText!.text);
        Assert.True(panel.losePanel!.ActiveSelf);
        Assert.False(panel.winPanel!.ActiveSelf);
        Assert.True(panel.btn_restart!.ActiveSelf);
        Assert.False(panel.btn_continue!.ActiveSelf);
        Assert.Equal(Localisation.GetString(TextKeys.Lose), panel.textPerfecting!.text);
        Assert.Equal(7, StoredSettings.GetInt(StoredKeys.Money));
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.MoneyTemp));
        Assert.False(StoredSettings.HasKey(StoredKeys.IfFirstLoad));

        // New coins and the opposite result make a second call detectable: if it were handled,
        // perfectingTemp would become 1 and the 9 coins would be banked.
        StoredSettings.SetInt(StoredKeys.MoneyTemp, 9);
        panel.ShowEndLevel(1);
        Assert.Equal(0, panel.perfectingTemp);
        Assert.Equal(9, StoredSettings.GetInt(StoredKeys.MoneyTemp));
    }

    [Fact]
    public void The_heart_refill_of_a_lost_heart_comes_before_the_first_load_check()
    {
        using var f = new LevelFixture(Sketches.Flat(), seed: s => s.Set(StoredKeys.Heart, SettingValue.Of(0)));
        var panel = Open(f);
        // Zero is stored again just before the call, so the refill to 5 below can only come from
        // ShowEndLevel.
        StoredSettings.SetInt(StoredKeys.Heart, 0);
        panel.ShowEndLevel(0);
        Assert.Equal(5, StoredSettings.GetInt(StoredKeys.Heart));
        // The refill changes only the stored value; the label on the player's display still reads
        // 0.
        Assert.Equal("0", f.Player.heartValue!.text);
        Assert.False(StoredSettings.HasKey(StoredKeys.IfFirstLoad));
    }

    [Fact]
    public void Finishing_the_last_level_of_the_game_relabels_continue_and_starts_over_at_world_1()
    {
        using var f = new LevelFixture(Sketches.Flat(), "Level_3_10", s => s.Set(StoredKeys.SelectedWorld, SettingValue.Of(3)));
        var panel = Open(f);
        panel.ShowEndLevel(1);
        Assert.Equal(Localisation.GetString(TextKeys.GameIsFinished), panel.textPerfecting!.text);
        Assert.Equal(Localisation.GetString(TextKeys.Ok), panel.btn_continue!.GetComponentInChildren<Engine.UI.Text>(true)!.text);
        // The same reset that ProgressTests expects of Progress.WinUpdate: from world 3 level 10
        // to world 1 level 1. It makes a following continue lead to Level_1_1 rather than to the
        // menu.
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.SelectedWorld));
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.CurrentLevel));
        Assert.True(panel.winPanel!.ActiveSelf);
    }
}
