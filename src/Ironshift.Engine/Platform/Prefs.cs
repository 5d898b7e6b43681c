using Microsoft.Data.Sqlite;

namespace Ironshift.Engine.Platform;

/// <summary>
/// The preference store: int, float and string values by key, kept with their type. Values live in
/// memory, so reads are cheap, and every change is written through to a SQLite file and committed
/// before the call returns, so a killed process (or a power cut) loses nothing already set.
/// </summary>
/// <remarks>
/// Nothing here throws for trouble on disk, and nothing waits for it. A file whose content is damaged
/// or not a store of ours is moved aside as <c>prefs.db.damaged-YYYYMMDD-HHMMSS</c> and a fresh one
/// started with defaults; a file or folder that cannot be used for another reason (permissions, I/O)
/// is left as it is and the store runs in memory for the session; a failed write keeps the value for
/// the session. While another process holds the file's write lock, changes are kept (the latest per
/// key) and saved by <see cref="SaveHeldBack"/> once the lock is free, or at the latest on
/// <see cref="Dispose"/>. Each case is logged once. A read of a missing key, or of a key holding
/// another type, returns the default. Use it from the game loop's thread only: it takes no locks.
/// </remarks>
public sealed class Prefs : IDisposable
{
    // How long the last save at quit may wait for another process to let go of the file.
    private const int QuitWaitMilliseconds = 2000;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    // Changes not yet in the file: a key's new value, or null for a removed key.
    private readonly Dictionary<string, object?> _unsaved = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly string _path = "";
    private PrefsDatabase? _database;
    private bool _unsavedDeleteAll;
    private bool _writeFailing;
    private bool _heldBack;
    private bool _disposed;
    private Dictionary<string, object>? _beforeScratch;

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

    /// <summary>
    /// Raised as a change is made, before it is written: the key and its new value, or null for a removed key.
    /// With <see cref="Written"/>, for tools that check what a killed process left in the file.
    /// </summary>
    public event Action<string, object?>? Writing;

    /// <summary>Raised for each change once it is committed to the file: the key and its new value, or null for a removed key.</summary>
    public event Action<string, object?>? Written;

    /// <summary>True while changes are written to a file; false for an in-memory store, including one that fell back to memory.</summary>
    public bool IsPersistent => _database is not null;

    /// <summary>True between <see cref="BeginScratch"/> and <see cref="EndScratch"/>: changes live in memory only.</summary>
    public bool InScratch => _beforeScratch is not null;

    /// <summary>
    /// From now on changes are read back as usual but written nowhere, until <see cref="EndScratch"/> undoes them
    /// all: for a run of the game that is not the player's (the main menu's demo). A second call changes nothing.
    /// </summary>
    public void BeginScratch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _beforeScratch ??= new Dictionary<string, object>(_values, StringComparer.Ordinal);
    }

    /// <summary>Puts every value back as it was at <see cref="BeginScratch"/>; nothing happens outside a scratch.</summary>
    public void EndScratch()
    {
        if (_beforeScratch is not { } before)
        {
            return;
        }
        _values.Clear();
        foreach (var (key, value) in before)
        {
            _values[key] = value;
        }
        _beforeScratch = null;
    }

    public int GetInt(string key, int defaultValue = 0) => Find(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Find(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public bool HasKey(string key) => Find(key) is not null;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void DeleteKey(string key)
    {
        if (Find(key) is null)
        {
            return;
        }
        _values.Remove(key);
        Persist(key, null);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        if (InScratch)
        {
            return;
        }
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        Save(0);
    }

    /// <summary>
    /// Saves the changes held back while another process held the file's write lock, when there are any
    /// and the lock is free; costs next to nothing otherwise. The host calls it once a frame.
    /// </summary>
    public void SaveHeldBack()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_heldBack)
        {
            Save(0);
        }
    }

    /// <summary>Saves what is held back, waiting a little for a busy file as a quitting game may, and closes the file.</summary>
    public void Dispose()
    {
        if (_database is not null && _heldBack)
        {
            Save(QuitWaitMilliseconds);
            if (_heldBack)
            {
                _log.Error($"prefs: {_path} is still locked by another process; {Unsaved()} of this session are lost");
            }
        }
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

    // The value is boxed once, for the memory and the file alike.
    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values[key] = value;
        Persist(key, value);
    }

    private void Persist(string key, object? value)
    {
        if (InScratch)
        {
            return;
        }
        Writing?.Invoke(key, value);
        _unsaved[key] = value;
        Save(0);
    }

    // Saves every unsaved change in one transaction, waiting at most waitMilliseconds for a busy file.
    private void Save(int waitMilliseconds)
    {
        if (_database is null)
        {
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            return;
        }
        bool saved;
        try
        {
            saved = _database.TrySave(_unsavedDeleteAll, _unsaved, waitMilliseconds);
        }
        catch (SqliteException e)
        {
            // A full or failing disk fails every write; one line per run of failures is enough.
            if (!_writeFailing)
            {
                _log.Error($"prefs: could not save {Unsaved()} to {_path} ({e.Message}); it holds for this session only, and further failures are not logged until a save succeeds");
                _writeFailing = true;
            }
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            _heldBack = false;
            return;
        }
        if (!saved)
        {
            if (!_heldBack)
            {
                _log.Warning($"prefs: {_path} is locked by another process; changes are kept and saved once it is free");
                _heldBack = true;
            }
            return;
        }
        if (Written is { } written)
        {
            foreach (var (key, value) in _unsaved)
            {
                written(key, value);
            }
        }
        _unsaved.Clear();
        _unsavedDeleteAll = false;
        if (_heldBack)
        {
            _heldBack = false;
            _log.Info($"prefs: {_path} is free again; the changes kept meanwhile are saved");
        }
        if (_writeFailing)
        {
            _writeFailing = false;
            _log.Info($"prefs: saving to {_path} works again");
        }
    }

    private string Unsaved()
    {
        if (_unsavedDeleteAll)
        {
            return _unsaved.Count == 0 ? "the removal of all keys" : $"the removal of all keys and {_unsaved.Count} later change(s)";
        }
        return _unsaved.Count == 1 ? $"the change to '{Excerpt.Of(_unsaved.Keys.First())}'" : $"{_unsaved.Count} changes";
    }

    private PrefsDatabase? OpenOrStartAfresh()
    {
        Exception damage;
        try
        {
            return Open();
        }
        catch (Exception e) when (PrefsDatabase.IsDamage(e) && File.Exists(_path))
        {
            damage = e;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            // Another running game holds the file; it is not ours to move.
            _log.Error($"prefs: {_path} is in use by another process ({e.Message}); keeping preferences in memory for this session");
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Nothing shows the content to be bad (a permission, a full disk, a log file that cannot be
            // opened): the file stays where it is, so the next start finds it as it was.
            var what = File.Exists(_path) ? "open" : "create";
            _log.Error($"prefs: cannot {what} {_path} ({Excerpt.Of(e.Message)}); leaving it as it is and keeping preferences in memory for this session");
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
