/*
 * Checks how the host drives its parts: begin before the scene's callbacks, commit after them, and
 * commit again before disposal. Most tests build a host through Started, where two parts and one
 * scene behaviour write to a single journal, so the order of its lines is the order of the calls.
 * The journal is cleared after the setup, leaving only the frames or the shutdown under test. The
 * others look at the settings store, which is itself a part.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;

namespace HordeRun.Engine.Tests.Core;

public sealed class HostPartTests
{
    /// <summary>
    /// Part a comes in through the options and b through AddPart, so a is ahead of b in each phase.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (EngineHost Host, List<string> Journal) Started(bool failFirst = false)
    {
        var j = new List<string>();
        var host = new EngineHost(new EngineOptions { Seed = 1, Settings = new JournalPart("a", j, failFirst) });
        host.AddPart(new JournalPart("b", j));
        host.Scenes.Register("S", _ => new SceneObject("r").AddComponent(new Recorder { Id = "r", Journal = j }));
        host.Start("S");
        return (host, j);
    }

    [Fact]
    public void Parts_begin_each_frame_before_the_starts_and_commit_after_it_in_the_order_they_were_added()
    {
        var (host, j) = Started();
        j.Clear();
        host.Frame(0.016f);
        host.Frame(0.016f);
        Assert.Equal(
        [
            "a.BeginFrame", "b.BeginFrame", "r.Start", "r.Update@1", "a.Commit", "b.Commit",
            "a.BeginFrame", "b.BeginFrame", "r.Update@2", "a.Commit", "b.Commit",
        ], j);
        host.Dispose();
    }

    /// <summary>
    /// With a quit, the frame still runs to its end and commits, the quit commits a second time,
    /// and Dispose a third. Without one, only the commit made by Dispose is left.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "a.BeginFrame", "b.BeginFrame", "r.Update@2", "a.Commit", "b.Commit", "a.Commit", "b.Commit", "a.Commit", "b.Commit", "a.Dispose", "b.Dispose" })]
    [InlineData(false, new[] { "a.Commit", "b.Commit", "a.Dispose", "b.Dispose" })]
    public void Parts_commit_at_quit_and_once_more_before_they_are_disposed_with_the_host(bool quit, string[] expected)
    {
        var (host, j) = Started();
        host.Frame(0.016f);
        j.Clear();
        if (quit)
        {
            host.RequestQuit();
            host.Frame(0.016f);
        }
        host.Dispose();
        Assert.Equal(expected, j);
    }

    [Fact]
    public void A_part_whose_commit_fails_is_logged_by_its_name_and_the_parts_after_it_still_commit()
    {
        // The recent log lines are static, so lines from earlier tests are dropped first.
        Log.ClearRecent();
        var (host, j) = Started(failFirst: true);
        j.Clear();
        host.Frame(0.016f);
        // The journal line is written before the throw, so a.Commit appears even though that
        // commit fails.
        Assert.Equal(["a.Commit", "b.Commit"], j.Where(l => l.EndsWith(".Commit", StringComparison.Ordinal)));
        Assert.Contains(Log.RecentLines, l => l.StartsWith("Error: exception in committing a: IOException: disk gone", StringComparison.Ordinal));
        host.Dispose();
    }

    [Fact]
    public void A_host_made_without_stores_gets_one_input_and_one_settings_store_in_memory_on_first_use()
    {
        using var host = TestHost.Create();
        Assert.Same(host.Input, host.Input);
        Assert.IsType<MemorySettingsStore>(host.Settings);
        // The value is read back after a frame, so it must also survive that frame's commit.
        host.Settings.Set("k", SettingValue.Of(3));
        host.Frame(0.016f);
        Assert.Same(host.Settings, host.Part<ISettingsStore>());
        Assert.Equal(3, host.Settings.Snapshot()["k"].Int);
    }

    [Fact]
    public void A_failing_settings_store_is_logged_as_the_stored_settings()
    {
        Log.ClearRecent();
        using var host = new EngineHost(new EngineOptions { Settings = new FailingStore() });
        host.Scenes.Register("S", _ => { });
        host.Start("S");
        host.Frame(0.016f);
        Assert.Contains(Log.RecentLines, l => l.StartsWith("Error: exception in committing stored settings: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps values in a memory store and fails only in Commit, so the logged error can come from
    /// nothing else. It gives no name of its own; the log line must still call it the stored
    /// settings.
    /// </summary>
    private sealed class FailingStore : ISettingsStore
    {
        private readonly MemorySettingsStore _values = new();

        public bool TryGet(string key, out SettingValue value) => _values.TryGet(key, out value);

        public void Set(string key, SettingValue value) => _values.Set(key, value);

        public bool Delete(string key) => _values.Delete(key);

        public IReadOnlyDictionary<string, SettingValue> Snapshot() => _values.Snapshot();

        public StoreProblem Problem => StoreProblem.None;

        public void Commit() => throw new IOException("read-only disk");

        public void Dispose() { }
    }
}
