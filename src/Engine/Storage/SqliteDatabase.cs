using Microsoft.Data.Sqlite;

namespace HordeRun.Engine.Storage;

/// <summary>
/// The store file: one connection, the key/value table and the prepared statements that write a
/// batch of changes in one transaction.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertType;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;

    private SqliteDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertType = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM settings WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>A failure that means the file is not a usable store (rather than busy, full or read-only).</summary>
    public static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteCantOpen or SqliteNotADatabase;

    /// <summary>Another connection holds the store's lock.</summary>
    public static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SqliteBusy or SqliteLocked;

    /// <summary>The file or its folder cannot be written.</summary>
    public static bool IsReadOnly(SqliteException e) => e.SqliteErrorCode == SqliteReadOnly;

    /// <summary>Opens or creates the store file and checks it; throws SqliteException when it is not usable.</summary>
    public static SqliteDatabase Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds a statement retries on a lock held by another process; a frame must not stall longer.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 50");
            // Checked before anything is written, so a file moved aside keeps its bytes.
            CheckIntegrity(connection);
            if (HasTable(connection))
                Execute(connection, "SELECT key, type, value FROM settings LIMIT 0");
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // STRICT keeps each value as written (a plain ANY column would turn the text "12" into a number).
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS settings (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value ANY) WITHOUT ROWID, STRICT");
            // A file opened read-only reads fine and fails at the first write: find out now.
            Execute(connection, "BEGIN IMMEDIATE; UPDATE settings SET key = key WHERE 0; COMMIT");
            return new SqliteDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Fills <paramref name="values"/> with every stored row; rows that are not a typed value are skipped.</summary>
    public void ReadAll(Dictionary<string, SettingValue> values)
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is string key && reader.GetValue(1) is long type && ToValue(type, reader.GetValue(2)) is { } value)
                values[key] = value;
        }
    }

    private static SettingValue? ToValue(long type, object stored) => (type, stored) switch
    {
        ((long)SettingType.Int, long l) when l is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)l),
        ((long)SettingType.Float, double d) => SettingValue.Of((float)d),
        ((long)SettingType.Float, long l) => SettingValue.Of((float)l),
        // SQLite keeps a NaN REAL as NULL.
        ((long)SettingType.Float, DBNull) => SettingValue.Of(float.NaN),
        ((long)SettingType.String, string s) => SettingValue.Of(s),
        _ => null,
    };

    /// <summary>Writes the changes (null = delete) in one transaction: all of them or none.</summary>
    public void Write(IReadOnlyDictionary<string, SettingValue?> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        foreach (var (key, change) in changes)
        {
            if (change is not { } value)
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
                continue;
            }
            _upsertKey.Value = key;
            _upsertType.Value = (int)value.Type;
            _upsertValue.SqliteType = value.Type switch
            {
                SettingType.Int => SqliteType.Integer,
                SettingType.Float => SqliteType.Real,
                _ => SqliteType.Text,
            };
            _upsertValue.Value = value.Type switch
            {
                SettingType.Int => value.Int,
                SettingType.Float when float.IsNaN(value.Float) => DBNull.Value,
                SettingType.Float => (double)value.Float,
                _ => value.String ?? "",
            };
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var result = check.ExecuteScalar() as string;
        if (result != "ok")
            throw new SqliteException($"integrity check failed: {result}", SqliteCorrupt);
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using var probe = connection.CreateCommand();
        probe.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        return (long)probe.ExecuteScalar()! > 0;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
