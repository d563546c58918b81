using Microsoft.Data.Sqlite;
using Derby.Platform.Logging;

namespace Derby.Platform.Storage;

/// <summary>
/// The game's persistent key-value store of ints, floats and strings. Reads come from a
/// cache loaded when the store opens, so they never touch the disk and never allocate.
/// Every write goes to the cache and is committed to the SQLite file at once, so a write
/// is readable immediately and survives the process being killed right after it, and
/// (the file being synced at each commit) a power cut too. A write that cannot be
/// committed (another program holds the file's lock, the disk refuses it) is kept and
/// committed with the next write, at <see cref="Save"/> and when the store closes. Writes that
/// belong together are made inside <see cref="Change"/>, which commits them as one.
/// A store whose file could not be opened keeps its values in memory for the run; a
/// read-only file is loaded and its changes are kept in memory.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _cache;
    private readonly DebugLog _log;
    private SqliteConnection? _connection;
    private bool _disposed;

    private PreferenceStore(string? filePath, SqliteConnection? connection, Dictionary<string, PreferenceValue> cache, DebugLog log, bool readOnly = false)
    {
        FilePath = filePath;
        _cache = cache;
        _log = log;
        IsReadOnly = readOnly;
        if (connection is not null)
        {
            _connection = connection;
            PrepareWrites(connection);
        }
    }

    /// <summary>The store's file, or null when the values live in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the file was loaded but cannot be written: changes live in memory for this run.</summary>
    public bool IsReadOnly { get; }

    /// <summary>A store without a file, with the same behaviour otherwise.</summary>
    public static PreferenceStore InMemory(DebugLog log) =>
        new(null, null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), log);

    public int GetInt(string key, int defaultValue = 0) =>
        _cache.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _cache.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _cache.TryGetValue(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _cache.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        if (_changeDepth > 0)
        {
            NoteBeforeChange(key);
        }

        _cache.Remove(key);
        Commit(key, "delete preference");
    }

    /// <summary>
    /// Commits any change still waiting for the file (inside a <see cref="Change"/>, once it is
    /// committed), then moves committed writes from the
    /// write-ahead log into the database file.
    /// </summary>
    public void Save()
    {
        if (_changeDepth > 0)
        {
            _saveAfterChange = true;
            return;
        }

        if (_db is null)
        {
            return;
        }

        Flush(FrameBusyWaitMilliseconds, out _);
        Checkpoint();
    }

    /// <summary>Commits what is still waiting (waiting longer for a held lock than a frame may), then closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_db is not null && _pending.Count > 0 && !Flush(CloseBusyWaitMilliseconds, out string? error))
        {
            _log.Error($"Could not store {_pending.Count} preference change(s) ({string.Join(", ", _pending)}) in {FilePath} before closing: {error}. They are lost.");
        }

        ReleaseWrites();
        _connection?.Dispose();
        _connection = null;
    }

    private void Write(string key, PreferenceValue value)
    {
        if (_changeDepth > 0)
        {
            NoteBeforeChange(key);
        }

        _cache[key] = value;
        Commit(key, "store preference");
    }
}
