using System.Reflection;

namespace Derby.Platform.Tests.Fixtures.Storage;

/// <summary>Runs tests/Derby.StoreProbe as a child process that writes to a store and is then killed.</summary>
internal static class StoreProbe
{
    private static string ProbePath =>
        typeof(StoreProbe).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbePath").Value!;

    /// <summary>
    /// Starts the probe on <paramref name="storePath"/> with the given ops ("int:key=value", "float:key=value",
    /// "string:key=value", "delete:key"), waits for its "written" line, kills it and waits until it is gone.
    /// </summary>
    public static void WriteThenKill(string storePath, params string[] ops)
    {
        using ProbeProcess probe = Start(storePath, ops);
        probe.Kill();
    }

    /// <summary>
    /// Starts the probe and waits for its "written" line; the probe then waits, holding its store
    /// and any lock, until it is killed or disposed.
    /// </summary>
    public static ProbeProcess Start(string storePath, params string[] ops) => ProbeProcess.Start(ProbePath, [storePath, .. ops]);
}
