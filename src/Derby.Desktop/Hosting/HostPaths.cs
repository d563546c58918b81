namespace Derby.Desktop;

/// <summary>Where the host keeps its files.</summary>
public static class HostPaths
{
    public const string LogFileName = "derby.log";

    /// <summary>The data folder: the override when given, otherwise the user's data folder for the game.</summary>
    public static string ResolveDataFolder(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "DerbyArena");
    }

    /// <summary>The folder the fonts and other shipped files are in.</summary>
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "Assets");
}
