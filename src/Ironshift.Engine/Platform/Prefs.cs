using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The preference store: int, float and string values by key, kept with their type. Values live in
/// memory, so reads are cheap, and every change is written through to a SQLite file and committed
/// before the call returns, so a killed process (or a power cut) loses nothing already set.
/// </summary>
/// <remarks>
/// Nothing here throws for trouble on disk. A file that cannot be read is moved aside as
/// <c>prefs.db.damaged-YYYYMMDD-HHMMSS</c> and a fresh one started with defaults; a folder that cannot
/// be written leaves the store in memory for the session; a failed write keeps the value for the
/// session. Each case is logged. A read of a missing key, or of a key holding another type, returns
/// the default. Use it from the game loop's thread only: it takes no locks.
/// </remarks>
public sealed class Prefs : IDisposable
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string _path = "";
    private PrefsDatabase? _database;
    private bool _writeFailing;
    private bool _disposed;

    /// <summary>Opens the store in the file at <paramref name="path"/>, creating the file and its folder when missing.</summary>
    public Prefs(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _path = Path.GetFullPath(path);
        _database = OpenOrStartAfresh();
    }

    private Prefs(Log log)
    {
        _log = log;
    }

    /// <summary>A store that keeps its values in memory only, for tests and tools that need no file.</summary>
    public static Prefs InMemory(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new Prefs(log);
    }

    /// <summary>True while changes are written to a file; false for an in-memory store, including one that fell back to memory.</summary>
    public bool IsPersistent => _database is not null;

    public int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public bool HasKey(string key) => Find(key) is not null;

    public void SetInt(string key, int value)
    {
        Remember(key, value);
        Persist(key, (key, value), static (database, change) => database.Write(change.key, change.value));
    }

    public void SetFloat(string key, float value)
    {
        Remember(key, value);
        Persist(key, (key, value), static (database, change) => database.Write(change.key, change.value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remember(key, value);
        Persist(key, (key, value), static (database, change) => database.Write(change.key, change.value));
    }

    public void DeleteKey(string key)
    {
        if (Find(key) is null)
        {
            return;
        }
        _values.Remove(key);
        Persist(key, key, static (database, removed) => database.Delete(removed));
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        Persist(null, 0, static (database, _) => database.DeleteAll());
    }

    public void Dispose()
    {
        _database?.Dispose();
        _database = null;
        _disposed = true;
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _values.GetValueOrDefault(key);
    }

    private void Remember(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
    }

    // key is the key changed, or null when all keys were removed.
    private void Persist<TChange>(string? key, TChange change, Action<PrefsDatabase, TChange> write)
    {
        if (_database is null)
        {
            return;
        }
        try
        {
            write(_database, change);
        }
        catch (SqliteException e)
        {
            // A full or failing disk fails every write; one line per run of failures is enough.
            if (!_writeFailing)
            {
                var what = key is null ? "the removal of all keys" : $"the change to '{key}'";
                _log.Error($"prefs: could not save {what} to {_path} ({e.Message}); it holds for this session only, and further failures are not logged until a save succeeds");
                _writeFailing = true;
            }
            return;
        }
        if (_writeFailing)
        {
            _writeFailing = false;
            _log.Info($"prefs: saving to {_path} works again");
        }
    }

    private PrefsDatabase? OpenOrStartAfresh()
    {
        Exception damage;
        try
        {
            return Open();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            // Another running game holds the file; it is not ours to move.
            _log.Error($"prefs: {_path} is in use by another process ({e.Message}); keeping preferences in memory for this session");
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException && File.Exists(_path))
        {
            damage = e;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: cannot create {_path} ({e.Message}); keeping preferences in memory for this session");
            return null;
        }

        string movedTo;
        try
        {
            movedTo = DamagedFile.MoveAside(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: {_path} cannot be read ({damage.Message}) and cannot be moved aside ({e.Message}); keeping preferences in memory for this session");
            return null;
        }
        _log.Warning($"prefs: {_path} cannot be read ({damage.Message}); moved it to {movedTo} and starting with defaults");

        try
        {
            return Open();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"prefs: cannot create a fresh {_path} ({e.Message}); keeping preferences in memory for this session");
            return null;
        }
    }

    private PrefsDatabase Open()
    {
        PrefsDatabase database;
        int skipped;
        try
        {
            database = PrefsDatabase.Open(_path, _values, out skipped);
        }
        catch
        {
            // A load that failed halfway must not leave some of the file's values behind.
            _values.Clear();
            throw;
        }
        if (skipped > 0)
        {
            _log.Warning($"prefs: {_path} holds {skipped} value(s) that do not match their type; they read as defaults");
        }
        return database;
    }
}
