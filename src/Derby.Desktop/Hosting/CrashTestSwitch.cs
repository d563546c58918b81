using Derby.Platform.Logging;

namespace Derby.Desktop.Hosting;

/// <summary>
/// For tests only: with DERBY_CRASH_TEST set to "main" or "thread", the host throws an exception
/// nothing catches, on its main thread or on a background thread, on the first frame after its
/// script has run out (or the first frame, without a script). Players never set it. Such a run
/// says so on standard error if it ends through the runtime's exit handlers.
/// </summary>
internal sealed class CrashTestSwitch
{
    public const string Variable = "DERBY_CRASH_TEST";

    /// <summary>Written by the runtime's exit handlers in a crash-test run; a crash ends the process before they run.</summary>
    public const string ExitHandlersLine = "Crash test: the process's exit handlers ran";

    private readonly bool _onMainThread;
    private bool _fired;

    private CrashTestSwitch(bool onMainThread) => _onMainThread = onMainThread;

    public static CrashTestSwitch? FromEnvironment(DebugLog log)
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        switch (value)
        {
            case null or "":
                return null;
            case "main":
            case "thread":
                log.Warning("Crash test armed: an exception will be thrown on the " + value + " thread");

                // Tells a test that the process ended through its exit handlers, as a crash must not.
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Console.Error.WriteLine(ExitHandlersLine);
                return new CrashTestSwitch(value == "main");
            default:
                log.Warning(Variable + " must be \"main\" or \"thread\", not \"" + LogText.Value(value) + "\"; no crash test");
                return null;
        }
    }

    /// <summary>Called once per frame by the host.</summary>
    public void Tick(bool scriptDone)
    {
        if (_fired || !scriptDone)
        {
            return;
        }

        _fired = true;
        if (_onMainThread)
        {
            throw new InvalidOperationException("Crash test: thrown on the main thread");
        }

        var thread = new Thread(() => throw new InvalidOperationException("Crash test: thrown on a background thread"))
        {
            IsBackground = true,
            Name = "Crash test",
        };
        thread.Start();
    }
}
