using Derby.Platform.Tests.Fixtures;
using Derby.Platform.Tests.Fixtures.Storage;

namespace Derby.Platform.Tests.Robustness.Services;

/// <summary>Two copies of the game on one data folder would each write from their own copy of the values.</summary>
public sealed class DataFolderLockTests : LoggedTest
{
    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_released()
    {
        DataFolderLock? first = DataFolderLock.TryTake(Folder, out bool _, out string? _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryTake(Folder, out bool heldElsewhere, out string? problem));
        Assert.True(heldElsewhere, problem);
        Assert.Null(problem);

        first.Dispose();
        using DataFolderLock? again = DataFolderLock.TryTake(Folder, out heldElsewhere, out _);
        Assert.NotNull(again);
        Assert.False(heldElsewhere);
    }

    [Fact]
    public void A_lock_held_by_another_process_is_refused_and_the_one_a_killed_process_leaves_never_blocks()
    {
        string data = Directory.CreateDirectory(FileIn("data")).FullName;
        using (ProbeProcess other = StoreProbe.Start(Path.Combine(data, "prefs.db"), "lock:" + data, "int:Coins=1000"))
        {
            Assert.Null(DataFolderLock.TryTake(data, out bool heldElsewhere, out _));
            Assert.True(heldElsewhere);
            other.Kill();
        }

        Assert.True(File.Exists(Path.Combine(data, "derby.lock")));
        using DataFolderLock? mine = DataFolderLock.TryTake(data, out bool stillHeld, out _);
        Assert.NotNull(mine);
        Assert.False(stillHeld);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_gives_no_lock_with_the_reason_and_is_not_taken_for_a_running_copy()
    {
        using (new ReadOnlyPath(Folder))
        {
            Assert.Null(DataFolderLock.TryTake(Folder, out bool heldElsewhere, out string? problem));
            Assert.False(heldElsewhere);
            Assert.False(string.IsNullOrEmpty(problem));
        }
    }
}
