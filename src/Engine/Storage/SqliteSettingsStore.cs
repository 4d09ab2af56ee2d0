using HordeRun.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HordeRun.Engine.Storage;

/// <summary>
/// Stored settings in an SQLite file (WAL, synchronous NORMAL) on one long-lived connection. All
/// values are read into memory at open; reads and writes act on that cache, and <see cref="Commit"/>
/// writes the keys changed since the last commit in one transaction, so a crash keeps either every
/// write of a frame or none of them. A file that cannot be opened as a store is moved aside under a
/// time-stamped name and a fresh store is started. A store that cannot be written (a read-only
/// folder or file, a full disk, another running copy holding it) is never moved aside: whatever it
/// holds is read, values live for this run only, and <see cref="Problem"/> says why. A running
/// store holds "name.lock" beside its file, so a second running copy learns at once that the store
/// is in use instead of waiting on its locks. Main thread only.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingValue?> _pending = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;
    private SqliteDatabase? _database;
    private FileStream? _lock;
    private const int CommitsSkippedAfterFailure = 60;
    private bool _commitFailing;
    private int _skipCommits;

    /// <param name="path">The store file; its folder is created when missing.</param>
    /// <param name="clock">Wall clock for the time stamp of a moved-aside file.</param>
    public SqliteSettingsStore(string path, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? TimeProvider.System;
        _database = OpenOrRecover();
    }

    public string Path { get; }

    /// <summary>False when no file could be used and values live for this run only.</summary>
    public bool IsPersistent => _database is not null;

    /// <inheritdoc/>
    public StoreProblem Problem { get; private set; }

    /// <summary>Where a damaged file was moved at open (null when none was).</summary>
    public string? MovedAsidePath { get; private set; }

    public bool TryGet(string key, out SettingValue value) => _values.TryGetValue(key, out value);

    public void Set(string key, SettingValue value)
    {
        if (value.Type == SettingType.String && value.String is null)
            value = SettingValue.Of("");
        if (_values.TryGetValue(key, out var old) && old == value)
            return;
        _values[key] = value;
        _pending[key] = value;
    }

    public bool Delete(string key)
    {
        if (!_values.Remove(key))
            return false;
        _pending[key] = null;
        return true;
    }

    public IReadOnlyDictionary<string, SettingValue> Snapshot() => new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal);

    /// <summary>Number of changed keys not yet written to the file.</summary>
    public int PendingCount => _pending.Count;

    public void Commit()
    {
        if (_pending.Count == 0 || _database is null)
            return;
        if (_skipCommits > 0)
        {
            _skipCommits--;
            return;
        }
        try
        {
            _database.Write(_pending);
            _pending.Clear();
            if (_commitFailing)
                Log.Info("Stored settings: writing works again.");
            _commitFailing = false;
        }
        catch (SqliteException e) when (SqliteDatabase.IsDamage(e))
        {
            Log.Error($"Stored settings: '{Path}' was damaged while running ({e.Message}).");
            RestartOnFreshFile();
        }
        catch (SqliteException e)
        {
            // Kept pending and tried again a little later (a full disk, another process holding the
            // lock): each failed try can wait up to a second for the lock, so not every frame.
            if (!_commitFailing)
                Log.Error($"Stored settings: cannot write '{Path}' ({e.Message}); trying again.");
            _commitFailing = true;
            _skipCommits = CommitsSkippedAfterFailure;
            if (Problem == StoreProblem.None)
                Problem = SqliteDatabase.IsBusy(e) ? StoreProblem.InUse : SqliteDatabase.IsReadOnly(e) ? StoreProblem.ReadOnly : StoreProblem.WriteFailed;
        }
    }

    public void Dispose()
    {
        _skipCommits = 0;
        Commit();
        _database?.Dispose();
        _database = null;
        _lock?.Dispose();
        _lock = null;
    }

    private SqliteDatabase? OpenOrRecover()
    {
        string folder = System.IO.Path.GetDirectoryName(Path)!;
        try
        {
            Directory.CreateDirectory(folder);
            // Checked before the file is opened: opening makes journal files beside it.
            if (!StoreFiles.CanWrite(folder, Path))
                return ReadOnlyForThisRun(StoreProblem.ReadOnly, "the file or its folder is read-only");
            if (!TakeLock())
                return ReadOnlyForThisRun(StoreProblem.InUse, "another running copy of the game holds it");
            var db = SqliteDatabase.Open(Path);
            try
            {
                db.ReadAll(_values);
                return db;
            }
            catch
            {
                db.Dispose();
                _values.Clear();
                throw;
            }
        }
        catch (SqliteException e) when (SqliteDatabase.IsBusy(e))
        {
            return ReadOnlyForThisRun(StoreProblem.InUse, $"another program holds its lock ({e.Message})");
        }
        catch (SqliteException e) when (SqliteDatabase.IsReadOnly(e) || !StoreFiles.CanWrite(folder, Path))
        {
            return ReadOnlyForThisRun(StoreProblem.ReadOnly, $"it cannot be written ({e.Message})");
        }
        catch (SqliteException e) when (SqliteDatabase.IsDamage(e))
        {
            Log.Error($"Stored settings: '{Path}' cannot be opened ({e.Message}).");
            return MoveAsideAndOpenFresh();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            var problem = StoreFiles.CanWrite(folder, Path) ? StoreProblem.WriteFailed : StoreProblem.ReadOnly;
            return ReadOnlyForThisRun(problem, e.Message);
        }
    }

    /// <summary>
    /// Holds "name.lock" for as long as the store is open (an advisory lock the system drops when
    /// the process ends); false when another process holds it. A folder where the lock file
    /// cannot be made is left to the store's own open to report.
    /// </summary>
    private bool TakeLock()
    {
        try
        {
            _lock = new FileStream(Path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException) when (File.Exists(Path + ".lock"))
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Reads what the file holds (from a copy, so nothing of it is touched) and keeps values for this run only.</summary>
    private SqliteDatabase? ReadOnlyForThisRun(StoreProblem problem, string why)
    {
        Problem = problem;
        _values.Clear();
        try
        {
            StoreFiles.ReadCopy(Path, _values);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Log.Warning($"Stored settings: '{Path}' could not be read either ({e.Message}).");
        }
        Log.Error($"Stored settings: '{Path}' is not written this run: {why}; {_values.Count} stored values were read and settings are kept for this run only.");
        _lock?.Dispose();
        _lock = null;
        return null;
    }

    private void RestartOnFreshFile()
    {
        _database?.Dispose();
        _database = MoveAsideAndOpenFresh();
        _pending.Clear();
        foreach (var (key, value) in _values)
            _pending[key] = value;
        Commit();
    }

    private SqliteDatabase? MoveAsideAndOpenFresh()
    {
        try
        {
            MovedAsidePath = StoreFiles.MoveAside(Path, _clock.GetUtcNow());
            if (MovedAsidePath is not null)
                Log.Error($"Stored settings: moved the damaged store to '{MovedAsidePath}' and started a fresh one.");
            return SqliteDatabase.Open(Path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stored settings: cannot start a fresh store at '{Path}' ({e.Message}); settings are kept for this run only.");
            Problem = StoreProblem.WriteFailed;
            return null;
        }
    }
}
