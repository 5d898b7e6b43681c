using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The SQLite file behind <see cref="Prefs"/>: opens and checks it, loads every value, and writes each
/// change as its own committed transaction. It throws on any trouble; <see cref="Prefs"/> decides what
/// the game does about it.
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
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/> and copies its values into
    /// <paramref name="values"/>. <paramref name="skipped"/> counts rows whose value does not match
    /// their kind; they are left out. Throws <see cref="SqliteException"/> when SQLite cannot use the
    /// file, <see cref="InvalidDataException"/> when it is not an intact store of ours, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be made.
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
            // Seconds to retry while another process holds the lock; short, so a second instance cannot freeze the game.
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

    public void Write(string key, int value) => Upsert(key, KindInt, value);

    // The float goes in as its bit pattern: SQLite's REAL would turn NaN into NULL and lose -0.
    public void Write(string key, float value) => Upsert(key, KindFloat, BitConverter.SingleToInt32Bits(value));

    public void Write(string key, string value) => Upsert(key, KindString, value);

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    // Outside a transaction each statement commits on its own, which is the one transaction per write.
    private void Upsert(string key, long kind, object value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = kind;
        _upsert.Parameters[2].Value = value;
        _upsert.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
        command.Prepare();
        return command;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var verdict = Scalar(connection, "PRAGMA quick_check") as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check failed: {verdict}");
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
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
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
            values[reader.GetString(0)] = value;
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
