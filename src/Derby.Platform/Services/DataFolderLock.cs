using Derby.Platform.Files;

namespace Derby.Platform.Services;

/// <summary>
/// One game per data folder: an exclusive lock on the file "derby.lock" in it, held open for the
/// whole run. The system drops the lock when the process ends in any way, killed included, so a
/// lock left behind never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "derby.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Returns the held lock, or null with the reason
    /// in <paramref name="state"/> (and, but for a lock held elsewhere, in <paramref name="problem"/>):
    /// held by another process; a folder that takes no new file (a read-only folder, where no copy
    /// can store anything, so the game goes on); or a lock file that cannot be locked at all (a
    /// folder or a named pipe in its place, a file that cannot be opened), which must stop the
    /// start as a held lock does, since another copy may be running.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out DataFolderLockState state, out string? problem)
    {
        problem = null;
        string path = Path.Combine(folder, FileName);
        PathKind kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            state = DataFolderLockState.Unusable;
            problem = path + " is " + PathKinds.Describe(kind) + ", not a lock file";
            return null;
        }

        try
        {
            state = DataFolderLockState.Taken;
            return new DataFolderLock(Open(path));
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            state = DataFolderLockState.HeldElsewhere;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state = kind == PathKind.Missing && !File.Exists(path) ? DataFolderLockState.FolderReadOnly : DataFolderLockState.Unusable;
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    private static FileStream Open(string path)
    {
        try
        {
            // FileShare.None is an exclusive, non-blocking flock on Unix and a share lock on Windows.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            // A lock file left read-only can still be locked through a read handle.
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // A held flock is reported with errno EWOULDBLOCK (11 on Linux, 35 on macOS); Windows
    // reports ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION.
    private static bool IsSharingViolation(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
}
