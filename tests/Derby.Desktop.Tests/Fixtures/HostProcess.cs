using System.Diagnostics;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>
/// One run of the built desktop executable that ends before it opens a window (a refused command
/// line, script or data folder, or a headless simulation), so it needs no display. DISPLAY and
/// WAYLAND_DISPLAY are removed: a run that does try to open a window fails at once instead of showing one.
/// </summary>
public sealed class HostProcess
{
    private HostProcess(int exitCode, string standardError, string standardOutput)
    {
        ExitCode = exitCode;
        StandardError = standardError;
        StandardOutput = standardOutput;
    }

    public int ExitCode { get; }

    public string StandardError { get; }

    public string StandardOutput { get; }

    /// <summary>The lines written to standard error, without the empty ones.</summary>
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static HostProcess Run(string workingDir, params string[] args) => Run(workingDir, 120, args);

    public static HostProcess Run(string workingDir, int timeoutSeconds, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within " + timeoutSeconds + " s: " + string.Join(' ', args));
        }

        p.WaitForExit();
        return new HostProcess(p.ExitCode, error.Result, output.Result);
    }
}
