using System.Runtime.InteropServices;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all: on Linux a desktop session says where, through DISPLAY
/// or WAYLAND_DISPLAY, and an X display named must answer. The window library crashes the
/// process when it cannot connect, so this is asked first.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>The one line to print when no display is named, or null when one is (or the system needs none named).</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x))
        {
            return XDisplayAnswers() ? null : "No display: cannot connect to the X display DISPLAY=" + x + " (is the X server running, and may this user use it?).";
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set; run the game from a desktop session (X11 or Wayland), or under xvfb-run.";
    }

    /// <summary>Opens and closes a connection to the X display; true when it answers or when the X library cannot be asked.</summary>
    private static bool XDisplayAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr close))
            {
                return true;
            }

            IntPtr display = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>The line to print when a display was named but the window would not open on it.</summary>
    public static string WindowFailed() =>
        "No display: the window could not be opened on " + Describe() + " (is the X server or compositor running, and is OpenGL 3.3 available?).";

    private static string Describe()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x))
        {
            return "DISPLAY=" + x;
        }

        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(wayland) ? "the desktop" : "WAYLAND_DISPLAY=" + wayland;
    }
}
