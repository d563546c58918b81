using System.Globalization;
using Microsoft.Data.Sqlite;
using Derby.Platform.Logging;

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
    /// starts; a file that cannot be opened at all leaves the store in memory. Never throws.
    /// </summary>
    public static PreferenceStore Open(string filePath, DebugLog log)
    {
        try
        {
            string path = Path.GetFullPath(filePath);
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var cache = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            SqliteConnection? connection = TryOpenFile(path, cache, out string? problem);
            if (connection is null)
            {
                string movedTo = MoveAside(path);
                log.Warning($"The preferences file {path} is not a valid store ({problem}); moved it to {movedTo} and started with empty preferences.");
                cache.Clear();
                connection = TryOpenFile(path, cache, out problem) ?? throw new InvalidDataException(problem);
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
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not open the preferences file {filePath} ({e.Message}); preferences are kept in memory for this run only.");
            return InMemory(log);
        }
    }

    /// <summary>
    /// Opens and checks the file and loads its values into <paramref name="cache"/>. Returns null
    /// with the reason in <paramref name="problem"/> when the file is not a valid store; throws
    /// when the file cannot be opened at all.
    /// </summary>
    private static SqliteConnection? TryOpenFile(string path, Dictionary<string, PreferenceValue> cache, out string? problem)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            problem = CheckSchema(connection);
            if (problem is null)
            {
                Load(connection, cache);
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
    private static string? CheckSchema(SqliteConnection connection)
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

        // WAL with NORMAL sync: a committed write sits in the log file and survives the
        // process being killed; only a power cut can lose the last few commits, and the
        // checkpoint that Save() runs syncs the database file itself.
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        if (version == 0)
        {
            Execute(connection, CreateSchema);
        }

        return null;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> cache)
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
                    cache[key] = PreferenceValue.Of((int)reader.GetInt64(2));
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
