using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Derby.Platform.Tests.Fixtures.Storage;

/// <summary>Runs tests/Derby.StoreProbe as a child process that writes to a store and is then killed.</summary>
internal static class StoreProbe
{
    // Only a safety net for a probe that hangs; the wait ends as soon as the probe reports.
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(2);

    private static string ProbePath =>
        typeof(StoreProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbePath").Value!;

    /// <summary>
    /// Starts the probe on <paramref name="storePath"/> with the given ops ("int:key=value", "float:key=value",
    /// "string:key=value", "delete:key"), waits for its "written" line, kills it and waits until it is gone.
    /// </summary>
    public static void WriteThenKill(string storePath, params string[] ops)
    {
        using Process probe = Start(storePath, ops);
        Kill(probe);
    }

    /// <summary>
    /// Starts the probe and waits for its "written" line; the probe then waits, holding its store
    /// and any lock, until it is killed with <see cref="Kill"/> or disposed.
    /// </summary>
    public static Process Start(string storePath, params string[] ops)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath);
        start.ArgumentList.Add(storePath);
        foreach (string op in ops)
        {
            start.ArgumentList.Add(op);
        }

        Process probe = Process.Start(start)!;
        var errors = new StringBuilder();
        probe.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        probe.BeginErrorReadLine();
        try
        {
            Task<string?> line = probe.StandardOutput.ReadLineAsync();
            bool answered = line.Wait(Hung);
            lock (errors)
            {
                Assert.True(answered && line.Result == "written", "the probe did not report its writes: " + errors);
            }
        }
        catch
        {
            Kill(probe);
            probe.Dispose();
            throw;
        }

        return probe;
    }

    /// <summary>Kills the probe (SIGKILL on Linux: no finalizers, no Dispose, no close of the database) and waits until it is gone.</summary>
    public static void Kill(Process probe)
    {
        if (!probe.HasExited)
        {
            probe.Kill();
        }

        probe.WaitForExit();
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
