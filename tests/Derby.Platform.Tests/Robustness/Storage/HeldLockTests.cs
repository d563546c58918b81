using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Storage;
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
        using (RawStore other = RawStore.Open(path))
        {
            using SqliteTransaction held = other.Connection.BeginTransaction(deferred: false);
            other.Execute("INSERT OR REPLACE INTO prefs (key, kind, int_value) VALUES ('MainCount', 1, 3)");

            store.SetInt("Coins", 1005);
            store.SetInt("Coins", 2005);
            store.SetInt("Level", 2);

            Assert.Equal(2005, store.GetInt("Coins"));
            Assert.Equal(2, store.PendingChanges);
            Assert.Equal(2, Capture.Errors.Count);
            Assert.Contains("\"Coins\"", Capture.Errors[0], StringComparison.Ordinal);
            Assert.Contains("\"Level\"", Capture.Errors[1], StringComparison.Ordinal);
            Assert.Equal(5, other.Int("Coins"));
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
            using (RawStore other = RawStore.Open(path))
            {
                using SqliteTransaction held = other.Connection.BeginTransaction(deferred: false);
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
    public void A_change_made_while_the_lock_is_held_is_logged_once_and_lands_whole_with_the_next_write()
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Coins", 7000);
            using (RawStore other = RawStore.Open(path))
            {
                using SqliteTransaction held = other.Connection.BeginTransaction(deferred: false);
                store.Change(batch =>
                {
                    batch.SetInt("CarLock1", 1);
                    batch.SetInt("Coins", 2000);
                });
                string error = Assert.Single(Capture.Errors);
                Assert.Contains("CarLock1", error, StringComparison.Ordinal);
                Assert.Contains("Coins", error, StringComparison.Ordinal);
                Assert.Equal(7000, other.Int("Coins"));
                Assert.Null(other.Int("CarLock1"));
                held.Rollback();
            }

            store.SetInt("SelectedCarNo", 1);
            Assert.Equal(0, store.PendingChanges);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(2000, reopened.GetInt("Coins"));
        Assert.Equal(1, reopened.GetInt("CarLock1"));
        Assert.Single(Capture.Errors);
    }

    [Fact]
    public void Changes_that_never_land_are_named_in_an_error_when_the_store_closes()
    {
        string path = FileIn("prefs.db");
        PreferenceStore store = PreferenceStore.Open(path, Log);
        using RawStore other = RawStore.Open(path);
        using SqliteTransaction held = other.Connection.BeginTransaction(deferred: false);

        store.SetInt("Coins", 1000);
        store.Dispose();

        Assert.Equal(2, Capture.Errors.Count);
        Assert.Contains("Coins", Capture.Errors[1], StringComparison.Ordinal);
        Assert.Contains("lost", Capture.Errors[1], StringComparison.Ordinal);
    }
}
