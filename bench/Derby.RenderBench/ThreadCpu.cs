/*
 * Reads the thread's CPU clock through libc, so a caller takes two readings on one thread and
 * subtracts them to get the CPU time spent between.
 */
using System.Runtime.InteropServices;

namespace Derby.RenderBench;

/// <summary>CPU time of the calling thread (Linux); NaN elsewhere.</summary>
internal static partial class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>
    /// Set once libc or its entry point proves missing, so later calls skip the costly exception.
    /// </summary>
    private static bool _unavailable;

    public static double Milliseconds()
    {
        if (_unavailable)
        {
            return double.NaN;
        }

        try
        {
            // For example, 2 s and 500,000,000 ns give 2,500 ms.
            return ClockGetTime(ClockThreadCpuTime, out TimeSpec t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return double.NaN;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
