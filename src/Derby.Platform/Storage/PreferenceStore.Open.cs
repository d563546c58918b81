using System.Globalization;
using Microsoft.Data.Sqlite;
using Derby.Platform.Files;
using Derby.Platform.Logging;
using SQLitePCL;

namespace Derby.Platform.Storage;

/// <summary>Opening the store's file, checking it, and moving a damaged file out of the way.</summary>
public sealed partial class PreferenceStore
{
    private const long SchemaVersion = 1;

    private static readonly string CreateSchema =
        "BEGIN;" +
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, real_value REAL, text_value TEXT);" +
        $"PRAGMA user_version = {SchemaVersion};" +
        "COMMIT;";

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the folder and file when missing.
    /// A file that is not a valid store is renamed to "&lt;name&gt;.bad-&lt;time&gt;" and an empty store
    /// starts; a valid file that cannot be written (the file or its folder is read-only) is loaded
    /// and its changes are kept in memory; a file that cannot be opened at all leaves the store in
    /// memory, and so does a path that is not a regular file (a folder, a named pipe, a device).
    /// Each of these says so in one log line. Never throws.
    /// </summary>
    public static PreferenceStore Open(string filePath, DebugLog log)
    {
        string path = filePath;
        try
        {
            path = Path.GetFullPath(filePath);

            // Opening a named pipe waits for a writer that never comes, and a device is no store.
            if (PathKinds.Refusal(path) is string refusal)
            {
                log.Error($"The preferences file {refusal}; preferences are kept in memory for this run only.");
                return InMemory(log);
            }

            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var cache = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            SqliteConnection? connection;
            string? problem;
            try
            {
                connection = TryOpenFile(path, cache, OpenKind.Writable, log, out problem);
            }
            catch (SqliteException e) when (File.Exists(path) && IsRefusedWrite(e.SqliteErrorCode))
            {
                return OpenReadOnly(path, log, e.Message);
            }

            if (connection is not null && raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                connection.Dispose();
                return OpenReadOnly(path, log, "the file is read-only");
            }

            if (connection is null)
            {
                string movedTo = MoveAside(path);
                log.Warning($"The preferences file {path} is not a valid store ({problem}); moved it to {movedTo} and started with empty preferences.");
                cache.Clear();
                connection = TryOpenFile(path, cache, OpenKind.Writable, log, out problem) ?? throw new InvalidDataException(problem);
            }

            try
            {
                return new PreferenceStore(path, connection, cache, log);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            log.Error($"Could not open the preferences file {path} ({e.Message}); preferences are kept in memory for this run only.");
            return InMemory(log);
        }
    }

    /// <summary>Errors of a file or folder that may be read but not written.</summary>
    private static bool IsRefusedWrite(int code) =>
        code is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH or raw.SQLITE_IOERR;

    /// <summary>
    /// Loads a store that cannot be written. A write-ahead database in a read-only folder cannot
    /// build its shared index, so it is read as an unchanging file when a plain read-only open fails.
    /// </summary>
    private static PreferenceStore OpenReadOnly(string path, DebugLog log, string why)
    {
        var cache = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        SqliteConnection? connection;
        string? problem;
        try
        {
            connection = TryOpenFile(path, cache, OpenKind.ReadOnly, log, out problem);
        }
        catch (SqliteException)
        {
            cache.Clear();
            connection = TryOpenFile(path, cache, OpenKind.Unchanging, log, out problem);
        }

        if (connection is null)
        {
            throw new InvalidDataException($"it cannot be written ({why}) and is not a valid store ({problem})");
        }

        connection.Dispose();
        log.Warning($"The preferences file {path} cannot be written ({why}): its {cache.Count} stored values are loaded, but progress cannot be saved this run; changes are kept in memory until the game closes.");
        return new PreferenceStore(path, null, cache, log, readOnly: true);
    }

    /// <summary>
    /// Opens and checks the file and loads its values into <paramref name="cache"/>. Returns null
    /// with the reason in <paramref name="problem"/> when the file is not a valid store; throws
    /// when the file cannot be opened at all.
    /// </summary>
    private static SqliteConnection? TryOpenFile(string path, Dictionary<string, PreferenceValue> cache, OpenKind kind, DebugLog log, out string? problem)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = kind == OpenKind.Unchanging ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = kind == OpenKind.Writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            Pooling = false,

            // Opening happens once, at start-up, where a short wait for another program's lock is fine.
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            problem = CheckSchema(connection, kind == OpenKind.Writable);
            if (problem is null)
            {
                Load(connection, cache, path, log);
                return connection;
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            problem = e.Message;
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        connection.Dispose();
        return null;
    }

    /// <summary>
    /// Checks the file, creates the table in a new file, then sets the journal up. Null when all
    /// is well. Nothing is written to a file before it is known to be ours.
    /// </summary>
    private static string? CheckSchema(SqliteConnection connection, bool writable)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? string.Empty;
        if (check != "ok")
        {
            return "damaged: " + check;
        }

        long version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (version == 0 && (long)Scalar(connection, "SELECT count(*) FROM sqlite_master")! != 0)
        {
            return "it holds tables of another kind";
        }

        if (version != 0 && version != SchemaVersion)
        {
            return $"schema version {version}, expected {SchemaVersion}";
        }

        const string Columns = "SELECT count(*) FROM pragma_table_info('prefs') WHERE name IN ('key', 'kind', 'int_value', 'real_value', 'text_value')";
        if (version == SchemaVersion && (long)Scalar(connection, Columns)! != 5)
        {
            return "its prefs table has other columns";
        }

        if (!writable)
        {
            return version == 0 ? null : ReadOnlyTableProblem(connection);
        }

        // WAL with FULL sync: a committed write sits in the log file, which is synced at every
        // commit, so coins, unlocks and levels survive the process being killed and a power cut.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        if (version == 0)
        {
            Execute(connection, CreateSchema);
        }

        return null;
    }

    /// <summary>A read-only file of our version whose table is missing cannot be loaded (a writable one gets it created).</summary>
    private static string? ReadOnlyTableProblem(SqliteConnection connection) =>
        (long)Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'")! == 1 ? null : "its prefs table is missing";

    private static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> cache, string path, DebugLog log)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, real_value, text_value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
            {
                continue;
            }

            string key = reader.GetString(0);
            switch ((PreferenceKind)reader.GetInt64(1))
            {
                case PreferenceKind.Int when !reader.IsDBNull(2):
                    cache[key] = PreferenceValue.Of(ClampedInt(key, reader.GetInt64(2), path, log));
                    break;
                case PreferenceKind.Float:
                    cache[key] = PreferenceValue.Of(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3));
                    break;
                case PreferenceKind.String when !reader.IsDBNull(4):
                    cache[key] = PreferenceValue.Of(reader.GetString(4));
                    break;
            }
        }
    }

    /// <summary>A stored whole number beyond 32 bits reads as the nearest int, with a log line, never as its low bits.</summary>
    private static int ClampedInt(string key, long stored, string path, DebugLog log)
    {
        if (stored is >= int.MinValue and <= int.MaxValue)
        {
            return (int)stored;
        }

        int clamped = stored > int.MaxValue ? int.MaxValue : int.MinValue;
        log.Warning($"Preference \"{key}\" in {path} holds {stored.ToString(CultureInfo.InvariantCulture)}, beyond the range of a whole number; it reads as {clamped.ToString(CultureInfo.InvariantCulture)}.");
        return clamped;
    }

    /// <summary>Renames a damaged file, with its log and shared-memory files, and returns the new name.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = path + ".bad-" + stamp;
        for (int n = 2; File.Exists(target); n++)
        {
            target = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        // The log goes first: a stray log left beside a fresh file could be replayed into it.
        MoveIfPresent(path + "-wal", target + "-wal");
        MoveIfPresent(path + "-shm", target + "-shm");
        File.Move(path, target);
        return target;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to, overwrite: true);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
