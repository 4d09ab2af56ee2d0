using System.Globalization;
using System.Text;
using System.Text.Json;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Desktop.Tests.Runner;

/// <summary>
/// The autopilot wins a level in the engine at 30 drawn frames a second; the keys it pressed, tick
/// by tick, become an input script, and the real headless game plays that script at other frame
/// times to the same finish: the same tick, the same health, the same state.
/// </summary>
public sealed class AutopilotReplayTests
{
    private sealed record Recorded(string Script, long FinishTick, float Health);

    private static readonly Dictionary<string, Recorded> Recordings = [];
    private static readonly Dictionary<string, string> DumpsAtThirty = [];

    public static TheoryData<string, int> LevelsAtFrameRates()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in new[] { "Level_1_1", "Level_1_10", "Level_3_10" })
        {
            foreach (int rate in new[] { 30, 60, 144 })
                data.Add(level, rate);
        }
        return data;
    }

    /// <summary>The autopilot's run of <paramref name="scene"/> as script lines, from the keys each tick saw go down and up.</summary>
    private static Recorded Record(string scene)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start(scene);
        var pacer = new FramePacer(host);
        var pilot = new Autopilot(host);
        var script = new StringBuilder();
        var keys = Enum.GetValues<Key>();
        bool Finished() => MainGame.endLevelPanel is { } panel && panel.SceneObject.ActiveInHierarchy;
        void Note()
        {
            var input = host.Input;
            string tick = host.Time.FrameCount.ToString(CultureInfo.InvariantCulture);
            foreach (var key in keys)
            {
                bool down = input.WasPressed(key), up = input.WasReleased(key);
                // Both in one tick: released and pressed again if still held, else pressed and released.
                if (up && (!down || input.IsHeld(key)))
                    script.Append(tick).Append(" keyup ").Append(key).Append('\n');
                if (down)
                    script.Append(tick).Append(" keydown ").Append(key).Append('\n');
                if (down && up && !input.IsHeld(key))
                    script.Append(tick).Append(" keyup ").Append(key).Append('\n');
            }
        }
        for (int drawn = 0; drawn < 150 * 30 && !Finished(); drawn++)
        {
            pacer.Advance(1f / 30f, () =>
            {
                if (Finished())
                    return false;
                pilot.Steer();
                return true;
            }, Note);
        }
        Assert.True(Finished(), $"the autopilot did not finish {scene}");
        return new Recorded(script.ToString(), host.Time.FrameCount, PlayerController.mainPlayer!.player.health);
    }

    private static T Once<T>(Dictionary<string, T> cache, string key, Func<T> make)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var value))
                cache[key] = value = make();
            return value;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAtFrameRates))]
    public void The_headless_game_plays_the_autopilots_keys_to_the_same_finish_at_any_frame_time(string scene, int rate)
    {
        var recorded = Once(Recordings, scene, () => Record(scene));
        string dump = Play(scene, rate, recorded, out long finishTick, out float health);
        Assert.Equal(recorded.FinishTick, finishTick);
        Assert.Equal(recorded.Health, health, 0.01f);
        Assert.Equal(Once(DumpsAtThirty, scene, () => Play(scene, 30, recorded, out _, out _)), dump);
    }

    /// <summary>
    /// Runs the script headless on a fresh data folder until the win stores the progress mark (raised
    /// to the level, or reset once the last level is won); the dump without the real time and the log.
    /// </summary>
    private static string Play(string scene, int rate, Recorded recorded, out long finishTick, out float health)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("pilot.txt"), recorded.Script);
        var c = CultureInfo.InvariantCulture;
        var result = GameProcess.Run(["--headless", "--offline", "--seed", "3", "--scene", scene, "--data-dir", dir.File("data"),
            "--input", dir.File("pilot.txt"), "--until", "key:" + StoredKeys.LevelOfGame, "--max-frames", (recorded.FinishTick + 300).ToString(c),
            "--dump", dir.File("dump.json"), "--strict", "--dt", (1.0 / rate).ToString("R", c)], timeoutSeconds: 300);
        Assert.True(result.ExitCode == 0, $"{scene} at --dt 1/{rate}: exit {result.ExitCode}\n{result.Output}{result.Error}");
        var text = File.ReadAllText(dir.File("dump.json"));
        using var dump = JsonDocument.Parse(text);
        var root = dump.RootElement;
        finishTick = root.GetProperty("frameCount").GetInt64();
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        JsonElement Find(string path) => objects.Single(o => o.GetProperty("path").GetString() == path);
        Assert.True(Find("Canvas/EndLevelPanel").GetProperty("active").GetBoolean());
        var bar = Find("Canvas/HealthBar").GetProperty("components").EnumerateArray()
            .Single(x => x.GetProperty("type").GetString() == "HordeRun.Engine.UI.Scrollbar");
        health = bar.GetProperty("fields").GetProperty("size").GetSingle() * 100f;
        var node = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        node.Remove("realTime");
        node.Remove("log");
        return node.ToJsonString();
    }
}
