using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Derby.Platform.Logging;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Turns an exception nothing caught, on any thread, into a report: the preference store is
/// flushed first, then "crash-TIMESTAMP.txt" in the data folder gets the exception with its
/// stack and the last log lines (the player's home folder written as "~"), one line on standard
/// error says where it is, and the process ends with <see cref="ExitCode"/> at once. The next
/// start says once that a report was written.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>The process exit code after a crash (EX_SOFTWARE).</summary>
    public const int ExitCode = 70;

    /// <summary>How many of the last log lines a report holds.</summary>
    public const int KeptLines = 200;

    /// <summary>Names the latest report until the next start has mentioned it.</summary>
    public const string PendingFileName = "last-crash";

    private readonly string? _dataDir;
    private readonly string _product;
    private readonly Func<DateTime> _utcNow;
    private readonly TextWriter _stderr;
    private readonly string? _home;
    private int _reporting;

    /// <param name="dataDir">Where reports go; null when the run has no data folder (the report then goes to standard error).</param>
    /// <param name="home">The player's home folder, written as "~" in a report; null takes this process's.</param>
    public CrashReporter(string? dataDir, string product, Func<DateTime>? utcNow = null, TextWriter? stderr = null, string? home = null)
    {
        _dataDir = dataDir;
        _product = product;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _stderr = stderr ?? Console.Error;
        _home = home ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
    }

    /// <summary>Attach to the log as early as possible: these are the lines a report quotes.</summary>
    public RecentLogLines Recent { get; } = new(KeptLines);

    /// <summary>Writes what is still held in memory to disk; run before the report is written.</summary>
    public Action? Flush { get; set; }

    /// <summary>The report written by this process, if any.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Reports exceptions that reach the top of any thread, then ends the process.</summary>
    public void Install() => AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;

    public void Uninstall() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;

    /// <summary>
    /// Flushes, writes the report and its one stderr line. Only the first crash of a process is
    /// reported; returns false for any later one.
    /// </summary>
    public bool Report(Exception exception)
    {
        if (Interlocked.Exchange(ref _reporting, 1) != 0)
        {
            return false;
        }

        string flushNote = RunFlush();
        DateTime now = _utcNow();
        string text = Compose(exception, now, flushNote);
        if (_dataDir is null)
        {
            _stderr.WriteLine(_product + " crashed; with no data folder its report follows here");
            _stderr.WriteLine(text);
            _stderr.Flush();
            return true;
        }

        try
        {
            Directory.CreateDirectory(_dataDir);
            string path = FreeReportPath(_dataDir, now);
            File.WriteAllText(path, text);
            ReportPath = path;
            TryWritePending(_dataDir, path);
            _stderr.WriteLine(_product + " crashed; the report is " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No report on disk: the stack goes to standard error instead, after the one line.
            _stderr.WriteLine(_product + " crashed and could not write its report in " + _dataDir + ": " + e.Message);
            _stderr.WriteLine(HomePath.Abbreviate(exception.ToString(), _home));
        }

        _stderr.Flush();
        return true;
    }

    /// <summary>
    /// The line announcing the report of an earlier crash, or null when there is none to
    /// announce. Each report is announced once.
    /// </summary>
    public static string? TakePendingNotice(string? dataDir)
    {
        if (dataDir is null)
        {
            return null;
        }

        string marker = Path.Combine(dataDir, PendingFileName);
        try
        {
            if (!File.Exists(marker))
            {
                return null;
            }

            string name = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            string report = Path.Combine(dataDir, Path.GetFileName(name));
            return File.Exists(report)
                ? "The last run crashed; its report is " + report
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reports <paramref name="exception"/> and ends the process with <see cref="ExitCode"/> at once,
    /// without unwinding or exit handlers: nothing of the game runs after its report. (Run through
    /// the usual exit, the C library's exit handlers tore the GL driver down under the main thread,
    /// still drawing while a background thread's crash was reported, and the process aborted with
    /// 134 or 139 instead.) A crash while another thread reports waits for that one to end the process.
    /// </summary>
    public void Crash(Exception exception)
    {
        if (!Report(exception))
        {
            Thread.Sleep(Timeout.Infinite);
        }

        ImmediateExit.Now(ExitCode);
    }

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args) =>
        Crash(args.ExceptionObject as Exception
            ?? new InvalidOperationException("A non-exception object was thrown: " + args.ExceptionObject));

    private string RunFlush()
    {
        try
        {
            Flush?.Invoke();
            return "preferences flushed";
        }
        catch (Exception e)
        {
            // The crash may have left the store unusable; the report matters more.
            return "preferences could not be flushed: " + e.GetType().Name + ": " + e.Message;
        }
    }

    private string Compose(Exception exception, DateTime now, string flushNote)
    {
        var sb = new StringBuilder();
        sb.Append(_product).Append(" crashed at ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        Thread t = Thread.CurrentThread;
        sb.Append("Thread: ").Append(t.Name ?? "(unnamed)").Append(" #").Append(t.ManagedThreadId.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("System: ").Append(RuntimeInformation.OSDescription).Append(", ").Append(RuntimeInformation.FrameworkDescription)
            .Append(", ").Append(RuntimeInformation.ProcessArchitecture.ToString()).Append('\n');
        sb.Append("Store: ").Append(flushNote).Append("\n\n");
        sb.Append(exception.ToString()).Append("\n\n");
        string[] lines = Recent.Snapshot();
        sb.Append("Last ").Append(lines.Length.ToString(CultureInfo.InvariantCulture)).Append(" log lines:\n");
        foreach (string line in lines)
        {
            sb.Append(line).Append('\n');
        }

        return HomePath.Abbreviate(sb.ToString(), _home);
    }

    private static string FreeReportPath(string dataDir, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(dataDir, "crash-" + stamp + ".txt");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(dataDir, "crash-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
        }

        return path;
    }

    private static void TryWritePending(string dataDir, string reportPath)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataDir, PendingFileName), Path.GetFileName(reportPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The report is there; only the next start's reminder is lost.
        }
    }
}
