/*
 * Checks that preferences survive a process that dies without closing its store: one store seeds
 * the file and is disposed, a probe process writes to the same file and is killed, and a fresh
 * store must read the probe's changes without logging anything.
 */
using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Storage;


namespace Derby.Platform.Tests.Robustness.Storage;

public sealed class ProcessKillTests : LoggedTest
{
    [Fact]
    public void Writes_made_just_before_the_process_is_killed_are_there_on_the_next_start()
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore before = PreferenceStore.Open(path, Log))
        {
            // Both keys get a value the probe then changes: Coins goes from 5 to 1005 and
            // BackFromGP is deleted, so stale data would show.
            before.SetInt("Coins", 5);
            before.SetInt("BackFromGP", 1);
        }

        StoreProbe.WriteThenKill(path, "int:Coins=1005", "float:PlayerXP=12.5", "string:LastRewardTime=2025-06-01 10:00", "delete:BackFromGP");

        // The killed process never closed the database: its writes sit in the write-ahead log.
        Assert.True(File.Exists(path + "-wal"));
        using PreferenceStore after = PreferenceStore.Open(path, Log);
        Assert.Equal(1005, after.GetInt("Coins"));
        Assert.Equal(12.5f, after.GetFloat("PlayerXP"));
        Assert.Equal("2025-06-01 10:00", after.GetString("LastRewardTime"));
        Assert.False(after.HasKey("BackFromGP"));
        Assert.Empty(Capture.Lines);
    }
}
