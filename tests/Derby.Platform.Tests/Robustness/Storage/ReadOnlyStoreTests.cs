/*
 * Checks a store whose file, folder or both refuse writes: it must load what is there and report
 * itself read-only, and changes must live in memory only. Each test fills the store while the
 * paths are still writable, then wraps them in ReadOnlyPath guards and reopens it.
 */
using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Storage;

namespace Derby.Platform.Tests.Robustness.Storage;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyStoreTests : LoggedTest
{
    [Theory]
    [InlineData("the file")]
    [InlineData("the folder")]
    [InlineData("the file and the folder")]
    public void A_read_only_store_loads_every_value_says_once_that_progress_cannot_be_saved_and_keeps_changes_in_memory(string readOnly)
    {
        string folder = Directory.CreateDirectory(FileIn("data")).FullName;
        string path = Path.Combine(folder, "prefs.db");
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            store.SetInt("Coins", 777);
            store.SetInt("CarLock2", 1);
            store.SetFloat("PlayerXP", 12.5f);
            store.SetString("LastRewardTime", "2025-06-01 10:00");
        }

        // Read once the first store is disposed, so the comparison at the end shows that neither
        // opening nor changing the read-only store altered a byte of the main file.
        byte[] before = File.ReadAllBytes(path);
        using (MakeReadOnly(readOnly, path, folder))
        {
            using PreferenceStore store = PreferenceStore.Open(path, Log);

            Assert.True(store.IsReadOnly);
            Assert.Equal(path, store.FilePath);
            Assert.Equal(777, store.GetInt("Coins"));
            Assert.Equal(1, store.GetInt("CarLock2"));
            Assert.Equal(12.5f, store.GetFloat("PlayerXP"));
            Assert.Equal("2025-06-01 10:00", store.GetString("LastRewardTime"));
            string line = Assert.Single(Capture.Lines);
            Assert.Contains("progress cannot be saved this run", line, StringComparison.Ordinal);
            Assert.Contains(path, line, StringComparison.Ordinal);

            store.SetInt("Coins", 1777);
            store.DeleteKey("CarLock2");
            store.Save();
            Assert.Equal(1777, store.GetInt("Coins"));
            Assert.False(store.HasKey("CarLock2"));
            // Still the one line from opening: two changes and a Save added no second warning.
            Assert.Single(Capture.Lines);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_read_only_store_left_by_a_killed_process_loads_the_writes_still_in_its_write_ahead_log()
    {
        string folder = Directory.CreateDirectory(FileIn("data")).FullName;
        string path = Path.Combine(folder, "prefs.db");
        StoreProbe.WriteThenKill(path, "int:Coins=777", "int:Level=4");
        // Without a leftover log the values could already be in the main file, and the test would
        // prove nothing about reading the log.
        Assert.True(File.Exists(path + "-wal"));

        // Usings unwind in reverse, so the store closes while both paths are still read-only, then
        // the folder is released, then the file.
        using (new ReadOnlyPath(path))
        using (new ReadOnlyPath(folder))
        using (PreferenceStore store = PreferenceStore.Open(path, Log))
        {
            Assert.True(store.IsReadOnly);
            Assert.Equal(777, store.GetInt("Coins"));
            Assert.Equal(4, store.GetInt("Level"));
        }
    }

    private static IDisposable MakeReadOnly(string which, string file, string folder) => which switch
    {
        "the file" => new ReadOnlyPath(file),
        "the folder" => new ReadOnlyPath(folder),
        _ => new Both(new ReadOnlyPath(file), new ReadOnlyPath(folder)),
    };

    /// <summary>
    /// Holds two guards as one IDisposable, so the caller needs a single using whichever case was
    /// picked.
    /// </summary>
    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            // Released in reverse order of creation, as nested usings would do.
            second.Dispose();
            first.Dispose();
        }
    }
}
