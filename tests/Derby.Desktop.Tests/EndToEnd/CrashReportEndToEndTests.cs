/*
 * Runs the real game with DERBY_CRASH_TEST naming the thread that is to throw, then judges the
 * crash by what the process leaves behind: exit code, standard error, the crash report and the
 * stored preferences. The first theory runs the game three times over one data folder, so the
 * later starts can react to the earlier crash. The second passes no data folder and points HOME
 * elsewhere, so the report ends up in a file under that home or on standard error.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>The real game crashing through the test-only switch, on the main thread and on a background thread.</summary>
public sealed class CrashReportEndToEndTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public CrashReportEndToEndTests(DisplayServer display) => _display = display;

    [DisplayTheory]
    [InlineData("main")]
    [InlineData("thread")]
    public void A_crash_writes_a_report_keeps_the_consent_exits_70_and_the_next_start_mentions_it_once(string where)
    {
        string display = _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
        using var run = new DesktopRun();
        run.Environment["DERBY_CRASH_TEST"] = where;
        // There is no quit step, because the crash is what should end this run. The consent is
        // checked in the live game here and again from disk further down.
        run.RunGame(display, """
            wait-for AcceptButton 10
            click AcceptButton
            wait 0.5
            expect-pref ConsentDialouge 1
            """);

        Assert.True(run.ExitCode == 70, "exit code " + run.ExitCode + "\n" + run.StandardError);
        // Exactly one report may exist; its path is reused for the standard error line and the
        // next start's notice.
        string report = Assert.Single(Directory.GetFiles(run.DataDir, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        string text = File.ReadAllText(report);
        Assert.Contains("System.InvalidOperationException: Crash test: thrown on " + (where == "main" ? "the main thread" : "a background thread"), text, StringComparison.Ordinal);
        Assert.Contains("CrashTestSwitch", text, StringComparison.Ordinal);
        Assert.Contains("starting; data folder " + run.DataDir, text, StringComparison.Ordinal);
        Assert.Contains("Store: preferences flushed", text, StringComparison.Ordinal);
        string[] crashLines = Array.FindAll(run.StandardError.Split('\n'), l => l.Contains("crashed", StringComparison.Ordinal));
        Assert.Equal("Derby Arena " + AppVersion.Current + " crashed; the report is " + report, Assert.Single(crashLines).TrimEnd('\r'));
        // The block closes the store before the game is started again on the same data folder.
        using (PreferenceStore store = PreferenceStore.Open(Path.Combine(run.DataDir, "prefs.db"), new DebugLog()))
        {
            Assert.Equal(1, store.GetInt("ConsentDialouge"));
        }

        // The variable stays set on the run between starts, so without this the next two would be
        // told to crash as well.
        run.Environment.Remove("DERBY_CRASH_TEST");
        run.RunGame(display, "wait 0.5\nquit\n");
        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        // This third start is there to catch a repeat: after two clean starts the log must still
        // hold the notice exactly once.
        run.RunGame(display, "wait 0.5\nquit\n");

        string notice = "The last run crashed; its report is " + report;
        Assert.Single(Array.FindAll(File.ReadAllLines(run.LogPath), l => l.Contains(notice, StringComparison.Ordinal)));
    }

    [DisplayTheory]
    [InlineData("main", "no data folder")]
    [InlineData("thread", "no data folder")]
    [InlineData("thread", "a data folder in the home folder")]
    public void A_crash_ends_the_process_at_its_report_with_70_and_writes_the_home_folder_as_a_tilde(string where, string folder)
    {
        string display = _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
        using var run = new DesktopRun { PassDataDir = false };
        using var home = new OutsideHome(folder == "no data folder");
        run.Environment["HOME"] = home.Path;
        // An XDG_DATA_HOME inherited from the test machine would take precedence over
        // HOME/.local/share and move the data folder out of the temporary home.
        run.RemovedVariables.Add("XDG_DATA_HOME");
        run.Environment["DERBY_CRASH_TEST"] = where;
        run.RunGame(display, "wait 0.5\n", "--level", "1");

        Assert.True(run.ExitCode == 70, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.DoesNotContain("Crash test: the process's exit handlers ran", run.StandardError, StringComparison.Ordinal);
        // With no data folder there is no file to read, so the report's text is looked for on
        // standard error.
        string report = folder == "no data folder"
            ? run.StandardError
            : File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(home.Path, ".local", "share", "derby-arena"), "crash-*.txt")));
        Assert.Contains("Crash test: thrown on " + (where == "main" ? "the main thread" : "a background thread"), report, StringComparison.Ordinal);
        // The closing line break pins the end of the line: the folder must read exactly "none" or
        // the tilde path, with nothing after it.
        Assert.Contains("starting; data folder " + (folder == "no data folder" ? "none" : "~/.local/share/derby-arena") + "\n", report, StringComparison.Ordinal);
        Assert.DoesNotContain("Store: preferences could not be flushed", report, StringComparison.Ordinal);
    }
}
