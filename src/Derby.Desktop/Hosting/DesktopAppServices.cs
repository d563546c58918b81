using System.Diagnostics;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

/// <summary>The desktop's application services: quitting, opening web pages, the version.</summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly DebugLog _log;
    private readonly Func<string, bool> _startBrowser;

    public DesktopAppServices(DebugLog log, Func<string, bool>? startBrowser = null)
    {
        _log = log;
        _startBrowser = startBrowser ?? StartBrowser;
    }

    public string Version => AppVersion.Current;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Hands the browser the checked, normalised form of <paramref name="url"/> (see
    /// <see cref="UrlPolicy.Normalize"/>), never the raw text; anything else is refused with a log line.
    /// </summary>
    public void OpenUrl(string url)
    {
        string? address = UrlPolicy.Normalize(url);
        if (address is null)
        {
            _log.Warning("Refused to open a link that is not a plain http or https address: " + UrlPolicy.ForLog(url));
            return;
        }

        if (!_startBrowser(address))
        {
            _log.Warning("Could not open the browser for " + address);
        }
    }

    /// <summary>Only absolute http and https addresses are handed to the browser.</summary>
    public static bool IsOpenable(string? url) => UrlPolicy.IsOpenable(url);

    private static bool StartBrowser(string url)
    {
        try
        {
            // One argument, never through a shell: the address cannot become a command.
            var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            info.ArgumentList.Add(url);
            using Process? p = Process.Start(info);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
