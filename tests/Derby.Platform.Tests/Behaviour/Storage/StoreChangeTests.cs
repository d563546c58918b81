/*
 * Checks PreferenceStore.Change, which groups writes so that they commit together or are undone
 * together. The first test looks at the file from outside through a RawStore while a change is
 * still open. The others count commits and compare values, on file and in memory, for nested,
 * empty and failing changes.
 */
using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Storage;

namespace Derby.Platform.Tests.Behaviour.Storage;

/// <summary>A change that spans keys is read back at once and reaches the file in one commit, or not at all.</summary>
public sealed class StoreChangeTests : LoggedTest
{
    public static TheoryData<bool> FileAndMemory => new() { true, false };

    [Fact]
    public void The_writes_of_a_change_are_read_back_at_once_but_reach_the_file_only_together_when_it_ends()
    {
        string path = FileIn("prefs.db");
        using PreferenceStore store = PreferenceStore.Open(path, Log);
        // Written outside a change, these two reach the file at once, which gives the raw reader
        // its old values to see below.
        store.SetInt("Coins", 100);
        store.SetInt("LastReward", 4);
        using RawStore file = RawStore.Open(path);

        store.Change(batch =>
        {
            batch.SetInt("Coins", 600);
            batch.SetInt("MY_REWARD_KEY", 500);
            batch.DeleteKey("LastReward");
            batch.SetString("LastRewardTime", "2026-03-10T09:00:00.0000000+01:00");
            // A save inside a change must not push the unfinished writes out to the file early.
            batch.Save();

            // The store already sees the new values while the file, read separately, still has the
            // old ones.
            Assert.Equal(600, store.GetInt("Coins"));
            Assert.False(store.HasKey("LastReward"));
            Assert.Equal(100, file.Int("Coins"));
            Assert.Equal(4, file.Int("LastReward"));
            Assert.Null(file.Int("MY_REWARD_KEY"));
        });

        Assert.Equal(600, file.Int("Coins"));
        Assert.Equal(500, file.Int("MY_REWARD_KEY"));
        Assert.Null(file.Int("LastReward"));
        Assert.Equal("2026-03-10T09:00:00.0000000+01:00", file.Text("LastRewardTime"));
        Assert.Empty(Capture.Lines);
    }

    [Theory]
    [MemberData(nameof(FileAndMemory))]
    public void A_change_is_one_commit_and_a_change_inside_it_joins_it(bool onFile)
    {
        using PreferenceStore store = onFile ? PreferenceStore.Open(FileIn("prefs.db"), Log) : PreferenceStore.InMemory(Log);
        // The count is compared with this starting value, so the test does not depend on what
        // opening the store commits.
        int before = store.Commits;

        store.Change(batch =>
        {
            batch.SetInt("CarLock2", 1);
            // The inner change makes no commit of its own. Its 5000 is then replaced by the 4000
            // written after it, so writes apply in call order across both levels.
            batch.Change(inner => inner.SetInt("Coins", 5000));
            batch.SetInt("Coins", 4000);
        });

        Assert.Equal(before + 1, store.Commits);
        Assert.Equal(4000, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("CarLock2"));
        // A change that writes nothing must not add to the count.
        store.Change(_ => { });
        Assert.Equal(before + 1, store.Commits);
    }

    [Theory]
    [MemberData(nameof(FileAndMemory))]
    public void A_change_that_throws_gives_every_key_its_earlier_value_back_and_commits_nothing(bool onFile)
    {
        string path = FileIn("prefs.db");
        using (PreferenceStore store = onFile ? PreferenceStore.Open(path, Log) : PreferenceStore.InMemory(Log))
        {
            store.SetInt("Coins", 100);
            store.SetString("LastRewardTime", "kept");
            int before = store.Commits;

            // The exception must reach the caller after the undo, not be swallowed.
            Assert.Throws<InvalidOperationException>(() => store.Change(batch =>
            {
                batch.SetInt("Coins", 600);
                // The second write to the same key matters: the undo has to go back to 100 from
                // before the change, not to the 600 written inside it.
                batch.SetInt("Coins", 700);
                // This key did not exist before, so undoing it means removing it, not resetting it
                // to 0.
                batch.SetInt("MY_REWARD_KEY", 500);
                batch.DeleteKey("LastRewardTime");
                throw new InvalidOperationException("a handler failed half-way");
            }));

            Assert.Equal(before, store.Commits);
            Assert.Equal(100, store.GetInt("Coins"));
            Assert.False(store.HasKey("MY_REWARD_KEY"));
            Assert.Equal("kept", store.GetString("LastRewardTime"));
        }

        // Reading back from the same store shows only its own view; the reopen shows that the file
        // was left untouched as well. A store in memory has nothing to reopen.
        if (onFile)
        {
            using PreferenceStore reopened = PreferenceStore.Open(path, Log);
            Assert.Equal(100, reopened.GetInt("Coins"));
            Assert.False(reopened.HasKey("MY_REWARD_KEY"));
            Assert.Equal("kept", reopened.GetString("LastRewardTime"));
        }
    }
}
