namespace Derby.Desktop.Tests.Fixtures;

/// <summary>The built game executable run as "--simulate ..." in a child process with no display at all.</summary>
public sealed class SimulateRun
{
    private SimulateRun(HostProcess run)
    {
        ExitCode = run.ExitCode;
        Output = run.StandardOutput;
        Error = run.StandardError;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static SimulateRun Start(params string[] args) =>
        new(HostProcess.Run(Environment.CurrentDirectory, 180, ["--simulate", .. args]));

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
