using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private CrashReporter? _crash;
    private CrashTestSwitch? _crashTest;

    /// <summary>
    /// Runs the window; an exception that escapes it is reported before anything unwinds, while
    /// the store is still open, and the process ends there with the crash's exit code.
    /// </summary>
    private int RunReported()
    {
        try
        {
            return RunWindow();
        }
        catch (Exception e) when (Crashed(e))
        {
            // Not reached: the process has ended in the filter.
            return CrashReporter.ExitCode;
        }
        finally
        {
            _crash?.Uninstall();
        }
    }

    private bool Crashed(Exception e)
    {
        if (_crash is null)
        {
            return false;
        }

        _crash.Crash(e);
        return true;
    }

    /// <summary>Starts collecting the lines a crash report quotes; called first thing, once the data folder is known.</summary>
    private void StartCrashReports()
    {
        _crash = new CrashReporter(_dataDir, _game.Title + " " + AppVersion.Current);
        _log.AddSink(_crash.Recent);
        _crash.Install();
    }

    /// <summary>Says once that the previous run left a report, and arms the test-only crash switch.</summary>
    private void AnnounceEarlierCrash()
    {
        if (CrashReporter.TakePendingNotice(_dataDir) is string notice)
        {
            _log.Warning(notice);
        }

        _crashTest = CrashTestSwitch.FromEnvironment(_log);
    }
}
