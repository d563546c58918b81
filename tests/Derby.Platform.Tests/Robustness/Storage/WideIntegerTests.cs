/*
 * Checks that a stored integer too wide for an int reads as int.MaxValue or int.MinValue, with one
 * log line, rather than as its low 32 bits. The row is inserted over a raw SQLite connection, so
 * the value reaches the table without passing through the store.
 */
using Derby.Platform.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Derby.Platform.Tests.Robustness.Storage;

public sealed class WideIntegerTests : LoggedTest
{
    [Theory]
    [InlineData(1099511627777L, 2147483647)] // 2^40 + 1 once read as 1
    [InlineData(1099511627776L, 2147483647)] // 2^40 once read as 0
    [InlineData(2147483648L, 2147483647)]
    [InlineData(-1099511627776L, -2147483648)]
    [InlineData(-2147483649L, -2147483648)]
    public void A_stored_integer_beyond_32_bits_reads_as_the_nearest_int_with_a_log_line(long stored, int expected)
    {
        string path = FileIn("prefs.db");
        // Opening a store once creates the prefs table that the insert below needs.
        PreferenceStore.Open(path, Log).Dispose();
        // With pooling off, disposing really closes the connection, so it keeps no handle on the
        // file when the store opens it.
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            db.Open();
            using SqliteCommand command = db.CreateCommand();
            command.CommandText = "INSERT INTO prefs (key, kind, int_value) VALUES ('Coins', 1, $v), ('Level', 1, 3)";
            command.Parameters.AddWithValue("$v", stored);
            command.ExecuteNonQuery();
        }

        using PreferenceStore store = PreferenceStore.Open(path, Log);

        Assert.Equal(expected, store.GetInt("Coins"));
        Assert.Equal(3, store.GetInt("Level"));
        string line = Assert.Single(Capture.Lines);
        Assert.Contains("\"Coins\"", line, StringComparison.Ordinal);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
    }
}
