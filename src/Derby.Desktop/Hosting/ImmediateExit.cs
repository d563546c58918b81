using System.Runtime.InteropServices;

namespace Derby.Desktop.Hosting;

/// <summary>Ends the process at once: no other thread runs on, and no exit handler of the runtime or of a native library runs.</summary>
internal static partial class ImmediateExit
{
    public static void Now(int code)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                ExitWithoutHandlers(code);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Falls through to the runtime's exit.
            }
        }

        // On Windows the runtime's exit stops every other thread before a library is told of it.
        Environment.Exit(code);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitWithoutHandlers(int code);
}
