using System.Globalization;
using System.Reflection;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// Runs tests/Derby.GameProbe as child processes, each making one of the game's stored changes
/// over and over on a store of its own until it kills itself at its given moment.
/// </summary>
internal static class GameProbe
{
    private static string ProbePath =>
        typeof(GameProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "GameProbePath").Value!;

    /// <summary>
    /// One probe per moment (milliseconds after it is ready) on a store of its own in
    /// <paramref name="folder"/>, as many side by side as there are cores. Returns each store's
    /// path; fails when a probe ends other than by its kill.
    /// </summary>
    public static string[] KillDuring(string folder, string change, int commitDelayMs, int[] moments)
    {
        var stores = new string[moments.Length];
        var failures = new string?[moments.Length];
        Parallel.For(0, moments.Length, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            stores[i] = Path.Combine(folder, "prefs-" + i.ToString(CultureInfo.InvariantCulture) + ".db");
            string[] args = [stores[i], change, moments[i].ToString(CultureInfo.InvariantCulture), commitDelayMs.ToString(CultureInfo.InvariantCulture)];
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
