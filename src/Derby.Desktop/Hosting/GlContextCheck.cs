using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Whether the window got the OpenGL 3.3 context the renderer needs. The window library's messages
/// pass through here while the window opens: its report that no such context could be made ends
/// the process at once with <see cref="Fail"/>'s line (the library would crash right after it), and
/// the version the driver names is read so that an older context is refused before anything draws.
/// With --verbose every message is printed as the library prints it.
/// </summary>
internal static unsafe class GlContextCheck
{
    private const int RequiredMajor = 3;
    private const int RequiredMinor = 3;

    // The window library's codes for "the requested version or API is not available".
    private const string VersionUnavailable = "65543";
    private const string ApiUnavailable = "65542";

    /// <summary>What the window library says to a rumble where its pads have none (its GLFW build, on every desktop).</summary>
    private const string VibrationUnavailable = "SetVibration() not available";

    private static bool _verbose;
    private static bool _opening;

    /// <summary>Called with the one line to print when no OpenGL 3.3 context can be made; it must end the process.</summary>
    public static Action<string> Fail { get; set; } = line =>
    {
        Console.Error.WriteLine(line);
        Environment.Exit(DesktopHost.NoDisplayExitCode);
    };

    /// <summary>The OpenGL version the driver reported for the window's context, or null before one was made.</summary>
    public static string? Version { get; private set; }

    /// <summary>Routes the window library's messages here; call before the window opens.</summary>
    public static void Install(bool verbose)
    {
        _verbose = verbose;
        _opening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Set once the window library has said that its pads cannot rumble here.</summary>
    public static bool VibrationRefused { get; private set; }

    /// <summary>The level of the window library's messages passed on once the window is open.</summary>
    public static TraceLogLevel OpenLevel => _verbose ? TraceLogLevel.Info : TraceLogLevel.None;

    /// <summary>The window is open: from now on only what --verbose asks for is passed on.</summary>
    public static void Opened()
    {
        _opening = false;
        Raylib.SetTraceLogLevel(OpenLevel);
    }

    /// <summary>The line to print when the context is older than OpenGL 3.3, or null when it will do.</summary>
    public static string? TooOld()
    {
        if (Version is not string version || Parse(version) is not (int major, int minor))
        {
            return null;
        }

        return major > RequiredMajor || (major == RequiredMajor && minor >= RequiredMinor)
            ? null
            : Line("the driver gives OpenGL " + version);
    }

    /// <summary>Major and minor of a version text such as "3.0 Mesa 22.3.6", or null when it has none.</summary>
    internal static (int Major, int Minor)? Parse(string version)
    {
        string[] parts = version.Trim().Split(' ', 2)[0].Split('.');
        return parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)
            ? (major, minor)
            : null;
    }

    /// <summary>The one line naming OpenGL 3.3, with what the driver said.</summary>
    internal static string Line(string why) =>
        "No display: the game needs OpenGL 3.3 and " + why + " (update the graphics driver, or run it where OpenGL 3.3 is available).";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (message.Contains(VibrationUnavailable, StringComparison.Ordinal))
        {
            VibrationRefused = true;
        }

        if (_opening)
        {
            Watch(message);
        }

        if (_verbose)
        {
            Console.WriteLine(Prefix((TraceLogLevel)level) + message);
        }
    }

    private static void Watch(string message)
    {
        const string versionLabel = "> Version:";
        int at = message.IndexOf(versionLabel, StringComparison.Ordinal);
        if (at >= 0 && Version is null)
        {
            Version = message[(at + versionLabel.Length)..].Trim();
            return;
        }

        if (message.StartsWith("GLFW: Error: ", StringComparison.Ordinal)
            && (message.Contains(VersionUnavailable, StringComparison.Ordinal)
                || message.Contains(ApiUnavailable, StringComparison.Ordinal)
                || message.Contains("context", StringComparison.OrdinalIgnoreCase)))
        {
            int description = message.IndexOf("Description: ", StringComparison.Ordinal);
            string said = description >= 0 ? message[(description + "Description: ".Length)..].Trim() : message;
            Fail(Line("no such context could be made: " + said));
        }
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        TraceLogLevel.Debug => "DEBUG: ",
        _ => "INFO: ",
    };
}
