using Microsoft.Data.Sqlite;
using Derby.Platform.Logging;

namespace Derby.Platform.Storage;

/// <summary>
/// The game's persistent key-value store of ints, floats and strings. Reads come from a
/// cache loaded when the store opens, so they never touch the disk and never allocate.
/// Every write goes to the cache and is committed to the SQLite file at once, so a write
/// is readable immediately and survives the process being killed right after it.
/// A store whose file could not be opened keeps its values in memory for the run.
/// </summary>
public sealed partial class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _cache;
    private readonly DebugLog _log;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _checkpoint;
    private bool _disposed;

    private PreferenceStore(string? filePath, SqliteConnection? connection, Dictionary<string, PreferenceValue> cache, DebugLog log)
    {
        FilePath = filePath;
        _cache = cache;
        _log = log;
        if (connection is not null)
        {
            _connection = connection;
            _upsert = Prepare(connection, "INSERT OR REPLACE INTO prefs (key, kind, int_value, real_value, text_value) VALUES ($key, $kind, $int, $real, $text)");
            _upsert.Parameters.Add("$key", SqliteType.Text);
            _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _upsert.Parameters.Add("$int", SqliteType.Integer);
            _upsert.Parameters.Add("$real", SqliteType.Real);
            _upsert.Parameters.Add("$text", SqliteType.Text);
            _delete = Prepare(connection, "DELETE FROM prefs WHERE key = $key");
            _delete.Parameters.Add("$key", SqliteType.Text);
            _checkpoint = Prepare(connection, "PRAGMA wal_checkpoint");
        }
    }

    /// <summary>The store's file, or null when the values live in memory only.</summary>
    public string? FilePath { get; }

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
        _cache.Remove(key);
        if (IsWritable(key))
        {
            try
            {
                _delete.Parameters[0].Value = key;
                _delete.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _log.Error($"Could not delete preference \"{key}\" from {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Moves committed writes from the write-ahead log into the database file.</summary>
    public void Save()
    {
        if (_checkpoint is null)
        {
            return;
        }

        try
        {
            _checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error($"Could not save preferences to {FilePath}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _upsert?.Dispose();
        _delete?.Dispose();
        _checkpoint?.Dispose();
        _connection?.Dispose();
        _upsert = null;
        _delete = null;
        _checkpoint = null;
        _connection = null;
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private void Write(string key, PreferenceValue value)
    {
        _cache[key] = value;
        if (!IsWritable(key))
        {
            return;
        }

        try
        {
            SqliteParameterCollection p = _upsert.Parameters;
            p[0].Value = key;
            p[1].Value = (int)value.Kind;
            p[2].Value = value.Kind == PreferenceKind.Int ? value.Int : DBNull.Value;
            // SQLite has no NaN: it is stored as a NULL real and read back as NaN.
            p[3].Value = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
            p[4].Value = value.Kind == PreferenceKind.String ? value.Text : DBNull.Value;
            _upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error($"Could not store preference \"{key}\" in {FilePath}: {e.Message}. The value is kept for this run only.");
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_upsert), nameof(_delete))]
    private bool IsWritable(string key)
    {
        if (_disposed)
        {
            _log.Error($"Preference \"{key}\" was changed after the store was closed; the change is kept for this run only.");
        }

        return _upsert is not null && _delete is not null;
    }
}
