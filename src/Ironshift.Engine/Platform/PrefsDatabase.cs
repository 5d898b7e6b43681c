using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The SQLite file behind <see cref="Prefs"/>: opens and checks it, loads every value, and saves changes
/// in committed transactions without ever waiting for another process's lock. It throws on any trouble;
/// <see cref="Prefs"/> decides what the game does about it.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    // Marks the file as ours ("ISPF"), so some other SQLite file at the path is not taken for a store.
    private const int ApplicationId = 0x49535046;
    private const int LayoutVersion = 1;

    private const long KindInt = 0;
    private const long KindFloat = 1;
    private const long KindString = 2;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _handle;
    // The saves go straight to SQLite: the ADO.NET layer retries a busy file in 150 ms sleeps for at least a
    // second, which is a frozen game; here a busy file answers at once and the caller keeps the changes.
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _handle = connection.Handle!;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = Prepare("DELETE FROM prefs WHERE key = ?1");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/> and copies its values into
    /// <paramref name="values"/>. <paramref name="skipped"/> counts rows whose value does not match
    /// their kind; they are left out. Throws <see cref="InvalidDataException"/> or a <see cref="SqliteException"/>
    /// for which <see cref="IsDamage"/> holds when the file's content is not an intact store of ours; any
    /// other <see cref="SqliteException"/>, <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// says the file or its folder cannot be used now, whatever it holds.
    /// </summary>
    public static PrefsDatabase Open(string path, Dictionary<string, object> values, out int skipped)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, so it could not be moved or reopened cleanly.
            Pooling = false,
            // Seconds to retry while another process holds the lock at start; short, so a second instance cannot freeze the game.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            // Checked before anything is written, so a file that is not ours leaves here as it came.
            CheckIntegrity(connection);
            var fresh = IsFresh(connection);
            // WAL with synchronous=FULL: a commit appends to the log and fsyncs it once before returning,
            // so a write survives a killed process and a power cut alike. A rollback journal needs two or
            // three fsyncs per commit for the same promise, and WAL with NORMAL would not fsync per commit.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            if (fresh)
            {
                CreateLayout(connection);
            }
            skipped = Load(connection, values);
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when <paramref name="error"/>, thrown by <see cref="Open"/>, shows the file's content to be damaged or foreign.</summary>
    public static bool IsDamage(Exception error) => error switch
    {
        InvalidDataException => true,
        SqliteException e => (e.SqliteErrorCode & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB,
        _ => false,
    };

    /// <summary>
    /// Saves in one transaction the removal of every key (when <paramref name="deleteAll"/>) and then each
    /// change: a key's new value, or null for a removed key. False, with nothing saved, when another
    /// connection holds the write lock longer than <paramref name="waitMilliseconds"/>; throws
    /// <see cref="SqliteException"/> for any other failure, also with nothing saved.
    /// </summary>
    public bool TrySave(bool deleteAll, Dictionary<string, object?> changes, int waitMilliseconds)
    {
        raw.sqlite3_busy_timeout(_handle, waitMilliseconds);
        if (!Step(_begin))
        {
            return false;
        }
        try
        {
            if (deleteAll)
            {
                Step(_deleteAll);
            }
            foreach (var (key, value) in changes)
            {
                Step(value is null ? Bind(_delete, key) : Bind(_upsert, key, value));
            }
            if (Step(_commit))
            {
                return true;
            }
        }
        catch
        {
            RollBack();
            throw;
        }
        RollBack();
        return false;
    }

    public void Dispose()
    {
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _delete, _deleteAll })
        {
            statement.Dispose();
        }
        _connection.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_handle, sql, out var statement);
        SqliteException.ThrowExceptionForRC(rc, _handle);
        return statement;
    }

    private static sqlite3_stmt Bind(sqlite3_stmt statement, string key)
    {
        raw.sqlite3_bind_text(statement, 1, key);
        return statement;
    }

    // The float goes in as its bit pattern: SQLite's REAL would turn NaN into NULL and lose -0.
    private static sqlite3_stmt Bind(sqlite3_stmt statement, string key, object value)
    {
        Bind(statement, key);
        switch (value)
        {
            case int n:
                raw.sqlite3_bind_int64(statement, 2, KindInt);
                raw.sqlite3_bind_int64(statement, 3, n);
                break;
            case float f:
                raw.sqlite3_bind_int64(statement, 2, KindFloat);
                raw.sqlite3_bind_int64(statement, 3, BitConverter.SingleToInt32Bits(f));
                break;
            case string text:
                raw.sqlite3_bind_int64(statement, 2, KindString);
                raw.sqlite3_bind_text(statement, 3, text);
                break;
            default:
                throw new ArgumentException($"a preference cannot hold a {value.GetType().Name}", nameof(value));
        }
        return statement;
    }

    // Runs a statement to its end; false when the file is busy.
    private bool Step(sqlite3_stmt statement)
    {
        try
        {
            var rc = raw.sqlite3_step(statement);
            if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                return false;
            }
            SqliteException.ThrowExceptionForRC(rc, _handle);
            return true;
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private void RollBack()
    {
        // A failed statement may already have ended the transaction.
        if (raw.sqlite3_get_autocommit(_handle) == 0)
        {
            raw.sqlite3_step(_rollback);
            raw.sqlite3_reset(_rollback);
        }
    }

    // The verdict is one line whatever SQLite found: its report runs to a line per damaged page.
    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var problems = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                problems.AddRange(reader.GetString(0).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            }
        }
        if (problems is not ["ok"])
        {
            throw new InvalidDataException($"integrity check failed: {Excerpt.Of(string.Join("; ", problems))}");
        }
    }

    // True for an empty file; throws for a database that is not a store of ours in this layout.
    private static bool IsFresh(SqliteConnection connection)
    {
        var objects = (long)Scalar(connection, "SELECT count(*) FROM sqlite_schema")!;
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (objects == 0 && applicationId == 0 && version == 0)
        {
            return true;
        }
        if (applicationId != ApplicationId)
        {
            throw new InvalidDataException("it is not a preference store");
        }
        if (version != LayoutVersion)
        {
            throw new InvalidDataException($"its layout version is {version}, expected {LayoutVersion}");
        }
        return false;
    }

    // One transaction, so a crash here leaves either an empty file or a complete store.
    private static void CreateLayout(SqliteConnection connection) =>
        Execute(connection,
            "BEGIN IMMEDIATE; " +
            "CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID; " +
            $"PRAGMA application_id = {ApplicationId}; " +
            $"PRAGMA user_version = {LayoutVersion}; " +
            "COMMIT");

    private static int Load(SqliteConnection connection, Dictionary<string, object> values)
    {
        var skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        SqliteDataReader reader;
        try
        {
            reader = command.ExecuteReader();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == raw.SQLITE_ERROR)
        {
            // No such table or column: our marks on a layout that is not ours.
            throw new InvalidDataException($"its prefs table is not in the expected layout ({e.Message})");
        }
        using (reader)
        {
            while (reader.Read())
            {
                // A value of the wrong kind costs one key; a row without a key means the file was not written by us.
                if (reader.GetValue(0) is not string key)
                {
                    throw new InvalidDataException("a row of its prefs table has no key");
                }
                object? value = (reader.GetValue(1), reader.GetValue(2)) switch
                {
                    (KindInt, long n) when n is >= int.MinValue and <= int.MaxValue => (int)n,
                    (KindFloat, long bits) when bits is >= int.MinValue and <= int.MaxValue => BitConverter.Int32BitsToSingle((int)bits),
                    (KindString, string text) => text,
                    _ => null,
                };
                if (value is null)
                {
                    skipped++;
                    continue;
                }
                values[key] = value;
            }
        }
        return skipped;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
