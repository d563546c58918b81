namespace Derby.Platform.Services;

/// <summary>How an attempt to lock the data folder ended.</summary>
public enum DataFolderLockState
{
    /// <summary>The lock is held by this process.</summary>
    Taken,

    /// <summary>Another process holds it: another copy of the game runs on the folder.</summary>
    HeldElsewhere,

    /// <summary>The folder takes no new file, so no copy can store anything in it either: the game goes on without the lock.</summary>
    FolderReadOnly,

    /// <summary>The lock file is not one that can be locked (a folder, a named pipe, a device, a file that cannot be opened): the game cannot tell whether another copy runs.</summary>
    Unusable,
}
