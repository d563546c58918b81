/*
 * Drives CrashReporter with a really thrown exception, a fixed clock, a temporary data folder and
 * a captured stderr, then reads back what was written. Log lines reach a report only through the
 * reporter's Recent sink, which NewReporter attaches to the log. The tests cover the report's
 * content, the flush before it, the notice for the next start, repeated crashes and the fallback
 * to stderr. The last one checks HomePath.Abbreviate by itself. xUnit builds a new instance for
 * each test, so folder, log and stderr are not shared between them.
 */
namespace Derby.Desktop.Tests.Behaviour;

/// <summary>What a crash leaves behind, written by the reporter itself from a thrown exception and a log.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// The reporter's clock always returns this instant, which makes the report's file name and
    /// heading predictable and lets two crashes fall in the same second.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 30, 5, DateTimeKind.Utc);

    /// <summary>
    /// Ten digits of a new GUID keep parallel tests apart. The folder lies directly under the temp
    /// folder, which the home folder test relies on when it takes the parent as home.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "derby-crash-" + Guid.NewGuid().ToString("N")[..10]);
    private readonly StringWriter _stderr = new();
    private readonly DebugLog _log = new();

    public CrashReportTests() => Directory.CreateDirectory(_dataDir);

    [Fact]
    public void A_report_holds_the_stack_and_exactly_the_last_200_log_lines_and_one_stderr_line_says_where()
    {
        CrashReporter reporter = NewReporter();
        for (int i = 1; i <= 250; i++)
        {
            _log.Info("line " + i);
        }

        _log.Warning("the last word");

        Assert.True(reporter.Report(Thrown()));

        string path = Path.Combine(_dataDir, "crash-20261224-123005.txt");
        Assert.Equal(path, reporter.ReportPath);
        string[] lines = File.ReadAllLines(path);
        string text = string.Join('\n', lines);
        Assert.StartsWith("Derby Arena 1.0 crashed at 2026-12-24 12:30:05 UTC", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the wheels came off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(ThrowFromDeepInside), text, StringComparison.Ordinal);
        Assert.Contains("Last 200 log lines:", text, StringComparison.Ordinal);
        Assert.DoesNotContain("line 51", lines);
        Assert.Contains("line 52", lines);
        Assert.Contains("line 250", lines);
        Assert.Equal("warning: the last word", lines[^1]);

        string[] said = _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The split is on '\n' only, so a '\r' from the Windows line ending has to be trimmed
        // before comparing.
        Assert.Equal("Derby Arena 1.0 crashed; the report is " + path, Assert.Single(said).TrimEnd('\r'));
    }

    [Fact]
    public void The_store_is_flushed_before_the_report_is_written()
    {
        CrashReporter reporter = NewReporter();
        // Stays null if the flush never runs, which tells that case apart from a flush that ran
        // and found no report yet.
        string? reportsAtFlush = null;
        reporter.Flush = () => reportsAtFlush = string.Join(",", Directory.GetFiles(_dataDir, "crash-*.txt"));

        reporter.Report(Thrown());

        Assert.Equal(string.Empty, reportsAtFlush);
        Assert.Contains("Store: preferences flushed", File.ReadAllText(reporter.ReportPath!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_real_store_flushed_by_the_reporter_keeps_the_value_written_just_before_the_crash()
    {
        string db = Path.Combine(_dataDir, "prefs.db");
        CrashReporter reporter = NewReporter();
        // The block closes the store before it is opened again below, so the value is read back
        // from the database file and not from this instance.
        using (PreferenceStore store = PreferenceStore.Open(db, _log))
        {
            reporter.Flush = store.Save;
            store.SetInt("ConsentDialouge", 1);
            reporter.Report(Thrown());
        }

        using PreferenceStore reopened = PreferenceStore.Open(db, _log);
        Assert.Equal(1, reopened.GetInt("ConsentDialouge"));
        // Passes when the write-ahead log is either gone or empty; both mean that the writes have
        // reached the main database file.
        Assert.False(File.Exists(db + "-wal") && new FileInfo(db + "-wal").Length > 0, "writes left in the write-ahead log");
    }

    [Fact]
    public void A_flush_that_throws_still_leaves_a_report_that_says_so()
    {
        CrashReporter reporter = NewReporter();
        // The failure must not escape Report: it still returns true, and the report names the
        // exception's type.
        reporter.Flush = () => throw new ObjectDisposedException("PreferenceStore");

        Assert.True(reporter.Report(Thrown()));

        Assert.Contains("Store: preferences could not be flushed: ObjectDisposedException", File.ReadAllText(reporter.ReportPath!), StringComparison.Ordinal);
    }

    [Fact]
    public void The_next_start_is_told_about_the_report_once()
    {
        CrashReporter reporter = NewReporter();
        reporter.Report(Thrown());

        // Taking the notice uses it up, so the second call returns null although the report file
        // remains.
        string? first = CrashReporter.TakePendingNotice(_dataDir);
        string? second = CrashReporter.TakePendingNotice(_dataDir);

        Assert.Equal("The last run crashed; its report is " + Path.Combine(_dataDir, "crash-20261224-123005.txt"), first);
        Assert.Null(second);
        Assert.True(File.Exists(reporter.ReportPath), "the report itself stays");
    }

    [Fact]
    public void Crashes_in_the_same_second_get_their_own_reports_and_the_newest_is_announced()
    {
        NewReporter().Report(Thrown());
        // A second reporter is needed because one instance reports only its first crash. Both use
        // the same fixed time, so the second file name gets the suffix "-2".
        CrashReporter again = NewReporter();
        again.Report(Thrown());

        Assert.Equal(Path.Combine(_dataDir, "crash-20261224-123005-2.txt"), again.ReportPath);
        Assert.Equal(2, Directory.GetFiles(_dataDir, "crash-*.txt").Length);
        Assert.EndsWith("crash-20261224-123005-2.txt", CrashReporter.TakePendingNotice(_dataDir), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_first_crash_of_a_run_is_reported()
    {
        CrashReporter reporter = NewReporter();

        Assert.True(reporter.Report(Thrown()));
        // False says that this call reported nothing; the file count below confirms it.
        Assert.False(reporter.Report(Thrown()));

        Assert.Single(Directory.GetFiles(_dataDir, "crash-*.txt"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_puts_the_stack_on_stderr_instead()
    {
        // A file stands where a parent folder is needed, so creating the data folder below it must
        // fail, whatever rights the test runs with.
        string blocker = Path.Combine(_dataDir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var reporter = new CrashReporter(Path.Combine(blocker, "data"), "Derby Arena 1.0", () => Noon, _stderr);

        // Still true: the stack went to stderr, so the crash counts as reported even though
        // ReportPath stays null.
        Assert.True(reporter.Report(Thrown()));

        Assert.Null(reporter.ReportPath);
        string said = _stderr.ToString();
        Assert.StartsWith("Derby Arena 1.0 crashed and could not write its report in " + Path.Combine(blocker, "data"), said, StringComparison.Ordinal);
        Assert.Contains(nameof(ThrowFromDeepInside), said, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_without_a_data_folder_puts_the_whole_report_on_stderr()
    {
        var reporter = new CrashReporter(null, "Derby Arena 1.0", () => Noon, _stderr);
        // The reporter is built by hand here, so its sink must be attached by hand too, or the log
        // line would be missing from the report.
        _log.AddSink(reporter.Recent);
        _log.Info("progress stays in memory this run");

        Assert.True(reporter.Report(Thrown()));

        Assert.Null(reporter.ReportPath);
        string said = _stderr.ToString();
        Assert.StartsWith("Derby Arena 1.0 crashed; with no data folder its report follows here", said, StringComparison.Ordinal);
        Assert.Contains(nameof(ThrowFromDeepInside), said, StringComparison.Ordinal);
        Assert.Contains("progress stays in memory this run", said, StringComparison.Ordinal);
        Assert.Null(CrashReporter.TakePendingNotice(null));
    }

    [Fact]
    public void A_report_writes_the_home_folder_as_a_tilde_but_its_stderr_line_names_the_real_file()
    {
        // Treats the temp folder as home, so the data folder should appear in the report as "~", a
        // separator and its own name.
        string home = Path.GetDirectoryName(_dataDir)!;
        var reporter = new CrashReporter(_dataDir, "Derby Arena 1.0", () => Noon, _stderr, home);
        _log.AddSink(reporter.Recent);
        _log.Info("Derby Arena 1.0 starting; data folder " + _dataDir);

        reporter.Report(Thrown());

        string text = File.ReadAllText(reporter.ReportPath!);
        Assert.Contains("starting; data folder ~" + Path.DirectorySeparatorChar + Path.GetFileName(_dataDir) + "\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain(home + Path.DirectorySeparatorChar, text, StringComparison.Ordinal);
        // The stderr line keeps the full path, so it can be used as it stands to open the file.
        Assert.Contains(reporter.ReportPath!, _stderr.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A mention counts when the path ends there or goes on with a separator; a quote or comma also
    /// ends it. A longer folder name with the same beginning, or the same path deeper inside
    /// another, stays as it is. A trailing slash on home makes no difference, and a root, empty or
    /// relative home replaces nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/ann", "data folder /home/ann/.local/share/derby-arena", "data folder ~/.local/share/derby-arena")]
    [InlineData("/home/ann/", "at Game.Run() in /home/ann/src/Game.cs:line 4", "at Game.Run() in ~/src/Game.cs:line 4")]
    [InlineData("/home/ann", "--data-dir /home/ann, then \"/home/ann\"", "--data-dir ~, then \"~\"")]
    [InlineData("/home/ann", "/home/anna/prefs.db and /srv/home/ann/prefs.db", "/home/anna/prefs.db and /srv/home/ann/prefs.db")]
    [InlineData("/", "/tmp/derby/prefs.db", "/tmp/derby/prefs.db")]
    [InlineData("", "/home/ann/prefs.db", "/home/ann/prefs.db")]
    [InlineData("relative/home", "relative/home/prefs.db", "relative/home/prefs.db")]
    public void Only_whole_mentions_of_an_absolute_home_folder_are_written_as_a_tilde(string home, string text, string written)
    {
        Assert.Equal(written, HomePath.Abbreviate(text, home));
    }

    public void Dispose()
    {
        // xUnit calls this after each test. An IOException, such as from a file still open, only
        // leaves the folder behind and does not fail the test; other exceptions pass through.
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Throws and catches because an exception that was only constructed has no stack trace, and
    /// the tests look for ThrowFromDeepInside in it.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            ThrowFromDeepInside();
        }
        catch (InvalidOperationException e)
        {
            return e;
        }

        // Never reached, but the compiler cannot tell that the call above always throws and
        // demands an ending for this path.
        throw new InvalidOperationException("unreachable");
    }

    private static void ThrowFromDeepInside() => throw new InvalidOperationException("the wheels came off");

    /// <summary>
    /// Attaches the sink before handing the reporter out, so what a test logs afterwards is in its
    /// report. Each call adds another sink to the same log.
    /// </summary>
    private CrashReporter NewReporter()
    {
        var reporter = new CrashReporter(_dataDir, "Derby Arena 1.0", () => Noon, _stderr);
        _log.AddSink(reporter.Recent);
        return reporter;
    }
}
