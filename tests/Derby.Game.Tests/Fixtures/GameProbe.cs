using System.Globalization;
using System.Reflection;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// Runs tests/Derby.GameProbe as child processes, each making one of the game's stored changes
/// over and over on a store of its own until it kills itself just before its given commit.
/// </summary>
internal static class GameProbe
{
    private static string ProbePath =>
        typeof(GameProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "GameProbePath").Value!;

    /// <summary>
    /// One probe per commit number (counted from when it is ready) on a store of its own in
    /// <paramref name="folder"/>, as many side by side as there are cores. Returns each store's
    /// path; fails when a probe ends other than by its kill.
    /// </summary>
    public static string[] KillBefore(string folder, string change, int[] commits)
    {
        var stores = new string[commits.Length];
        var failures = new string?[commits.Length];
        Parallel.For(0, commits.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            stores[i] = Path.Combine(folder, "prefs-" + i.ToString(CultureInfo.InvariantCulture) + ".db");
            string[] args = [stores[i], change, commits[i].ToString(CultureInfo.InvariantCulture)];
            using ProbeProcess probe = ProbeProcess.Start(ProbePath, args, "ready");
            bool ended = probe.WaitForExit();
            if (!ended || probe.ExitCode != 137)
            {
                failures[i] = "probe " + i + (ended ? " exited with " + probe.ExitCode : " never ended") + ": " + probe.Errors;
            }
        });
        Assert.Equal(string.Empty, string.Join('\n', failures.Where(f => f is not null)));
        return stores;
    }
}
