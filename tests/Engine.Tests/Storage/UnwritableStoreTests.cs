/*
 * Makes a settings database unwritable in four ways and checks how a store opened on it behaves.
 * Each theory case saves Money = 120 through a normal store and closes it, sets up one obstacle,
 * records the folder's files, and only then opens the store under test. Locked paths and open
 * holders are kept in two lists, because the obstacle has to last past the test body until Dispose
 * undoes it. The second test looks from the other side, at the copy that opened first.
 */
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace HordeRun.Engine.Tests.Storage;

/// <summary>A store that cannot be written is read, says why, keeps values for the run and leaves its file as it was.</summary>
public sealed class UnwritableStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _locked = [];
    private readonly List<IDisposable> _holders = [];

    private string StorePath => _folder.File("settings.db");

    public void Dispose()
    {
        // Holders go first so that their handles and locks are gone before paths are unlocked and
        // the folder is deleted.
        foreach (var h in _holders)
            h.Dispose();
        foreach (var path in _locked)
            ReadOnlyPaths.Unlock(path);
        // Microsoft.Data.Sqlite pools connections, so a closed one can still hold settings.db open
        // and get in the way of deleting the folder.
        SqliteConnection.ClearAllPools();
        _folder.Dispose();
    }

    public static TheoryData<string, StoreProblem> Cases => new()
    {
        { "read-only store file", StoreProblem.ReadOnly },
        { "read-only data folder", StoreProblem.ReadOnly },
        { "another running copy", StoreProblem.InUse },
        { "another program's write lock", StoreProblem.InUse },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unwritable_store_is_read_and_reports_why(string kind, StoreProblem problem)
    {
        using (var first = new SqliteSettingsStore(StorePath))
        {
            first.Set("Money", SettingValue.Of(120));
            first.Commit();
        }
        switch (kind)
        {
            case "read-only store file":
                Lock(StorePath);
                break;
            case "read-only data folder":
                Lock(_folder.Path);
                break;
            case "another running copy":
                _holders.Add(new SqliteSettingsStore(StorePath));
                break;
            case "another program's write lock":
                // Without pooling, disposing the connection really closes it, which ends the open
                // transaction and its lock.
                var blocker = new SqliteConnection($"Data Source={StorePath};Pooling=False");
                blocker.Open();
                using (var begin = blocker.CreateCommand())
                {
                    // BEGIN EXCLUSIVE takes the lock at once instead of at the first write, and
                    // the transaction stays open until the holder is disposed.
                    begin.CommandText = "PRAGMA busy_timeout = 0; BEGIN EXCLUSIVE";
                    begin.ExecuteNonQuery();
                }
                _holders.Add(blocker);
                break;
        }
        // Recorded after the obstacle is in place, so files the obstacle itself touches do not
        // count as changes by the store.
        string[] before = Files();
        Log.ClearRecent();

        using (var store = new SqliteSettingsStore(StorePath))
        {
            Assert.Equal(problem, store.Problem);
            Assert.False(store.IsPersistent);
            Assert.True(store.TryGet("Money", out var money) && money.Int == 120, kind);
            // Neither call may throw. The value 1 lives only in this store, as the equal file
            // lists below show.
            store.Set("Money", SettingValue.Of(1));
            store.Commit();
            Assert.True(store.TryGet("Money", out money) && money.Int == 1);
        }

        Assert.Equal(before, Files());
        Assert.Contains(Log.RecentLines, l => l.Contains("is not written this run"));
    }

    [Fact]
    public void The_first_copy_keeps_writing_while_a_second_copy_only_reads()
    {
        using var first = new SqliteSettingsStore(StorePath);
        first.Set("Heart", SettingValue.Of(4));
        first.Commit();
        using (var second = new SqliteSettingsStore(StorePath))
        {
            Assert.Equal(StoreProblem.InUse, second.Problem);
            Assert.True(second.TryGet("Heart", out var heart) && heart.Int == 4);
        }
        // The second copy is closed by now; a pending count of 0 shows that the commit left
        // nothing queued.
        first.Set("Heart", SettingValue.Of(3));
        first.Commit();
        Assert.Equal(0, first.PendingCount);
        Assert.Equal(StoreProblem.None, first.Problem);
    }

    private void Lock(string path)
    {
        ReadOnlyPaths.Lock(path);
        _locked.Add(path);
    }

    /// <summary>The store's files (not the lock beside them) with their sizes and times.</summary>
    private string[] Files() => Directory.GetFiles(_folder.Path).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O}").ToArray();
}
