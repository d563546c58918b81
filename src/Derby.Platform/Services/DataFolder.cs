namespace Derby.Platform.Services;

/// <summary>The per-user folder that holds the preferences, the log, the settings override and screenshots.</summary>
public static class DataFolder
{
    public const string PreferencesFileName = "prefs.db";
    public const string LogFileName = "derby.log";
    public const string SettingsOverrideFileName = "settings.json";
    public const string ScreenshotsFolderName = "screenshots";

    /// <summary>
    /// The folder given with --data-dir, else the system's per-user data folder for this process,
    /// created when missing; null when there is none (no usable home and nothing else names one).
    /// A folder that cannot be created is still returned: the store and the log file report their
    /// own failure to open in it.
    /// </summary>
    public static string? Resolve(string? overrideDir) => Resolve(overrideDir, DataFolderEnvironment.Current());

    /// <summary><see cref="Resolve(string?)"/> with the process's values given.</summary>
    public static string? Resolve(string? overrideDir, DataFolderEnvironment environment)
    {
        string? dir = Choose(overrideDir, environment);
        if (dir is null)
        {
            return null;
        }

        try
        {
            dir = Path.GetFullPath(dir);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Reported by whatever opens a file in it.
        }

        return dir;
    }

    /// <summary>
    /// Chooses the data folder from the given values alone, always as an absolute path:
    /// <list type="bullet">
    /// <item>--data-dir wins (a relative one is taken from the working folder);</item>
    /// <item>Linux: $XDG_DATA_HOME/derby-arena when it is absolute, else $HOME/.local/share/derby-arena;</item>
    /// <item>Windows: %APPDATA%\DerbyArena;</item>
    /// <item>macOS: ~/Library/Application Support/Derby Arena.</item>
    /// </list>
    /// Null when the system's variables name no absolute folder: the game then keeps its progress
    /// in memory rather than write beside wherever it was started.
    /// </summary>
    public static string? Choose(string? overrideDir, DataFolderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        HostPlatform platform = environment.Platform;
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return IsAbsolute(platform, overrideDir) ? overrideDir : Join(platform, environment.WorkingDirectory, overrideDir);
        }

        string? home = IsAbsolute(platform, environment.Home) ? environment.Home : null;
        switch (platform)
        {
            case HostPlatform.Windows:
                return IsAbsolute(platform, environment.AppData) ? Join(platform, environment.AppData!, "DerbyArena") : null;
            case HostPlatform.MacOS:
                return home is null ? null : Join(platform, home, "Library", "Application Support", "Derby Arena");
            default:
                if (IsAbsolute(platform, environment.XdgDataHome))
                {
                    return Join(platform, environment.XdgDataHome!, "derby-arena");
                }

                return home is null ? null : Join(platform, home, ".local", "share", "derby-arena");
        }
    }

    private static bool IsAbsolute(HostPlatform platform, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return false;
        }

        if (platform != HostPlatform.Windows)
        {
            return path[0] == '/';
        }

        // C:\ or C:/ (a drive-relative "C:folder" is not absolute), or a \\server\share path.
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }

    private static string Join(HostPlatform platform, string first, params string[] rest)
    {
        char separator = platform == HostPlatform.Windows ? '\\' : '/';
        string path = first.Length > 1 ? first.TrimEnd('/', platform == HostPlatform.Windows ? '\\' : '/') : first;
        foreach (string part in rest)
        {
            path = path.Length > 0 && path[^1] == separator ? path + part : path + separator + part;
        }

        return path;
    }
}
