using Derby.Platform.Tests.Fixtures;
using Microsoft.Data.Sqlite;

namespace Derby.Platform.Tests.Robustness.Storage;

/// <summary>Another program holds the store's write lock while the game writes.</summary>
public sealed class HeldLockTests : LoggedTest
{
    [Theory]
    [InlineData("the next write")]
    [InlineData("a save")]
    [InlineData("closing the store")]
    public void Writes_made_while_another_connection_holds_the_lock_are_kept_logged_once_each_and_land_later(string landsAt)
    {
        string path = FileIn("prefs.db");
        PreferenceStore store = PreferenceStore.Open(path, Log);
        store.SetInt("Coins", 5);
        using (SqliteConnection other = OpenRaw(path))
        {
            using SqliteTransaction held = other.BeginTransaction(deferred: false);
            Execute(other, "INSERT OR REPLACE INTO prefs (key, kind, int_value) VALUES ('MainCount', 1, 3)");

            store.SetInt("Coins", 1005);
            store.SetInt("Coins", 2005);
            store.SetInt("Level", 2);

            Assert.Equal(2005, store.GetInt("Coins"));
            Assert.Equal(2, store.PendingChanges);
            Assert.Equal(2, Capture.Errors.Count);
            Assert.Contains("\"Coins\"", Capture.Errors[0], StringComparison.Ordinal);
            Assert.Contains("\"Level\"", Capture.Errors[1], StringComparison.Ordinal);
            Assert.Equal(5, StoredInt(other, "Coins"));
            held.Commit();
        }

        switch (landsAt)
        {
            case "the next write":
                store.SetInt("SelectedCarNo", 1);
                break;
            case "a save":
                store.Save();
                break;
        }

        store.Dispose();
        Assert.Equal(2, Capture.Errors.Count);
        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(2005, reopened.GetInt("Coins"));
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(3, reopened.GetInt("MainCount"));
    }

    [Fact]
    public void A_delete_made_while_the_lock_is_held_is_not_undone_by_the_writes_that_follow()
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("BackFromGP", 1);
            using (SqliteConnection other = OpenRaw(path))
            {
                using SqliteTransaction held = other.BeginTransaction(deferred: false);
                store.DeleteKey("BackFromGP");
                held.Rollback();
            }

            store.SetInt("Coins", 1);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.False(reopened.HasKey("BackFromGP"));
        Assert.Equal(1, reopened.GetInt("Coins"));
    }

    [Fact]
    public void Changes_that_never_land_are_named_in_an_error_when_the_store_closes()
    {
        string path = FileIn("prefs.db");
        PreferenceStore store = PreferenceStore.Open(path, Log);
        using SqliteConnection other = OpenRaw(path);
        using SqliteTransaction held = other.BeginTransaction(deferred: false);

        store.SetInt("Coins", 1000);
        store.Dispose();

        Assert.Equal(2, Capture.Errors.Count);
        Assert.Contains("Coins", Capture.Errors[1], StringComparison.Ordinal);
        Assert.Contains("lost", Capture.Errors[1], StringComparison.Ordinal);
    }

    private static SqliteConnection OpenRaw(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using SqliteCommand command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long StoredInt(SqliteConnection c, string key)
    {
        using SqliteCommand command = c.CreateCommand();
        command.CommandText = "SELECT int_value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        return (long)command.ExecuteScalar()!;
    }
}
