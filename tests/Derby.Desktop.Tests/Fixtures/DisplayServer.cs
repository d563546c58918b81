using System.Diagnostics;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>
/// An X display for the end-to-end tests: $DISPLAY when set, otherwise an Xvfb of our own
/// (started with -displayfd, so it tells us its display number once it is ready).
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayServer()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        string? xvfb = FindXvfb();
        if (xvfb is null)
        {
            return;
        }

        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }

        _xvfb = Process.Start(info);
        _xvfb!.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        string? number = _xvfb.StandardOutput.ReadLine();
        if (int.TryParse(number, out int n))
        {
            Display = ":" + n;
        }
    }

    /// <summary>The display to run on, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why the end-to-end tests cannot run here, or null when they can.</summary>
    public static string? UnavailableReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null
            ? null
            : "no display and no Xvfb";

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(10_000);
        }

        _xvfb?.Dispose();
    }

    private static string? FindXvfb()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        foreach (string dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
