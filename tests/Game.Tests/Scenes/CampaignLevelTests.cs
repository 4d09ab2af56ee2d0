using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

public sealed class CampaignLevelTests
{
    public static TheoryData<string> Levels() => new(SceneNames.AllLevels());

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotFinishesTheLevel(string scene)
    {
        var store = new MemorySettingsStore();
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = store });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start(scene);
        var pilot = new Autopilot(host);
        float t = 0f;
        while (t < 120f && !(MainGame.endLevelPanel is { } panel && panel.SceneObject.ActiveInHierarchy))
        {
            pilot.Steer();
            host.Frame(LevelFixture.Dt);
            t += LevelFixture.Dt;
        }
        var end = MainGame.endLevelPanel;
        var pc = PlayerController.mainPlayer!;
        Assert.True(end is { } e && e.SceneObject.ActiveInHierarchy,
            $"not finished after {t:0.0} s at {pc.Transform.Position}, health {pc.player.health}, death {pc.death}, stopper {pc.stopper}, goRight {pc.goRight}, grounded {pc.grounded}");
        Assert.True(end!.perfectingTemp == 1, $"{scene}: result {end.perfectingTemp} at {pc.Transform.Position}, health {pc.player.health}, gun {PlayerController.gun?.currentGun} {PlayerController.gun?.Cartridges(PlayerController.gun.currentGun)}");
        Assert.Equal(0, host.CaughtExceptions);
    }

    [Fact]
    public void GameScenePlaysTheEditorMapNamedByLevelUri()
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
        PlayerController.mainPlayer!.btn_GoRight_In();
        host.RunSeconds(3f, 1f / 60f);
        Assert.Equal(1, MainGame.endLevelPanel!.perfectingTemp);
        host.Scenes.Load(SceneNames.MenuScene);
        host.RunFrames(1, 1f / 60f);
        Assert.Equal([StoredKeys.LevelUri], store.Snapshot().Keys.Where(k => !k.StartsWith("Audio", StringComparison.Ordinal) && k != StoredKeys.Language));
    }

    [Theory]
    [InlineData("/nowhere/LEVELS/1.txt")]
    [InlineData("")]
    [InlineData("LEVELS/bad\0name.txt")]
    public void AMapThatCannotBeReadSaysWhyCountsAsAFaultAndReturnsToTheStartPage(string levelUri)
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
        host.RunSeconds(NoLevelScreen.Seconds + 0.5f, 1f / 60f);
        Assert.Equal(SceneNames.MenuScene, host.Scenes.ActiveScene.Name);
    }
}
