using System.Diagnostics;
using System.Text;

namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// A built test probe (an executable assembly) run by the dotnet host as a child process: it
/// says one line when it is ready, and is then killed (SIGKILL on Linux: no finalizers, no
/// Dispose, no close of a database) or ends by its own hand.
/// </summary>
public sealed class ProbeProcess : IDisposable
{
    // Only a safety net for a probe that hangs; the waits end as soon as the probe reports.
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private ProbeProcess(Process process) => _process = process;

    /// <summary>What the probe wrote on standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>The exit code once the probe has ended (137, 128 + 9, after a kill on Linux).</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>Starts <paramref name="assemblyPath"/> with <paramref name="args"/> and waits for its line <paramref name="ready"/>.</summary>
    public static ProbeProcess Start(string assemblyPath, IEnumerable<string> args, string ready = "written")
    {
        ArgumentNullException.ThrowIfNull(args);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var probe = new ProbeProcess(Process.Start(start)!);
        probe._process.ErrorDataReceived += (_, e) =>
        {
            lock (probe._errors)
            {
                probe._errors.AppendLine(e.Data);
            }
        };
        probe._process.BeginErrorReadLine();
        Task<string?> line = probe._process.StandardOutput.ReadLineAsync();
        if (!line.Wait(Hung) || line.Result != ready)
        {
            probe.Dispose();
            throw new InvalidOperationException("The probe " + Path.GetFileName(assemblyPath) + " did not say \"" + ready + "\": " + probe.Errors);
        }

        return probe;
    }

    /// <summary>Waits until the probe has ended by itself; false when it still runs after the safety net's time.</summary>
    public bool WaitForExit()
    {
        if (!_process.WaitForExit(Hung))
        {
            return false;
        }

        _process.WaitForExit();
        return true;
    }

    /// <summary>Everything the probe writes on standard output after its ready line, until it ends.</summary>
    public string ReadOutputToEnd() => _process.StandardOutput.ReadToEnd();

    /// <summary>Kills the probe and waits until it is gone.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host))
        {
            return host;
        }

        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
