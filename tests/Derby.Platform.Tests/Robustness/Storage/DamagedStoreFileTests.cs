using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Services;
using Microsoft.Data.Sqlite;

namespace Derby.Platform.Tests.Robustness.Storage;

public sealed class DamagedStoreFileTests : LoggedTest
{
    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("another program's database")]
    [InlineData("a newer schema version")]
    [InlineData("a prefs table with other columns")]
    public void A_file_that_is_not_a_valid_store_is_moved_aside_and_an_empty_store_starts(string damage)
    {
        string path = FileIn("prefs.db");
        MakeDamagedFile(path, damage);
        byte[] damagedBytes = File.ReadAllBytes(path);

        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            Assert.Equal(path, store.FilePath);
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 42);
        }

        string moved = Assert.Single(Directory.GetFiles(Folder, "prefs.db.bad-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        string line = Assert.Single(Capture.Lines);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(moved, line, StringComparison.Ordinal);

        Capture.Clear();
        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(42, reopened.GetInt("Coins"));
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [MemberData(nameof(UnusableFile.NotRegular), MemberType = typeof(UnusableFile))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_path_that_is_not_a_regular_file_is_left_alone_with_one_line_and_the_store_lives_in_memory(string what)
    {
        string path = FileIn("prefs.db");
        OddFile.Make(path, what);

        using PreferenceStore store = PreferenceStore.Open(path, Log);
        store.SetInt("Coins", 42);

        Assert.Null(store.FilePath);
        Assert.Equal(42, store.GetInt("Coins"));
        string line = Assert.Single(Capture.Errors);
        Assert.StartsWith("The preferences file " + path + " is ", line, StringComparison.Ordinal);
        Assert.EndsWith(", not a regular file; preferences are kept in memory for this run only.", line, StringComparison.Ordinal);
        Assert.Single(Capture.Lines);
        Assert.Equal(["prefs.db"], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first_one_moved_aside()
    {
        string path = FileIn("prefs.db");
        File.WriteAllText(path, "first damaged file, padded to be longer than a header".PadRight(200, '.'));
        PreferenceStore.Open(path, Log).Dispose();
        File.WriteAllText(path, "second damaged file, padded to be longer than a header".PadRight(200, '.'));
        PreferenceStore.Open(path, Log).Dispose();

        string[] moved = Directory.GetFiles(Folder, "prefs.db.bad-*");
        Assert.Equal(2, moved.Length);
        Assert.Contains(moved, f => File.ReadAllText(f).StartsWith("first", StringComparison.Ordinal));
        Assert.Contains(moved, f => File.ReadAllText(f).StartsWith("second", StringComparison.Ordinal));
    }

    [Fact]
    public void Stale_log_files_beside_a_damaged_store_do_not_reach_the_fresh_store()
    {
        string path = FileIn("prefs.db");
        File.WriteAllText(path, new string('#', 4096));
        File.WriteAllText(path + "-wal", "stale log");
        File.WriteAllText(path + "-shm", "stale index");

        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Coins", 1);
        }

        using PreferenceStore reopened = PreferenceStore.Open(path, Log);
        Assert.Equal(1, reopened.GetInt("Coins"));
        Assert.Single(Capture.Lines);
        Assert.DoesNotContain(Directory.GetFiles(Folder, "prefs.db*"), f => File.ReadAllText(f).StartsWith("stale", StringComparison.Ordinal) && !f.Contains(".bad-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("its folder is a file")]
    [InlineData("its path is a folder")]
    public void A_store_that_cannot_be_opened_keeps_its_values_in_memory_and_logs_an_error(string obstacle)
    {
        string path;
        if (obstacle == "its folder is a file")
        {
            File.WriteAllText(FileIn("data"), "not a folder");
            path = Path.Combine(FileIn("data"), "prefs.db");
        }
        else
        {
            path = FileIn("prefs.db");
            Directory.CreateDirectory(path);
        }

        using PreferenceStore store = PreferenceStore.Open(path, Log);
        store.SetInt("Coins", 5);
        store.Save();

        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("Coins"));
        string error = Assert.Single(Capture.Errors);
        Assert.Contains(path, error, StringComparison.Ordinal);
        Assert.Single(Capture.Lines);
    }

    [Fact]
    public void A_write_the_database_refuses_logs_an_error_and_the_value_still_reads_back()
    {
        string path = FileIn("prefs.db");
        using PreferenceStore store = PreferenceStore.Open(path, Log);
        store.SetInt("Coins", 10);
        using (SqliteConnection other = OpenRaw(path))
        {
            Execute(other, "DROP TABLE prefs");
        }

        store.SetInt("Coins", 1010);
        store.DeleteKey("Level");

        Assert.Equal(1010, store.GetInt("Coins"));
        Assert.Equal(2, Capture.Errors.Count);
        Assert.Contains("\"Coins\"", Capture.Errors[0], StringComparison.Ordinal);
        Assert.Contains("\"Level\"", Capture.Errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_after_the_store_is_closed_is_kept_for_reads_and_logged()
    {
        PreferenceStore store = PreferenceStore.Open(FileIn("prefs.db"), Log);
        store.Dispose();

        store.SetInt("BackFromGP", 1);

        Assert.Equal(1, store.GetInt("BackFromGP"));
        Assert.Contains("\"BackFromGP\"", Assert.Single(Capture.Errors), StringComparison.Ordinal);
    }

    private static void MakeDamagedFile(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                byte[] bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                using (PreferenceStore full = PreferenceStore.Open(path, new DebugLog()))
                {
                    for (int i = 0; i < 300; i++)
                    {
                        full.SetString("key" + i, new string('v', 200));
                    }
                }

                using (FileStream file = File.OpenWrite(path))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
            case "another program's database":
                using (SqliteConnection db = OpenRaw(path))
                {
                    Execute(db, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                }

                break;
            case "a newer schema version":
                PreferenceStore.Open(path, new DebugLog()).Dispose();
                using (SqliteConnection db = OpenRaw(path))
                {
                    Execute(db, "PRAGMA user_version = 2");
                }

                break;
            default:
                using (SqliteConnection db = OpenRaw(path))
                {
                    Execute(db, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1");
                }

                break;
        }
    }

    private static SqliteConnection OpenRaw(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
