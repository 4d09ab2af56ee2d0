/*
 * Plays levels through LevelFixture, from the start trigger to the end-of-level panel, and checks
 * what the run stores, shows and leaves switched on. A test draws its map as text rows or an
 * overlay, seeds the settings store before the level begins, then drives it with key presses and
 * elapsed time. Results are read from StoredSettings, from the live player and from the static
 * MainGame members that the running level fills. The later tests guard the outcome itself: once a
 * run is won or lost, nothing that happens afterwards may turn it into the other.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.L10n;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class LevelRunTests
{
    [Fact]
    public void The_level_start_sets_the_run_up_and_puts_the_player_on_the_start_trigger()
    {
        // The column of a character is its X position: S comes after ten spaces, so the player is
        // expected at X = 10.
        string[] map =
        [
            "", "", "", "", "", "", "", "", "",
            "          S",
            new string('#', 40),
            new string('#', 40),
        ];
        using var f = new LevelFixture(map, "Level_2_7", s =>
        {
            // Both seeded values are stale on purpose: the start must clear the 33 coins and
            // replace level 2 with the 7 of the scene name.
            s.Set(StoredKeys.MoneyTemp, SettingValue.Of(33));
            s.Set(StoredKeys.CurrentLevel, SettingValue.Of(2));
        });
        // The ignored layer pair and the half time scale are set before the first frame, so the
        // checks below pass only if the level start resets both.
        Physics2D.IgnoreLayerCollision(GameLayers.Player, 21);
        f.Host.Time.TimeScale = 0.5f;
        f.Frames(1);
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.MoneyTemp));
        Assert.Equal(7, StoredSettings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameTags.Player, f.Player.Tag);
        Assert.Equal(10f, f.PlayerPosition.X, 2);
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, 21));
        Assert.True(MainGame.msg!.MessageBox!.SceneObject.ActiveSelf);
        Assert.Equal("7", MainGame.msg.MessageBox.text);
        // The box showing the level number is up after the first frame and must be gone again
        // within 3.1 seconds.
        f.Seconds(3.1f);
        Assert.False(MainGame.msg.MessageBox.SceneObject.ActiveSelf);
    }

    [Theory]
    // the level run stores the world and level of its scene, however the level was started;
    // a world-3 game followed by a world-1 or world-2 level from the list then keeps its mark
    [InlineData("Level_1_2", "W=3 C=4 L=28 W2L=0 W3L=0", "W=1 C=2 L=28 W2L=0 W3L=0 M=0 MT=0")]
    [InlineData("Level_2_5", "W=3 C=4 L=28 W2L=0 W3L=0", "W=2 C=5 L=28 W2L=0 W3L=0 M=0 MT=0")]
    [InlineData("Level_3_2", "W=1 C=4 L=28 W2L=0 W3L=0", "W=3 C=2 L=28 W2L=0 W3L=0 M=0 MT=0")]
    [InlineData("Level_1_10", "W=2 C=1 L=9 W2L=1 W3L=1", "W=1 C=10 L=10 W2L=1 W3L=1 M=0 MT=0")]
    public void Winning_a_level_runs_the_progress_rules_of_its_own_world(string scene, string before, string after)
    {
        using var f = new LevelFixture(Sketches.Flat("   F"), scene, s => Seed(s, before));
        f.Frames(2);
        // Checked before the win, because the seed names another world: for Level_1_2 it holds
        // W=3, yet the store must already say 1.
        Assert.Equal(SceneNames.WorldNumber(scene), StoredSettings.GetInt(StoredKeys.SelectedWorld));
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Game!.EndLevelPanel!.ActiveSelf, 6f));
        // Winning level 10 lifts L from 9 to 10, while the rows seeded with L=28 keep 28 after
        // winning level 2 or 5.
        Assert.Equal(after, Shell.StoreState.Describe());
    }

    private static void Seed(ISettingsStore store, string state)
    {
        // StoreState.Seed takes only the text, so the store it writes to has to come from a host;
        // this one wraps the given store and lives just for the call.
        using var host = new EngineHost(new EngineOptions { Settings = store });
        Shell.StoreState.Seed(state);
    }

    [Fact]
    public void The_start_trigger_greets_once_and_the_finish_wins_and_banks_the_coins()
    {
        // Three coins lie on the way to the finish in column 12 and the fourth in column 30 beyond
        // it, so the level counts 4 and the player can collect 3.
        using var f = new LevelFixture(Sketches.Flat("  c c c     F", new string(' ', 30) + "c"), seed: s => s.Set(StoredKeys.Money, SettingValue.Of(10)));
        f.Frames(2);
        Assert.Equal(4, f.Game!.NumberOfCoinsOnLevel);
        // The start trigger goes away once it has greeted, which leaves the finish as the single
        // workTrigger.
        Assert.True(f.RunUntil(() => SceneObject.FindAll<workTrigger>().Count == 1, 1f));
        Assert.Equal(workTrigger.StartMessage, MainGame.msg!.MessageBox!.text);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Game.EndLevelPanel!.ActiveSelf, 6f));
        var panel = MainGame.endLevelPanel!;
        Assert.Equal(1, panel.perfectingTemp);
        Assert.Equal("3 / 4", panel.scoreText!.text);
        // Translated in the very frame the panel opens.
        Assert.Equal(Localisation.GetString(TextKeys.Perfect), panel.textPerfecting!.text);
        Assert.True(panel.btn_continue!.ActiveSelf);
        Assert.False(panel.btn_restart!.ActiveSelf);
        // The 10 seeded coins plus the 3 collected make 13, and the run's own count returns to 0.
        Assert.Equal(13, StoredSettings.GetInt(StoredKeys.Money));
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.MoneyTemp));
        Assert.False(f.Player.goRight);
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
        // A hit that would kill, followed by a wait longer than the 1.5 second death delay, must
        // leave the winning code 1 in place.
        f.Player.HitHealth(System.Numerics.Vector3.Zero, 200f);
        f.Seconds(2f);
        Assert.Equal(1, panel.perfectingTemp);
    }

    /// <summary>A short ground that ends right after the finish, so running on falls off the level.</summary>
    private static readonly string[] FinishAtTheEdge =
    [
        "", "", "", "", "", "", "", "", "",
        "   S    F",
        new string('#', 12),
        new string('#', 12),
    ];

    [Fact]
    public void After_the_finish_no_key_hit_or_fall_costs_a_heart()
    {
        using var f = new LevelFixture(FinishAtTheEdge, seed: s => s.Set(StoredKeys.Heart, SettingValue.Of(3)));
        f.Seconds(1f);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Game!.EndLevelPanel!.ActiveSelf, 4f));
        f.Release(Key.D);
        // The position is taken after the win; pressing run and jump again for three seconds must
        // not move the player from it.
        float x = f.PlayerPosition.X;
        f.Press(Key.D);
        f.Tap(Key.W);
        f.Seconds(3f);
        Assert.Equal(x, f.PlayerPosition.X, 2);

        f.Player.HitHealth(System.Numerics.Vector3.Zero, 200f);
        // Puts the player far below the ground, where a run still in progress would end as a fall.
        f.Player.Transform.Position = f.PlayerPosition with { Y = -20f };
        f.Seconds(2f);
        Assert.False(f.Player.death);
        Assert.Equal(100f, f.Player.player.health);
        Assert.Equal(3, StoredSettings.GetInt(StoredKeys.Heart));
        Assert.Equal(1, MainGame.endLevelPanel!.perfectingTemp);
    }

    [Fact]
    public void A_player_killed_before_the_finish_cannot_win_by_lying_in_it()
    {
        using var f = new LevelFixture(FinishAtTheEdge, seed: s => s.Set(StoredKeys.Heart, SettingValue.Of(3)));
        f.Seconds(1f);
        f.Player.HitHealth(System.Numerics.Vector3.Zero, 200f);
        // Single works because the start trigger has gone during the first second; with both
        // triggers present it would throw.
        var finish = SceneObject.FindAll<workTrigger>().Single().Transform.Position;
        // Only X and Y come from the finish; the player keeps his own depth.
        f.Player.Transform.Position = finish with { Z = f.PlayerPosition.Z };
        // Two seconds outlast the delay before a death opens the panel, so a win by touching the
        // finish would have had time to show.
        f.Seconds(2f);
        var panel = MainGame.endLevelPanel!;
        Assert.Equal(0, panel.perfectingTemp);
        Assert.Equal(Localisation.GetString(TextKeys.Lose), panel.textPerfecting!.text);
        Assert.Equal(2, StoredSettings.GetInt(StoredKeys.Heart));
    }
}
