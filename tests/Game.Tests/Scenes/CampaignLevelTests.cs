/*
 * Plays real level scenes from start to end and checks how each one finishes. The packaged levels
 * go through CampaignRun with the autopilot. The editor map tests start GameScene on a host of
 * their own, with the map path put in the settings store before the start because the scene takes
 * its map from there.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

public sealed class CampaignLevelTests
{
    /// <summary>
    /// One row for each scene and rate, so a failure names both.
    /// </summary>
    public static TheoryData<string, int> LevelsAtRates()
    {
        var rows = new TheoryData<string, int>();
        foreach (string scene in SceneNames.AllLevels())
        {
            foreach (int hz in (int[])[30, 60, 144])
                rows.Add(scene, hz);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(LevelsAtRates))]
    public void The_autopilot_finishes_every_level_at_every_frame_rate_without_a_fault(string scene, int hz)
    {
        var run = CampaignRun.Of(scene, hz);
        // A null result means the end panel never showed, for instance because the time limit ran
        // out; the message then says "none" and gives where the run stopped.
        Assert.True(run.Result == 1, $"{scene} at {hz} Hz: result {run.Result?.ToString() ?? "none"} after {run.Seconds:0.0} s at x {run.EndX:0.0}, health {run.Health:0}");
        Assert.Equal(0, run.Faults);
    }

    [Fact]
    public void GameScene_plays_the_editor_map_named_by_LevelURI_and_stores_no_progress()
    {
        using var level = new LevelFixture(Sketches.Flat("   c    F"));
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.LevelUri, SettingValue.Of(level.MapPath));
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = store });
        GameScenes.Register(host.Scenes);
        host.Start(SceneNames.GameScene);
        host.RunFrames(2, 1f / 60f);
        Assert.Equal(level.MapPath, MainGame.currentMap!.LevelURI);
        Assert.Equal(1, MainGame.game!.NumberOfCoinsOnLevel);
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.CurrentLevel));
        // A single press is enough: the player keeps running right to the finish within the three
        // seconds.
        PlayerController.mainPlayer!.btn_GoRight_In();
        host.RunSeconds(3f, 1f / 60f);
        Assert.Equal(1, MainGame.endLevelPanel!.perfectingTemp);
        host.Scenes.Load(SceneNames.MenuScene);
        host.RunFrames(1, 1f / 60f);
        // The menu is loaded first, so anything written on leaving the level is seen as well.
        // Audio and language keys are left out, and the map path set above must be all that
        // remains.
        Assert.Equal([StoredKeys.LevelUri], store.Snapshot().Keys.Where(k => !k.StartsWith("Audio", StringComparison.Ordinal) && k != StoredKeys.Language));
    }

    /// <summary>
    /// The rows are a path that does not exist, an empty one and one with a null character, which
    /// no file name may hold. The empty path has its own message; the other two share one.
    /// </summary>
    [Theory]
    [InlineData("/nowhere/LEVELS/1.txt")]
    [InlineData("")]
    [InlineData("LEVELS/bad\0name.txt")]
    public void A_map_that_cannot_be_read_says_why_counts_as_a_fault_and_returns_to_the_start_page(string levelUri)
    {
        var store = new MemorySettingsStore();
        store.Set(StoredKeys.LevelUri, SettingValue.Of(levelUri));
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = store });
        GameScenes.Register(host.Scenes);
        host.Start(SceneNames.GameScene);
        host.RunFrames(2, 1f / 60f);
        Assert.Null(MainGame.game);
        Assert.Equal(1, host.CaughtExceptions);
        Assert.Contains(Engine.Diagnostics.Log.RecentLines, l => l.Contains("GameScene: " + (levelUri.Length == 0 ? GameSceneBuilder.NoMapMessage : GameSceneBuilder.NotReadMessage)));
        // Half a second beyond the screen's own duration leaves room for the scene change.
        host.RunSeconds(NoLevelScreen.Seconds + 0.5f, 1f / 60f);
        Assert.Equal(SceneNames.MenuScene, host.Scenes.ActiveScene.Name);
    }
}
