using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

public sealed partial class DesktopHost
{
    private CrashReporter? _crash;
    private CrashTestSwitch? _crashTest;

    /// <summary>Runs the window; an exception that escapes it is reported before anything unwinds.</summary>
    private int RunReported()
    {
        try
        {
            return RunWindow();
        }
        catch (Exception e) when (_crash is not null && _crash.Report(e))
        {
            // The filter wrote the report while the store was still open; the window closes on the way here.
            return CrashReporter.ExitCode;
        }
        finally
        {
            _crash?.Uninstall();
        }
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
