namespace Derby.Platform.Services;

/// <summary>The per-user folder that holds the preferences, the log, the settings override and screenshots.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.db";
    public const string LogFileName = "derby.log";
    public const string SettingsOverrideFileName = "settings.json";
    public const string ScreenshotsFolderName = "screenshots";

    private const string FolderName = "derby-arena";

    /// <summary>
    /// The folder given with --data-dir, else the platform's per-user data folder
    /// ($XDG_DATA_HOME/derby-arena or ~/.local/share/derby-arena on Linux). The folder is
    /// created when missing. Never throws: when it cannot be created the path is still
    /// returned, and the store and the log file report their own failure to open in it.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            dir = Path.GetFullPath(overrideDir);
        }
        else if (OperatingSystem.IsLinux())
        {
            dir = LinuxDefault(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        }
        else
        {
            dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        }

        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by whatever opens a file in it.
        }

        return dir;
    }

    /// <summary>The Linux default: $XDG_DATA_HOME when set to an absolute path, else ~/.local/share.</summary>
    internal static string LinuxDefault(string? xdgDataHome, string home)
    {
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, FolderName);
    }
}
