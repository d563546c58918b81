using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Services;
using Derby.Platform.Tests.Fixtures.Storage;

namespace Derby.Platform.Tests.Robustness.Services;

/// <summary>Two copies of the game on one data folder would each write from their own copy of the values.</summary>
public sealed class DataFolderLockTests : LoggedTest
{
    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_released()
    {
        DataFolderLock? first = DataFolderLock.TryTake(Folder, out DataFolderLockState taken, out string? _);
        Assert.NotNull(first);
        Assert.Equal(DataFolderLockState.Taken, taken);

        Assert.Null(DataFolderLock.TryTake(Folder, out DataFolderLockState state, out string? problem));
        Assert.Equal(DataFolderLockState.HeldElsewhere, state);
        Assert.Null(problem);

        first.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(Folder, out state, out _);
        Assert.NotNull(again);
        Assert.Equal(DataFolderLockState.Taken, state);
    }

    [Fact]
    public void A_lock_held_by_another_process_is_refused_and_the_one_a_killed_process_leaves_never_blocks()
    {
        string data = Directory.CreateDirectory(FileIn("data")).FullName;
        using (ProbeProcess other = StoreProbe.Start(Path.Combine(data, "prefs.db"), "lock:" + data, "int:Coins=1000"))
        {
            Assert.Null(DataFolderLock.TryTake(data, out DataFolderLockState state, out _));
            Assert.Equal(DataFolderLockState.HeldElsewhere, state);
            other.Kill();
        }

        Assert.True(File.Exists(Path.Combine(data, "derby.lock")));
        using DataFolderLock? mine = DataFolderLock.TryTake(data, out DataFolderLockState after, out _);
        Assert.NotNull(mine);
        Assert.Equal(DataFolderLockState.Taken, after);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_gives_no_lock_with_the_reason_and_is_not_taken_for_a_running_copy()
    {
        using (new ReadOnlyPath(Folder))
        {
            Assert.Null(DataFolderLock.TryTake(Folder, out DataFolderLockState state, out string? problem));
            Assert.Equal(DataFolderLockState.FolderReadOnly, state);
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFile.NotRegular), MemberType = typeof(UnusableFile))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_lock_file_that_is_not_a_regular_file_cannot_be_taken_and_says_what_it_is(string what)
    {
        OddFile.Make(FileIn("derby.lock"), what);

        Assert.Null(DataFolderLock.TryTake(Folder, out DataFolderLockState state, out string? problem));

        Assert.Equal(DataFolderLockState.Unusable, state);
        Assert.Equal(FileIn("derby.lock") + " is " + (what == OddFile.EndlessDevice ? "a device" : what) + ", not a lock file", problem);
    }
}
