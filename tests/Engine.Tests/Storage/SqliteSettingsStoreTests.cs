/*
 * Checks SqliteSettingsStore against a real database file: exact values, when writes become
 * durable, and what happens when the file is damaged, blocked or cannot exist. Set and Delete
 * change what the store itself reads at once, while Commit brings the changes to the file.
 * ReadFile looks at that file through a separate connection, so it shows only what is committed.
 * Some tests go through EngineHost and StoredSettings instead, to check typed reads and the
 * moments at which the host commits.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HordeRun.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These are values that a careless conversion would change: the limits of int and float, text
    /// with quotes and non-Latin letters, and NaN, which SQLite cannot keep as a REAL. NaN must
    /// also equal itself in SettingValue for the comparison to pass.
    /// </summary>
    public static TheoryData<string, SettingValue> Values => new()
    {
        { "int", SettingValue.Of(42) },
        { "int min", SettingValue.Of(int.MinValue) },
        { "float", SettingValue.Of(0.1f) },
        { "float tiny", SettingValue.Of(float.Epsilon) },
        { "float -inf", SettingValue.Of(float.NegativeInfinity) },
        { "float nan", SettingValue.Of(float.NaN) },
        { "string", SettingValue.Of("Привет, 'world'; DROP TABLE settings") },
        { "empty", SettingValue.Of("") },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_committed_value_reads_back_exactly_after_reopening(string key, SettingValue value)
    {
        using (var store = new SqliteSettingsStore(StorePath))
        {
            store.Set(key, value);
            store.Commit();
        }
        // The first store is disposed by now, so the value can come only from the file.
        using var reopened = new SqliteSettingsStore(StorePath);
        Assert.True(reopened.TryGet(key, out var back));
        Assert.Equal(value, back);
    }

    [Fact]
    public void Writes_are_visible_at_once_and_durable_only_after_commit()
    {
        using var store = new SqliteSettingsStore(StorePath);
        store.Set("coins", SettingValue.Of(10));
        store.Set("gone", SettingValue.Of(1));
        store.Commit();

        store.Set("coins", SettingValue.Of(11));
        store.Delete("gone");
        store.Set("new", SettingValue.Of("x"));
        Assert.True(store.TryGet("coins", out var now) && now.Int == 11);
        Assert.False(store.TryGet("gone", out _));
        // The file still has the old state, including the deleted key. Whole numbers come back as
        // long, because SQLite integers are read as 64 bits.
        Assert.Equal(new Dictionary<string, object?> { ["coins"] = 10L, ["gone"] = 1L }, ReadFile());

        store.Commit();
        Assert.Equal(new Dictionary<string, object?> { ["coins"] = 11L, ["new"] = "x" }, ReadFile());
        Assert.Equal(0, store.PendingCount);
    }

    [Fact]
    public void A_key_deleted_and_written_again_in_one_frame_keeps_the_last_write()
    {
        using var store = new SqliteSettingsStore(StorePath);
        store.Set("k", SettingValue.Of(1));
        store.Commit();
        // The deletion is still pending when the key is set again, so the later write has to
        // replace it. The type changes as well, from a whole number to a REAL.
        store.Delete("k");
        store.Set("k", SettingValue.Of(2.5f));
        store.Commit();
        Assert.Equal(new Dictionary<string, object?> { ["k"] = 2.5d }, ReadFile());
    }

    [Fact]
    public void Reading_with_another_type_than_stored_gives_the_default()
    {
        using var host = new EngineHost(new EngineOptions { Settings = new SqliteSettingsStore(StorePath) });
        StoredSettings.SetInt("i", 3);
        StoredSettings.SetFloat("f", 1.5f);
        StoredSettings.SetString("s", "7");

        // A stored value is not converted, not even the text "7" to a number. The default of -1
        // differs from 0 and from the stored values, so it shows that the caller's default came
        // back.
        Assert.Equal(-1f, StoredSettings.GetFloat("i", -1f));
        Assert.Equal("d", StoredSettings.GetString("i", "d"));
        Assert.Equal(-1, StoredSettings.GetInt("f", -1));
        Assert.Equal(-1, StoredSettings.GetInt("s", -1));
        Assert.Equal(3, StoredSettings.GetInt("i", -1));
        Assert.True(StoredSettings.HasKey("s"));
    }

    [Fact]
    public void The_host_commits_every_write_of_a_frame_at_its_end_at_scene_change_and_at_quit()
    {
        var store = new SqliteSettingsStore(StorePath);
        using var host = new EngineHost(new EngineOptions { Settings = store });
        host.Scenes.Register("A", _ => new SceneObject("w").AddComponent<FrameWriter>().Key = "a");
        host.Scenes.Register("B", _ => new SceneObject("w").AddComponent<FrameWriter>().Key = "b");
        host.Start("A");

        host.Frame(0.02f);
        Assert.Equal(1L, ReadFile()["a"]);

        // Load only asks for the change. The next Frame still updates scene A, which brings "a" to
        // 2, then destroys its writer; both writes must be in the file when that Frame returns.
        SceneLoader.Load("B");
        host.Frame(0.02f);
        var afterSwitch = ReadFile();
        Assert.Equal(2L, afterSwitch["a"]);
        Assert.Equal(1L, afterSwitch["a.quit-or-destroy"]);

        host.Frame(0.02f);
        // The quit is likewise carried out by the Frame that follows, and the writer's last write
        // has to be committed there.
        host.RequestQuit();
        host.Frame(0.02f);
        var afterQuit = ReadFile();
        Assert.Equal(2L, afterQuit["b"]);
        Assert.Equal(1L, afterQuit["b.quit-or-destroy"]);
    }

    /// <summary>
    /// Each action leaves a different kind of bad file at the path. Cutting at 60 bytes breaks
    /// SQLite's 100-byte header; scribbling from 4096 to 12287 keeps the header but spoils later
    /// pages; the foreign table is a sound database whose settings table has other columns.
    /// </summary>
    public static TheoryData<string, Action<string>> DamagedFiles => new()
    {
        { "not a database", p => File.WriteAllText(p, "this is a text file, not a settings store\n" + new string('x', 5000)) },
        { "truncated header", p => { WriteValidStore(p); Truncate(p, 60); } },
        { "damaged pages", p => { WriteValidStore(p); Scribble(p, 4096, 4096 * 3); } },
        { "foreign table", p => Sql(p, "CREATE TABLE settings (id INTEGER PRIMARY KEY, blob BLOB)") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string name, Action<string> damage)
    {
        damage(StorePath);
        // Read before the store opens the path, to prove later that the moved file kept its bytes
        // unchanged.
        var original = File.ReadAllBytes(StorePath);
        Log.ClearRecent();
        var clock = new FixedClock(new DateTimeOffset(2026, 12, 23, 4, 5, 6, TimeSpan.Zero));

        using (var store = new SqliteSettingsStore(StorePath, clock))
        {
            Assert.True(store.IsPersistent, name);
            Assert.Empty(store.Snapshot());
            Assert.Equal(_folder.File("settings.damaged-20261223-040506.db"), store.MovedAsidePath);
            Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Contains(Log.RecentLines, l => l.Contains("moved the damaged store to") && l.Contains(store.MovedAsidePath!));
            // There is no Commit after this, so Dispose must write the pending change for the
            // reopened store to find it.
            store.Set("fresh", SettingValue.Of(1));
        }
        using var reopened = new SqliteSettingsStore(StorePath, clock);
        // The fresh file is accepted as it is, so the replacement happens once and not on every
        // start.
        Assert.Null(reopened.MovedAsidePath);
        Assert.True(reopened.TryGet("fresh", out _));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        File.WriteAllText(StorePath, new string('?', 3000));
        // Opening is enough to move the damaged file, which frees the path for the second one. The
        // clock stands still, so both get the same time stamp and the second name needs "-2".
        new SqliteSettingsStore(StorePath, clock).Dispose();
        File.WriteAllText(StorePath, new string('!', 3000));
        using var store = new SqliteSettingsStore(StorePath, clock);
        Assert.Equal(_folder.File("settings.damaged-20260102-030405-2.db"), store.MovedAsidePath);
        Assert.True(File.Exists(_folder.File("settings.damaged-20260102-030405.db")));
    }

    [Fact]
    public void A_location_that_cannot_hold_a_file_keeps_settings_for_the_run()
    {
        // A folder at the path cannot be opened as a database. Set and Commit must still work
        // without throwing, with the values held in memory, and the folder must stay where it is.
        Directory.CreateDirectory(StorePath);
        Log.ClearRecent();
        using var store = new SqliteSettingsStore(StorePath);
        store.Set("k", SettingValue.Of(5));
        store.Commit();
        Assert.False(store.IsPersistent);
        Assert.Equal(StoreProblem.WriteFailed, store.Problem);
        Assert.True(store.TryGet("k", out var v) && v.Int == 5);
        Assert.Contains(Log.RecentLines, l => l.Contains("kept for this run only"));
        Assert.True(Directory.Exists(StorePath));
    }

    [Fact]
    public void A_commit_that_cannot_take_the_lock_keeps_the_changes_and_writes_them_later()
    {
        using var store = new SqliteSettingsStore(StorePath);
        store.Set("k", SettingValue.Of(1));
        store.Commit();
        using (var blocker = Connect())
        {
            using var begin = blocker.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's write lock at once, so the store's Commit cannot
            // write while this connection is open. The transaction is never committed, so closing
            // the connection rolls back the 'other' row.
            begin.CommandText = "PRAGMA busy_timeout = 0; BEGIN IMMEDIATE; INSERT INTO settings VALUES ('other', 0, 1)";
            begin.ExecuteNonQuery();
            store.Set("k", SettingValue.Of(2));
            store.Commit();
            // Commit returned without throwing and still holds the one change it could not write.
            Assert.Equal(1, store.PendingCount);
        }
        // With the lock gone, Dispose writes the change that was kept. The using declaration
        // disposes the store again at the end of the test, so a second Dispose must do no harm.
        store.Dispose();
        Assert.Equal(new Dictionary<string, object?> { ["k"] = 2L }, ReadFile());
    }

    /// <summary>
    /// Gives the raw column values as SQLite returns them: long, double or string.
    /// </summary>
    private Dictionary<string, object?> ReadFile()
    {
        using var connection = Connect();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        var rows = new Dictionary<string, object?>();
        while (reader.Read())
            rows[reader.GetString(0)] = reader.GetValue(1);
        return rows;
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open and get in the way of later steps that move or delete it.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void WriteValidStore(string path)
    {
        using var store = new SqliteSettingsStore(path);
        // 2000 values of over 40 characters make at least 80,000 bytes, so the range that is
        // scribbled over lies well inside the file.
        for (var i = 0; i < 2000; i++)
            store.Set("key-" + i, SettingValue.Of(new string('v', 40) + i));
        store.Commit();
    }

    private static void Truncate(string path, int length)
    {
        using var f = File.Open(path, FileMode.Open);
        f.SetLength(length);
    }

    /// <summary>
    /// Overwrites the bytes from "from" up to but not including "to", stopping at the end of the
    /// file. The pattern is the low byte of i * 7: 4096 gives 0, 4097 gives 7.
    /// </summary>
    private static void Scribble(string path, int from, int to)
    {
        var bytes = File.ReadAllBytes(path);
        for (var i = from; i < to && i < bytes.Length; i++)
            bytes[i] = (byte)(i * 7);
        File.WriteAllBytes(path, bytes);
    }

    private static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Leaves a countable trace in the settings: the key's value is the number of updates, as a
    /// missing key reads as 0. Destruction and quitting write the same second key, so the test does
    /// not depend on which of the two the host calls.
    /// </summary>
    private sealed class FrameWriter : Behaviour
    {
        public string Key { get; set; } = "";

        protected internal override void Update() => StoredSettings.SetInt(Key, StoredSettings.GetInt(Key) + 1);

        protected internal override void OnDestroy() => StoredSettings.SetInt(Key + ".quit-or-destroy", 1);

        protected internal override void OnApplicationQuit() => StoredSettings.SetInt(Key + ".quit-or-destroy", 1);
    }

    /// <summary>
    /// Holds the time still, so the names of files moved aside can be predicted to the second.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
