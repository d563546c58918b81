using System.Reflection;

namespace Derby.Platform.Services;

/// <summary>
/// The game's version, set once for every project in Directory.Build.props: a plain decimal
/// number such as "1.0". The desktop's --version and window title, the headless host and the
/// update check all read it from here.
/// </summary>
public static class AppVersion
{
    /// <summary>The version players see, without the build's "+commit" suffix.</summary>
    public static string Current { get; } = Read(typeof(AppVersion).Assembly);

    internal static string Read(Assembly assembly)
    {
        string? v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(v))
        {
            return assembly.GetName().Version?.ToString(2) ?? "0.0";
        }

        int plus = v.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? v[..plus] : v;
    }
}
