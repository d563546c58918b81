using System.Globalization;
using System.Reflection;
using Derby.Game.Simulation;

namespace Derby.Game.Tests.Fixtures.Replays;

/// <summary>
/// Short recorded runs and a folder of their own for files, removed with the fixture; and the game's
/// headless command run in a process of its own (tests/Derby.GameProbe, which runs it as the game does).
/// </summary>
internal sealed class ReplayFixture : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("derby-replay-").FullName;

    public string Folder => _folder;

    private static string ProbePath =>
        typeof(ReplayFixture).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "GameProbePath").Value!;

    /// <summary>The bowl (level 1) for <paramref name="seconds"/> of play at <paramref name="fps"/>, recorded.</summary>
    public static (SimulationResult Result, Replay Replay) Record(int fps = 60, double seconds = 12, int level = 1, int seed = 2)
    {
        SimulationResult result = SimulationRun.Record(new DerbyGame(), new SimulationPlan(level, seed, GameSeconds: seconds, Fps: fps), out Replay replay);
        return (result, replay);
    }

    public string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>Writes <paramref name="replay"/> to a file of the folder; returns its path.</summary>
    public string Save(Replay replay, string name = "run.replay")
    {
        string path = PathOf(name);
        ReplayFile.Save(path, replay);
        return path;
    }

    /// <summary>Runs "--simulate" with <paramref name="args"/> in another process: its exit code, standard output and standard error.</summary>
    public static (int ExitCode, string Output, string Error) Simulate(params string[] args)
    {
        using ProbeProcess probe = ProbeProcess.Start(ProbePath, ["--simulate", .. args], "ready");
        string output = probe.ReadOutputToEnd();
        Assert.True(probe.WaitForExit(), "the probe never ended");
        return (probe.ExitCode, output, probe.Errors);
    }

    public static string Hex(ulong digest) => digest.ToString("x16", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
