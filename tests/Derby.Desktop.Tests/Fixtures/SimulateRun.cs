using System.Diagnostics;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>The built game executable run as "--simulate ..." in a child process with no display at all.</summary>
public sealed class SimulateRun
{
    private SimulateRun(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static SimulateRun Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        info.ArgumentList.Add("--simulate");
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // No display to open a window on: a simulation that tried would fail.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using Process p = Process.Start(info)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("--simulate " + string.Join(' ', args) + " did not finish within 180 s");
        }

        p.WaitForExit();
        return new SimulateRun(p.ExitCode, output.Result, error.Result);
    }

    /// <summary>The digest of each run in the CSV written with "--csv", by (level, seed).</summary>
    public static Dictionary<(int Level, int Seed), ulong> Digests(string csvPath)
    {
        var digests = new Dictionary<(int, int), ulong>();
        string[] lines = File.ReadAllLines(csvPath);
        string[] header = lines[0].Split(',');
        int level = Array.IndexOf(header, "level");
        int seed = Array.IndexOf(header, "seed");
        int digest = Array.IndexOf(header, "digest");
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = lines[i].Split(',');
            digests[(int.Parse(cells[level], System.Globalization.CultureInfo.InvariantCulture), int.Parse(cells[seed], System.Globalization.CultureInfo.InvariantCulture))] =
                ulong.Parse(cells[digest], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        }

        return digests;
    }
}
