using Derby.Desktop.Hosting;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>What is the game's to write in a folder: the store, the log, the lock, the player's settings, screenshots and crash reports.</summary>
public static class GameFiles
{
    /// <summary>Every file or folder of the game's under <paramref name="folder"/>, at any depth (none when the folder does not exist).</summary>
    public static string[] Under(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        return [.. Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Where(p => IsTheGames(Path.GetFileName(p)))];
    }

    private static bool IsTheGames(string name) =>
        name.StartsWith(DataFolder.PreferencesFileName, StringComparison.Ordinal)
        || name.StartsWith(DataFolder.LogFileName, StringComparison.Ordinal)
        || name is DataFolderLock.FileName or DataFolder.ScreenshotsFolderName or CrashReporter.PendingFileName or "player-settings.json" or "derby-arena"
        || (name.StartsWith("crash-", StringComparison.Ordinal) && name.EndsWith(".txt", StringComparison.Ordinal));
}
