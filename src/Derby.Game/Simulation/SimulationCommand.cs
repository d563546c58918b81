/*
 * Turns the parsed options into one of three jobs: checking a replay, soaking for a number of
 * minutes, or playing a batch of levels. Each job writes its tables to the output writer and its
 * problems to the error writer, and its return value becomes the exit code. The level job builds a
 * list of plans, has them played, then prints rows, crashes and a summary from the results. Both
 * the level job and the soak end with a speed line comparing game seconds with the time since the
 * process started.
 */
using System.Diagnostics;
using System.Globalization;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// "--simulate": plays levels headless with the autopilot and prints what happened, or, with
/// "--minutes M", soaks free mode for M game minutes. Never opens a window or a sound device.
/// Exit codes: 0 done, 1 a run threw or the soak failed its check, 2 a bad option.
/// </summary>
internal static class SimulationCommand
{
    /// <summary>
    /// Keeps the decimal point in the soak table the same whatever the machine's regional settings.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(IGame game, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        SimulationSettings? settings = SimulationOptions.Parse(args, out string? problem);
        if (settings is null)
        {
            error.WriteLine("error: " + problem);
            return 2;
        }

        // A replay path is tested first, so it wins over minutes and levels when several are
        // given.
        if (settings.ReplayPath is string replay)
        {
            return SimulationReplayCheck.Run(game, replay, settings.EchoLog, output, error);
        }

        return settings.Minutes > 0 ? Soak(game, settings, output, error) : Levels(game, settings, output, error);
    }

    private static int Levels(IGame game, SimulationSettings settings, TextWriter output, TextWriter error)
    {
        var plans = new List<SimulationPlan>();
        foreach (int level in settings.Levels)
        {
            // Seeds start at 1 and vary fastest: levels 2 and 3 with two seeds give 2/1, 2/2, 3/1,
            // 3/2.
            for (int seed = 1; seed <= settings.Seeds; seed++)
            {
                plans.Add(new SimulationPlan(level, seed, settings.Vehicle, settings.AllWaves, settings.Seconds, settings.Fps));
            }
        }

        var crashes = new List<SimulationBatch.Crash>();
        // Recording plays the first plan only and needs the list to be non-empty; a batch returns
        // its results in plan order.
        SimulationResult[] results = settings.RecordPath is string record
            ? [SimulationReplayCheck.Record(game, plans[0], record, settings.EchoLog, output, error, crashes)]
            : SimulationBatch.Run(game, plans, settings.Threads, crashes, settings.EchoLog);
        output.WriteLine(SimulationReport.RowHeader);
        double gameSeconds = 0;
        foreach (SimulationResult r in results)
        {
            output.WriteLine(SimulationReport.Row(r));
            gameSeconds += r.GameSeconds;
        }

        foreach (SimulationBatch.Crash c in crashes)
        {
            // The crash index is a place in the plan list, so that list must keep its order after
            // the batch. A crashed batch run also has a row above, with zero game seconds.
            error.WriteLine("level " + plans[c.Index].Level + " seed " + plans[c.Index].Seed + " threw: " + c.Error);
        }

        output.WriteLine();
        output.WriteLine(SimulationReport.SummaryHeader);
        foreach (string line in SimulationReport.Summary(results))
        {
            output.WriteLine(line);
        }

        // A failed write ends the command with 1, before the speed line but after the tables are
        // out.
        if (settings.CsvPath is string csv && !WriteCsv(csv, SimulationReport.Csv(results), error))
        {
            return 1;
        }

        output.WriteLine(SimulationReport.Speed(gameSeconds, SinceProcessStart()));
        return crashes.Count > 0 ? 1 : 0;
    }

    private static int Soak(IGame game, SimulationSettings settings, TextWriter output, TextWriter error)
    {
        var soak = new SoakRun(game, settings.EchoLog, settings.Fps);
        output.WriteLine("minute  managed heap MB  process MB  exceptions  plays");
        List<SoakMinute> samples;
        try
        {
            // Bytes are divided by 1024 × 1024, so 1572864 managed bytes print as 1.50.
            samples = soak.Play(settings.Minutes, m => output.WriteLine(string.Format(
                Inv,
                "{0,6}  {1,15:0.00}  {2,10:0.0}  {3,10}  {4,5}",
                m.Minute,
                m.ManagedBytes / 1048576.0,
                m.ProcessBytes / 1048576.0,
                m.Exceptions,
                m.Plays)));
        }
        catch (Exception e)
        {
            error.WriteLine("the soak threw: " + e);
            return 1;
        }

        // A null verdict means a pass, and it alone decides the exit code here; the first error is
        // only printed.
        string? verdict = SoakRun.Check(samples);
        if (soak.FirstError is string first)
        {
            error.WriteLine("first error: " + first);
        }

        output.WriteLine(verdict is null ? "soak passed: managed heap within 5 % of minute 1, no exceptions" : "soak FAILED: " + verdict);
        output.WriteLine(SimulationReport.Speed(soak.GameSeconds, SinceProcessStart()));
        return verdict is null ? 0 : 1;
    }

    private static bool WriteCsv(string path, string text, TextWriter error)
    {
        try
        {
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only path and file access failures become a message; other exceptions go on to the
            // caller.
            error.WriteLine("error: cannot write " + path + ": " + e.Message);
            return false;
        }
    }

    private static double SinceProcessStart()
    {
        using Process self = Process.GetCurrentProcess();
        // Wall-clock time, so start-up and option parsing count too.
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
