namespace Derby.Platform.Services;

/// <summary>The desktop systems whose per-user data folder the game knows.</summary>
public enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
