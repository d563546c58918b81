namespace Derby.Platform.Services;

/// <summary>
/// What the choice of the data folder depends on, read once from the process: the system, the
/// variables that name the user's folders, and the working folder (for a relative --data-dir).
/// </summary>
/// <param name="Platform">The system the game runs on.</param>
/// <param name="XdgDataHome">$XDG_DATA_HOME (Linux), or null.</param>
/// <param name="Home">The user's home folder when it exists, or null.</param>
/// <param name="AppData">%APPDATA% (Windows), or null.</param>
/// <param name="WorkingDirectory">The process's working folder.</param>
public sealed record DataFolderEnvironment(HostPlatform Platform, string? XdgDataHome, string? Home, string? AppData, string WorkingDirectory)
{
    /// <summary>The values of this process. A home folder that does not exist counts as none.</summary>
    public static DataFolderEnvironment Current()
    {
        HostPlatform platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;

        // On Unix this is $HOME, or the account's home from the user database when HOME is unset.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return new DataFolderEnvironment(
            platform,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            !string.IsNullOrEmpty(home) && Directory.Exists(home) ? home : null,
            Environment.GetEnvironmentVariable("APPDATA"),
            Directory.GetCurrentDirectory());
    }
}
