using Microsoft.Data.Sqlite;

namespace Derby.Platform.Tests.Fixtures.Storage;

/// <summary>Another connection to a store's file, as another program would have: it sees only what was committed.</summary>
internal sealed class RawStore : IDisposable
{
    private RawStore(SqliteConnection connection) => Connection = connection;

    public SqliteConnection Connection { get; }

    public static RawStore Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return new RawStore(connection);
    }

    /// <summary>The committed whole number under <paramref name="key"/>, or null when the file has no such row.</summary>
    public long? Int(string key) => Scalar("SELECT int_value FROM prefs WHERE key = $k", key) as long?;

    /// <summary>The committed text under <paramref name="key"/>, or null when the file has no such row.</summary>
    public string? Text(string key) => Scalar("SELECT text_value FROM prefs WHERE key = $k", key) as string;

    public void Execute(string sql)
    {
        using SqliteCommand command = Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => Connection.Dispose();

    private object? Scalar(string sql, string key)
    {
        using SqliteCommand command = Connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$k", key);
        return command.ExecuteScalar();
    }
}
