/*
 * Turns the command line into the settings of a headless run, or into a one-line reason for
 * refusing it. IsRequested only looks for the mode's own switch, while Parse walks the arguments
 * once, fills a SimulationSettings and returns it only if each recognised value passed its check.
 * The Options table holds names and help text and Parse does not consult it, so a new option needs
 * a constant, a row and a case. Numbers are read and written in the invariant culture, so the
 * machine's locale changes neither.
 */
using System.Globalization;
using Derby.Game.Catalog;
using Derby.Game.Scenes.Levels;
using Derby.Platform.Hosting;

namespace Derby.Game.Simulation;

/// <summary>
/// The "--simulate" command line: headless runs of the real game scenes, no window and no sound
/// device, for balance checks, soaks and speed measurements.
/// </summary>
internal static class SimulationOptions
{
    public const string Simulate = "--simulate";
    public const string LevelsName = "--levels";
    public const string SeedsName = "--seeds";
    public const string VehicleName = "--vehicle";
    public const string MinutesName = "--minutes";
    public const string CsvName = "--csv";
    public const string AllWavesName = "--all-waves";
    public const string SecondsName = "--seconds";
    public const string ThreadsName = "--threads";
    public const string FpsName = "--fps";

    /// <summary>The frame rates a run may be stepped at.</summary>
    public const int MinimumFps = 10;
    /// <summary>
    /// Both limits are inclusive, and the help text and Parse use the same two constants, so a
    /// changed limit shows in both.
    /// </summary>
    public const int MaximumFps = 1000;
    public const string LogName = "--sim-log";
    public const string RecordName = "--record";
    public const string ReplayName = "--replay";

    /// <summary>
    /// Must stay above Options: static fields are initialised in textual order, and a later
    /// AllLevels would still be null when the help strings are joined, leaving the range out of
    /// them.
    /// </summary>
    private static readonly string AllLevels = "1-" + Number(LevelCatalog.LevelCount);

