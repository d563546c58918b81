/*
 * Turns the argument list into a CommandLineResult holding either filled HostOptions or one
 * refusal message, and writes the --help text. Parse walks the arguments once, left to right, and
 * stops at the first error; a partly filled HostOptions is then dropped. Host options are matched
 * first, and only names the switch does not know are looked up among the game's options. Usage is
 * independent of Parse: it lays out HostOptionTable and the game's options in one shared column.
 */
using System.Globalization;
using System.Text;
using Derby.Platform.Hosting;
using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Reads the desktop host's command line. Options the game declares are accepted too and kept,
/// with their values, for the game; anything else is refused with a one-line message.
/// </summary>
public static class CommandLineParser
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Taken from GameSettings, not repeated here, so a change there moves both the accepted range
    /// and the numbers in the refusal message.
    /// </summary>
    public const int MinWidth = GameSettings.MinWindowWidth;
    public const int MinHeight = GameSettings.MinWindowHeight;
    public const int MaxSize = GameSettings.MaxWindowSize;

    /// <summary>Spaces between the longest option and its description in --help.</summary>
    private const int UsageGap = 2;

    /// <summary>
    /// Read only by Usage. Parse has its own switch, so a new option needs an entry here and a case
    /// there. A null Value marks a flag that takes none; otherwise it is the placeholder printed
    /// after the name.
    /// </summary>
    private static readonly (string Name, string? Value, string Help)[] HostOptionTable =
    [
        ("--help", null, "Print these options and exit."),
        ("--version", null, "Print the version and exit."),
        ("--windowed", null, "Start in a window."),
        ("--fullscreen", null, "Start full screen."),
        ("--width", "W", "Window width in pixels (default 1280)."),
        ("--height", "H", "Window height in pixels (default 720)."),
        ("--data-dir", "DIR", "Folder for preferences, the log and screenshots."),
        ("--script", "FILE", "Run a script of commands against the window."),
        ("--fixed-dt", "SECONDS", "Advance game time by exactly this much per frame."),
        ("--demo", null, "Run the renderer's demo scene instead of the game."),
        ("--verbose", null, "Show every log line on standard error, not only warnings and errors."),
        ("--write-icon", "FILE", "Write the game's icon as a PNG file and exit."),
    ];

    /// <summary>
    /// A null gameOptions means the game declares none. When an option is repeated the later value
    /// wins, except that --windowed and --fullscreen exclude each other. --help and --version only
    /// set a flag, so a bad argument after them is still refused.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<GameOption>? gameOptions = null)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--name=value" at the first equals sign, so "--script=a=b" gives the value
            // "a=b". Requiring eq > 2 means at least one character of name: "--=x" stays whole and
            // is refused as unknown. Arguments without the double dash are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Gives the current option's value, from after the equals sign or from the next
            // argument. It captures the loop's i and moves it past a value it takes, so the loop
            // does not read that value as an option; call it at most once per option. It returns
            // null exactly when it sets error, which is why callers may use err! after a null.
            string? ReadValue(string what, out string? error)
            {
                error = null;
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                // A following argument that looks like another option is not taken as the value:
                // "--width --demo" reports that --width needs a size. A bare "--" or a single-dash
                // word such as "-5" is still taken, and left to the option's own check.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    error = name + " needs " + what;
                    return null;
                }

                return args[++i];
            }

            string? err;
            string? value;
            switch (name)
            {
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--version":
                    options.ShowVersion = true;
                    break;
                case "--windowed":
                case "--fullscreen":
                    bool windowed = name == "--windowed";
                    // Windowed stays null until one of the two is given, so repeating the same
                    // flag is accepted and only the opposite one is refused.
                    if (options.Windowed is bool earlier && earlier != windowed)
                    {
                        return CommandLineResult.Fail("--windowed and --fullscreen cannot be used together");
                    }

                    options.Windowed = windowed;
                    break;
                case "--width":
                case "--height":
                    bool isWidth = name == "--width";
                    int min = isWidth ? MinWidth : MinHeight;
                    value = ReadValue("a size in pixels", out err);
                    if (value is null)
                    {
                        return CommandLineResult.Fail(err!);
                    }

                    // NumberStyles.None accepts digits only, so "+800", " 800" and "8e2" fail to
                    // parse, as does a number too large for an int. All end in the same message as
                    // a size out of range.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int px) || px < min || px > MaxSize)
                    {
                        return CommandLineResult.Fail(name + " must be a whole number of pixels from " + min + " to " + MaxSize + ", not '" + value + "'");
                    }

                    if (isWidth)
                    {
                        options.Width = px;
                    }
                    else
                    {
                        options.Height = px;
                    }

                    break;
                case "--data-dir":
                    value = ReadValue("a folder", out err);
                    // An inline value can be present but blank, as in "--data-dir=". ReadValue
                    // then reports no error, so err is null and the message after ?? is used. The
                    // same holds for --script and --write-icon.
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return CommandLineResult.Fail(err ?? "--data-dir needs a folder");
                    }

                    options.DataDir = value;
                    break;
                case "--script":
                    value = ReadValue("a script file", out err);
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return CommandLineResult.Fail(err ?? "--script needs a script file");
                    }

                    options.ScriptPath = value;
                    break;
                case "--fixed-dt":
                    value = ReadValue("a number of seconds", out err);
                    if (value is null)
                    {
                        return CommandLineResult.Fail(err!);
                    }

                    // No sign, exponent or thousands separator is allowed, and the decimal point
                    // is a dot whatever the system's culture. Writing !(dt > 0) instead of dt <= 0
                    // also refuses NaN, for which every ordering comparison is false.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double dt) || !(dt > 0) || dt > 1.0)
                    {
                        return CommandLineResult.Fail("--fixed-dt must be a number of seconds above 0 and at most 1, not '" + value + "'");
                    }

                    options.FixedDeltaTime = dt;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--write-icon":
                    value = ReadValue("a PNG file", out err);
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return CommandLineResult.Fail(err ?? "--write-icon needs a PNG file");
                    }

                    options.IconPath = value;
                    break;
                default:
                    // Reached only for names no case above matches, so a game option sharing a
                    // host option's name would never be seen here.
                    GameOption? game = FindGameOption(gameOptions, name);
                    if (game is not GameOption g)
                    {
                        return CommandLineResult.Fail(arg.StartsWith('-')
                            ? "unknown option '" + name + "' (see --help)"
                            : "unexpected argument '" + arg + "' (see --help)");
                    }

                    // Name and value become two separate entries however they were typed: "--x=5"
                    // and "--x 5" both leave "--x", "5". The name goes in before the value is
                    // checked, which is harmless because a refusal discards the options.
                    options.GameArgs.Add(g.Name);
                    if (g.TakesValue)
                    {
                        value = ReadValue(g.ValueName!, out err);
                        if (value is null)
                        {
                            return CommandLineResult.Fail(err!);
                        }

                        // CheckValue is optional; it returns null to accept the value, or the
                        // message to refuse it with.
                        if (g.CheckValue?.Invoke(value) is string refused)
                        {
                            return CommandLineResult.Fail(refused);
                        }

                        options.GameArgs.Add(value);
                    }
                    else if (inlineValue is not null)
                    {
                        return CommandLineResult.Fail(name + " takes no value");
                    }

                    break;
            }

            // The or-patterns all belong to the one test on name, so the whole list applies only
            // when an inline value was given. It runs after the switch, and catches "--demo=1",
            // whose case ignores the value. A new host flag must be added here too, or its inline
            // value would be silently dropped.
            if (inlineValue is not null && name is "--help" or "-h" or "--version" or "--windowed" or "--fullscreen" or "--demo" or "--verbose")
            {
                return CommandLineResult.Fail(name + " takes no value");
            }
        }

        return CommandLineResult.Ok(options);
    }

    /// <summary>
    /// The text --help prints: the host's options, then the game's, each with its description in
    /// one column two spaces past the longest option, every description written as a sentence (a
    /// capital first letter, a full stop last), whoever wrote it.
    /// </summary>
    public static string Usage(string title, IReadOnlyList<GameOption>? gameOptions = null)
    {
        // The width has to be known before the first line is written, so both lists are measured
        // first. The longest host entry is "--fixed-dt SECONDS" at 18 characters, so without a
        // longer game option the column is 18 + 2 = 20.
        int column = 0;
        foreach ((string name, string? value, string _) in HostOptionTable)
        {
            column = Math.Max(column, Left(name, value).Length);
        }

        for (int i = 0; i < (gameOptions?.Count ?? 0); i++)
        {
            column = Math.Max(column, Left(gameOptions![i].Name, gameOptions[i].ValueName).Length);
        }

        column += UsageGap;
        var sb = new StringBuilder();
        sb.Append(title).Append('\n').Append('\n');
        sb.Append("Usage: derby-arena [options]   (from source: dotnet run --project src/Derby.Desktop -- [options])\n\nOptions:\n");
        foreach ((string name, string? value, string help) in HostOptionTable)
        {
            AppendLine(sb, column, name, value, help);
        }

        // The heading is left out when the list is null or empty.
        if (gameOptions is { Count: > 0 })
        {
            sb.Append("\nGame options:\n");
            foreach (GameOption g in gameOptions)
            {
                AppendLine(sb, column, g.Name, g.ValueName, g.Help);
            }
        }

        sb.Append("\nKeys: F11 or Alt+Enter full screen, F12 screenshot (into screenshots/ of the data folder).\n");
        sb.Append("To quit, close the window, or press Escape on the home screen and answer YES.\n");
        return sb.ToString();
    }

    /// <summary>
    /// Used for both measuring and printing, so the computed column always fits the text that is
    /// padded to it.
    /// </summary>
    private static string Left(string name, string? value) => value is null ? name : name + " " + value;

    /// <summary>
    /// The two leading spaces come on top of column, which counts only the option text and the gap.
    /// </summary>
    private static void AppendLine(StringBuilder sb, int column, string name, string? value, string help)
    {
        sb.Append("  ").Append(Left(name, value).PadRight(column)).Append(Sentence(help)).Append('\n');
    }

    /// <summary>A description as a sentence: trimmed, its first letter a capital, one full stop at the end.</summary>
    private static string Sentence(string help)
    {
        // All trailing full stops go before one is put back, so "Pick a map", "pick a map." and
        // "pick a map..." all print as "Pick a map." Text that is blank or only full stops becomes
        // empty, and returning early avoids indexing its first character.
        string text = help.Trim().TrimEnd('.');
        if (text.Length == 0)
        {
            return text;
        }

        return char.ToUpperInvariant(text[0]) + text[1..] + ".";
    }

    /// <summary>
    /// The match is exact and case-sensitive, and the first of two equal names wins. Null means not
    /// found or no list, and Parse turns it into a refusal.
    /// </summary>
    private static GameOption? FindGameOption(IReadOnlyList<GameOption>? gameOptions, string name)
    {
        if (gameOptions is null)
        {
            return null;
        }

        for (int i = 0; i < gameOptions.Count; i++)
        {
            if (string.Equals(gameOptions[i].Name, name, StringComparison.Ordinal))
            {
                return gameOptions[i];
            }
        }

        return null;
    }
}
