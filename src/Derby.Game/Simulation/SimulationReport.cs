/*
 * Formats finished runs as text and returns it, leaving the printing to the caller. Row and Csv
 * each turn a result into one line, while Summary collects the distinct levels and has Stats
 * average the runs of each. Each header is a separate string from its format, so a column must be
 * changed in both. Numbers use the invariant culture, which keeps the output alike on all machines
 * and decimal commas out of the CSV.
 */
using System.Globalization;
using System.Text;

namespace Derby.Game.Simulation;

/// <summary>The text "--simulate" prints: a row per run, a summary per level, and CSV.</summary>
internal static class SimulationReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string RowHeader =>
        "level  seed  result     time   KOs   dealt   taken  frames   wall s  digest";

    /// <summary>
    /// The widths line up with RowHeader; the result column's 9 fits "destroyed", the longest word
    /// Outcome gives. The error count is added after the digest only when there are errors, so it
    /// needs no heading.
    /// </summary>
    public static string Row(in SimulationResult r) => string.Format(
        Inv,
        "{0,5}  {1,4}  {2,-9}  {3,5:0.0}  {4,4}  {5,6:0}  {6,6:0}  {7,6}  {8,7:0.000}  {9:x16}{10}",
        r.Plan.Level,
        r.Plan.Seed,
        Outcome(r.Outcome),
        r.TimeUsed,
        r.KnockOuts,
        r.DamageDealt,
        r.DamageTaken,
        r.Frames,
        r.WallSeconds,
        r.Digest,
        r.Errors > 0 ? "  errors " + r.Errors : string.Empty);

    public static string SummaryHeader => "level  runs  won  win rate  median time  median win time  KOs/run  dealt/run  taken/run";

    /// <summary>One line per level, in the order the levels first appear.</summary>
    public static List<string> Summary(IReadOnlyList<SimulationResult> results)
    {
        var lines = new List<string>();
        var levels = new List<int>();
        foreach (SimulationResult r in results)
        {
            if (!levels.Contains(r.Plan.Level))
            {
                levels.Add(r.Plan.Level);
            }
        }

        foreach (int level in levels)
        {
            // Goes through all the results again for each level, so runs of one level need not
            // stand together.
            LevelStats s = Stats(results, level);
            // The percent sign is literal text here, hence the multiplication: a rate of 0.5
            // prints as 50%. Without a win the median win time is shown as "-", since Median's 0
            // would read as a real time.
            lines.Add(string.Format(
                Inv,
                "{0,5}  {1,4}  {2,3}  {3,7:0}%  {4,10:0.0} s  {5,13} s  {6,7:0.00}  {7,9:0}  {8,9:0}",
                level,
                s.Runs,
                s.Wins,
                s.WinRate * 100,
                s.MedianTime,
                s.Wins > 0 ? s.MedianWinTime.ToString("0.0", Inv) : "-",
                s.KnockOuts,
                s.DamageDealt,
                s.DamageTaken));
        }

        return lines;
    }

    /// <summary>Win rate, median times and the average knock-outs and damage of one level's runs.</summary>
    public static LevelStats Stats(IReadOnlyList<SimulationResult> results, int level)
    {
        var all = new List<double>();
        var wins = new List<double>();
        double knockOuts = 0;
        double dealt = 0;
        double taken = 0;
        foreach (SimulationResult r in results)
        {
            if (r.Plan.Level != level)
            {
                continue;
            }

            all.Add(r.TimeUsed);
            knockOuts += r.KnockOuts;
            dealt += r.DamageDealt;
            taken += r.DamageTaken;
            if (r.Won)
            {
                wins.Add(r.TimeUsed);
            }
        }

        // At least 1, so a level with no runs gets zeros instead of NaN; the reported run count is
        // still 0. The sums are doubles, so 7 knock-outs in 2 runs average 3.5.
        int runs = Math.Max(all.Count, 1);
        return new LevelStats(
            level,
            all.Count,
            wins.Count,
            (double)wins.Count / runs,
            Median(all),
            Median(wins),
            knockOuts / runs,
            dealt / runs,
            taken / runs);
    }

    /// <summary>
    /// Fields are not quoted: they are numbers or one of Outcome's words, none of which holds a
    /// comma. Lines end in "\n" on each platform.
    /// </summary>
    public static string Csv(IReadOnlyList<SimulationResult> results)
    {
        var sb = new StringBuilder();
        sb.Append("level,seed,vehicle,fps,result,time_used,knock_outs,damage_dealt,damage_taken,frames,game_seconds,wall_seconds,errors,digest\n");
        foreach (SimulationResult r in results)
        {
            sb.Append(string.Format(
                Inv,
                "{0},{1},{2},{3},{4},{5:0.###},{6},{7:0.###},{8:0.###},{9},{10:0.###},{11:0.####},{12},{13:x16}\n",
                r.Plan.Level,
                r.Plan.Seed,
                r.Plan.Vehicle,
                r.Plan.Fps,
                Outcome(r.Outcome),
                r.TimeUsed,
                r.KnockOuts,
                r.DamageDealt,
                r.DamageTaken,
                r.Frames,
                r.GameSeconds,
                r.WallSeconds,
                r.Errors,
                r.Digest));
        }

        return sb.ToString();
    }

    /// <summary>The last line: game time simulated against wall time since the process started.</summary>
    public static string Speed(double gameSeconds, double wallSeconds) => string.Format(
        Inv,
        "simulated {0:0.0} s of game time in {1:0.00} s ({2:0}× real time)",
        gameSeconds,
        wallSeconds,
        wallSeconds > 0 ? gameSeconds / wallSeconds : 0);

    /// <summary>
    /// These words go into both the rows and the CSV, so changing one changes what readers of the
    /// CSV must match. Any other value counts as "running".
    /// </summary>
    public static string Outcome(SimulationOutcome o) => o switch
    {
        SimulationOutcome.Won => "won",
        SimulationOutcome.Destroyed => "destroyed",
        SimulationOutcome.TimeUp => "time up",
        _ => "running",
    };

    /// <summary>
    /// Sorts the list it is given, so the caller must not need the old order; Stats passes lists it
    /// built itself. For 40, 10, 30, 20 the middle index is 2 and the result (20 + 30) * 0.5 = 25;
    /// with three values it is the one at index 1. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) * 0.5;
    }
}
