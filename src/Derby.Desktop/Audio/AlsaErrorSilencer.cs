using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Derby.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library (which raylib's audio opens on Linux) from printing its own error
/// lines to standard error: without a sound card it writes some thirty "ALSA lib ..." lines at
/// every launch. Our own single line about the missing device stays. Does nothing where the
/// library is absent or on other systems.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool s_done;

    public static void Silence()
    {
        if (s_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        s_done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library) && !NativeLibrary.TryLoad("libasound.so", out library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            // The library stays loaded: raylib's audio opens the same one, and our handler must outlive it.
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
            set(&Ignore);
        }
    }

    /// <summary>ALSA's error handler (file, line, function, error, format, ...): says nothing. The variable arguments are never read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