    /// <summary>
    /// The second argument names the option's value, and is null for a switch that stands alone.
    /// Those null rows must match the cases in Parse that leave i where it is.
    /// </summary>
    public static readonly GameOption[] Options =
    [
        new(Simulate, null, "Headless runs played by the autopilot, no window or sound: one row per run, a summary per level."),
        new(LevelsName, "LIST", "with --simulate: levels to play, e.g. " + AllLevels + " or 1,7,12 (default " + AllLevels + ")"),
        new(SeedsName, "N", "with --simulate: seeds 1 to N per level (default 1)"),
        new(VehicleName, "N", "with --simulate: the player's vehicle, 0 to " + Number(VehicleCatalog.Count - 1) + " (default 0)"),
        new(MinutesName, "M", "with --simulate: play free mode (level " + Number(LevelCatalog.FreeModeLevel) + ") for M minutes of game time, reporting memory each minute"),
        new(CsvName, "FILE", "with --simulate: also write the rows to FILE as CSV"),
        new(AllWavesName, null, "with --simulate: every wave in the arena from the start and nobody knocked out (speed runs)"),
        new(SecondsName, "S", "with --simulate: stop each run after S seconds of game time"),
        new(ThreadsName, "N", "with --simulate: simulations side by side (default: one per core)"),
        new(FpsName, "N", "with --simulate: frames a second, " + Number(MinimumFps) + " to " + Number(MaximumFps) + " (default " + Number(SimulationHost.DefaultFps) + ")"),
        new(LogName, null, "with --simulate: write the game's log to standard error"),
        new(RecordName, "FILE", "with --simulate: record the run (one level, one seed) as a replay in FILE"),
        new(ReplayName, "FILE", "play the replay FILE; with --simulate headless: print its digest, exit 0 if it is the recorded one, else say where the runs parted"),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and looks at each argument, even one that stands
    /// where another option's value would.
    /// </summary>
    public static bool IsRequested(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (string.Equals(args[i], Simulate, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads the simulation's options; returns null and a one-line reason when a value is wrong.</summary>
    public static SimulationSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        var s = new SimulationSettings();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Null when the option is the last argument. Each check below refuses null, so a
            // missing value ends in the same error as a wrong one.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            bool ok = true;
            switch (name)
            {
                case LevelsName:
                    // Levels are added to the list, so a second --levels extends the first,
                    // whereas a repeated number or path replaces the earlier one.
                    ok = ParseLevels(value, s.Levels);
                    i++;
                    break;
                case SeedsName:
                    ok = TryInt(value, 1, 100_000, out int seeds);
                    // The setting is stored before ok is looked at; a refused number goes no
                    // further, because Parse then returns null instead of the settings.
                    s.Seeds = seeds;
                    i++;
                    break;
                case VehicleName:
                    ok = TryInt(value, 0, VehicleCatalog.Count - 1, out int vehicle);
                    s.Vehicle = vehicle;
                    i++;
                    break;
                case ThreadsName:
                    ok = TryInt(value, 1, 1024, out int threads);
                    s.Threads = threads;
                    i++;
                    break;
                case FpsName:
                    ok = TryInt(value, MinimumFps, MaximumFps, out int fps);
                    s.Fps = fps;
                    i++;
                    break;
                case MinutesName:
                    ok = TryNumber(value, 10_000, out double minutes);
                    s.Minutes = minutes;
                    i++;
                    break;
                case SecondsName:
                    ok = TryNumber(value, 1e6, out double seconds);
                    s.Seconds = seconds;
                    i++;
                    break;
                case CsvName:
                    // A path is only checked for being blank here; whether it can be opened shows
                    // when it is used.
                    ok = !string.IsNullOrWhiteSpace(value);
                    s.CsvPath = value;
                    i++;
                    break;
                case RecordName:
                    ok = !string.IsNullOrWhiteSpace(value);
                    s.RecordPath = value;
                    i++;
                    break;
                case ReplayName:
                    ok = !string.IsNullOrWhiteSpace(value);
                    s.ReplayPath = value;
                    i++;
                    break;
                case AllWavesName:
                    s.AllWaves = true;
                    break;
                case LogName:
                    s.EchoLog = true;
                    break;
                default:
                    // Arguments not known here, --simulate itself among them, are passed over
                    // without an error. This continues the for loop, not just the switch, and
                    // moves on by one argument, so a word after an unknown option is examined as a
                    // name in its turn.
                    continue;
            }

            if (!ok)
            {
                // A missing value is null and joins as nothing, giving for example "--seeds does
                // not take '' (see --help)".
                error = name + " does not take '" + value + "' (see --help)";
                return null;
            }
        }

        // This has to come before the default list is filled in: with no --levels the count is
        // still 0, so a recording must name its level. "--levels 1-3" gives 3 and "--levels 4,4"
        // gives 2, and both are refused.
        if (s.RecordPath is not null && (s.Levels.Count != 1 || s.Seeds != 1))
        {
            error = RecordName + " records one run: give one level (--levels N) and --seeds 1";
            return null;
        }

        if (s.Levels.Count == 0)
        {
            for (int level = 1; level <= LevelCatalog.LevelCount; level++)
            {
                s.Levels.Add(level);
            }
        }

        return s;
    }

    /// <summary>"1-13", "12", "1,7,12" or a mix ("1-3,12").</summary>
    private static bool ParseLevels(string? value, List<int> into)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }

        foreach (string part in value.Split(','))
        {
            // Without a dash both ends are the same text, so "12" is the range 12 to 12. In
            // "1-3,12" the first part gives 1, 2, 3 and the second 12.
            int dash = part.IndexOf('-', StringComparison.Ordinal);
            string first = dash < 0 ? part : part[..dash];
            string last = dash < 0 ? part : part[(dash + 1)..];
            // The first number is the lower limit for the second, so "3-1" fails. An empty end, as
            // in "1-" or "1,,7", does not parse and fails too. Repeated levels are kept, in the
            // order given.
            if (!TryInt(first, 1, LevelCatalog.LevelCount, out int from) || !TryInt(last, from, LevelCatalog.LevelCount, out int to))
            {
                return false;
            }

            for (int level = from; level <= to; level++)
            {
                into.Add(level);
            }
        }

        return true;
    }

    /// <summary>
    /// NumberStyles.None allows digits only: a sign, a space or a separator is refused, as is a
    /// number too large for an int. Both limits are inclusive.
    /// </summary>
    private static bool TryInt(string? value, int min, int max, out int result) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max;

    /// <summary>
    /// Takes "1.5" but no sign or exponent. Zero is refused and max itself is allowed; the two
    /// comparisons also turn away NaN and infinity.
    /// </summary>
    private static bool TryNumber(string? value, double max, out double result) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out result) && result > 0 && result <= max;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
