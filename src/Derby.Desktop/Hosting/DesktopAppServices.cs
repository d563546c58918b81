using System.Diagnostics;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

/// <summary>The desktop's application services: quitting, opening web pages, the version.</summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly DebugLog _log;
    private readonly Func<string, PageOpening> _startBrowser;

    /// <param name="startBrowser">Stands in for the browser launcher: true when it took the address.</param>
    public DesktopAppServices(DebugLog log, Func<string, bool>? startBrowser = null)
    {
        _log = log;
        _startBrowser = startBrowser is null ? StartBrowser : address => startBrowser(address) ? PageOpening.Opened() : PageOpening.NotOpened("the launcher refused it");
    }

    public string Version => AppVersion.Current;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Hands the browser the checked, normalised form of <paramref name="url"/> (see
    /// <see cref="UrlPolicy.Normalize"/>), never the raw text; anything else is refused with a log line.
    /// </summary>
    public PageOpening OpenUrl(string url)
    {
        string? address = UrlPolicy.Normalize(url);
        if (address is null)
        {
            _log.Warning("Refused to open a link that is not a plain http or https address: " + UrlPolicy.ForLog(url));
            return PageOpening.NotOpened("not a plain http or https address");
        }

        PageOpening opening = _startBrowser(address);
        if (opening is { IsDone: true, Failed: true })
        {
            _log.Warning("Could not open the browser for " + address + ": " + opening.Reason);
        }

        return opening;
    }

    /// <summary>Only absolute http and https addresses are handed to the browser.</summary>
    public static bool IsOpenable(string? url) => UrlPolicy.IsOpenable(url);

    /// <summary>
    /// Starts the system's launcher with the address. Where the launcher's exit code says whether a
    /// browser took the page (xdg-open, open), it is awaited off the main thread and the opening
    /// finishes then; explorer.exe reports nothing useful, so there starting it is the answer.
    /// </summary>
    private static PageOpening StartBrowser(string url)
    {
        string launcher = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Process? p;
        try
        {
            // One argument, never through a shell: the address cannot become a command.
            var info = new ProcessStartInfo(launcher)
            {
                UseShellExecute = false,
            };
            info.ArgumentList.Add(url);
            p = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return PageOpening.NotOpened(launcher + " could not be started (" + e.Message + ")");
        }

        if (p is null)
        {
            return PageOpening.NotOpened(launcher + " did not start");
        }

        if (OperatingSystem.IsWindows())
        {
            p.Dispose();
            return PageOpening.Opened();
        }

        var opening = new PageOpening();
        _ = Task.Run(() =>
        {
            using (p)
            {
                p.WaitForExit();
                opening.Finish(p.ExitCode == 0, launcher + " ended with exit code " + p.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        return opening;
    }
}
