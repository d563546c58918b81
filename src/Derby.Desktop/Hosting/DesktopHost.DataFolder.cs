using Derby.Platform.Logging;
using Derby.Platform.Services;
using Derby.Platform.Storage;

namespace Derby.Desktop.Hosting;

/// <summary>The data folder of a run: chosen, locked for this copy of the game, and its files opened.</summary>
public sealed partial class DesktopHost
{
    /// <summary>Exit code of a second copy started on a data folder that a running copy holds.</summary>
    public const int AlreadyRunningExitCode = 4;

    private DataFolderLock? _folderLock;
    private string? _folderLockProblem;

    /// <summary>
    /// Chooses the data folder and takes its lock. False, with one line on standard error, when
    /// another copy of the game runs on that folder, or when the lock cannot be taken at all (its
    /// file is a folder, say): two copies would each store their own values. A folder that takes
    /// no new file is played without the lock, since no copy can store anything in it.
    /// </summary>
    private bool TakeDataFolder()
    {
        _dataDir = DataFolder.Resolve(_options.DataDir);
        if (_dataDir is null)
        {
            return true;
        }

        _folderLock = DataFolderLock.TryTake(_dataDir, out DataFolderLockState state, out _folderLockProblem);
        switch (state)
        {
            case DataFolderLockState.HeldElsewhere:
                Console.Error.WriteLine("error: " + _game.Title + " is already running on the data folder " + _dataDir + "; close it first, or start this copy with another --data-dir.");
                return false;
            case DataFolderLockState.Unusable:
                Console.Error.WriteLine("error: " + _game.Title + " cannot lock the data folder " + _dataDir + " (" + _folderLockProblem + "), so it cannot tell whether another copy runs on it; remove " + DataFolderLock.FileName + " there, or start with another --data-dir.");
                return false;
            default:
                return true;
        }
    }

    /// <summary>Says in the log what a run without a data folder, or without its lock, means for progress.</summary>
    private void ReportDataFolder()
    {
        if (_dataDir is null)
        {
            _log.Warning("No data folder: there is no usable home folder and XDG_DATA_HOME is not set, so progress is kept in memory for this run only (start with --data-dir DIR to keep it).");
        }
        else if (_folderLockProblem is not null)
        {
            _log.Warning("Could not lock the data folder " + _dataDir + " (" + _folderLockProblem + ").");
        }
    }

    private FileLogSink? OpenLogFile() =>
        _dataDir is null ? null : new FileLogSink(Path.Combine(_dataDir, DataFolder.LogFileName));

    private PreferenceStore OpenPreferences() =>
        _dataDir is null ? PreferenceStore.InMemory(_log) : PreferenceStore.Open(Path.Combine(_dataDir, DataFolder.PreferencesFileName), _log);
}
