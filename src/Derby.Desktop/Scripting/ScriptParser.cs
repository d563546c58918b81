/*
 * Turns script text into the ordered command list that a runner steps through. Parse cuts the text
 * into lines, strips comments and blanks, and passes the words of each remaining line to
 * ParseLine, which checks the argument count and builds one command or returns an error text.
 * Words that stand for times and keys go through TryParseSeconds and TryParseKey. Object, scene
 * and preference names are not looked up here, so a misspelt one shows only when the script runs.
 * No state is kept between calls.
 */
using System.Globalization;
using Derby.Platform.Input;

namespace Derby.Desktop.Scripting;

/// <summary>
/// Reads scripted-run files: one command per line, words separated by spaces, <c>#</c> starts
/// a comment. The first bad line refuses the whole script, naming the file and line.
/// </summary>
public static class ScriptParser
{
    /// <summary>The largest script file read; a longer one is refused before it is parsed.</summary>
    public const int MaxScriptBytes = 4 * 1024 * 1024;

    /// <summary>The longest line a script may have, in characters.</summary>
    public const int MaxLineLength = 1000;

    public static ScriptParseResult Parse(string text, string fileName = "script")
    {
        var commands = new List<ScriptCommand>();
        // Only the CR LF pair is normalised; a lone carriage return stays in its line, where the
        // word split treats it as white space.
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            // Measured before the comment is cut off, so a long comment counts towards the limit
            // too.
            if (line.Length > MaxLineLength)
            {
                return ScriptParseResult.Fail(fileName + ":" + (n + 1) + ": the line is longer than " + MaxLineLength + " characters");
            }
            // The cut is made even inside a word, so no argument can contain the sign: "click A#1"
            // reads as "click A".
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // A null separator splits on any white space, so tabs work as well as spaces, and a
            // line of blanks gives no words.
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // Counted from the raw lines, so skipped blank and comment lines still keep the
            // numbers in step with an editor.
            int lineNo = n + 1;
            string where = fileName + ":" + lineNo + ": ";
            string? error = ParseLine(words, lineNo, out ScriptCommand command);
            if (error is not null)
            {
                return ScriptParseResult.Fail(where + error);
            }

            commands.Add(command);
        }

        return ScriptParseResult.Ok(commands);
    }

    /// <summary>Reads a key name: the names of <see cref="Key"/> in any case, digits, and a few common aliases.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            // Relies on the digit keys being consecutive in Key: "7" gives Digit0 + 7.
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }

        // Lower case is used just to match the aliases; other names pass through as written,
        // because the enum lookup ignores case itself.
        string alias = name.ToLowerInvariant() switch
        {
            "esc" => nameof(Key.Escape),
            "return" => nameof(Key.Enter),
            "back" => nameof(Key.Escape),
            "shift" => nameof(Key.LeftShift),
            "ctrl" or "control" => nameof(Key.LeftControl),
            "alt" => nameof(Key.LeftAlt),
            _ => name,
        };

        // Enum.TryParse also accepts numbers as text, so the tests on the first character refuse
        // "12" and "-1". None and Count are members but not usable keys. An empty name already
        // fails TryParse, so alias[0] is not read for it.
        if (Enum.TryParse(alias, ignoreCase: true, out Key parsed) && parsed is not Key.None and not Key.Count
            && Enum.IsDefined(parsed) && !char.IsAsciiDigit(alias[0]) && alias[0] != '-')
        {
            key = parsed;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Returns null on success, otherwise an error text without file or line, which Parse puts in
    /// front. The verb matches in any case; arguments keep theirs.
    /// </summary>
    private static string? ParseLine(string[] words, int line, out ScriptCommand command)
    {
        // The default value reads as a wait of zero seconds, so a caller must check the error
        // before using the command.
        command = default;
        string verb = words[0].ToLowerInvariant();
        int args = words.Length - 1;
        switch (verb)
        {
            case "wait":
                if (args != 1 || !TryParseSeconds(words[1], out double wait))
                {
                    return "wait needs one number of seconds (wait 0.5)";
                }

                command = new ScriptCommand(ScriptCommandKind.Wait, line, Seconds: wait);
                return null;
            case "wait-for":
                if (args != 2 || !TryParseSeconds(words[2], out double longest))
                {
                    return "wait-for needs an object name and the most seconds to wait (wait-for WaveDialog 60)";
                }

                command = new ScriptCommand(ScriptCommandKind.WaitFor, line, words[1], Seconds: longest);
                return null;
            case "close-ad":
                // Set beforehand because a bare "close-ad" never reaches the number parser; zero
                // then means looking for an ad once, without waiting.
                double adWait = 0;
                if (args > 1 || (args == 1 && !TryParseSeconds(words[1], out adWait)))
                {
                    return "close-ad takes at most one number of seconds to wait for an ad (close-ad 3)";
                }

                command = new ScriptCommand(ScriptCommandKind.CloseAd, line, Seconds: adWait);
                return null;
            case "click":
                if (args != 1)
                {
                    return "click needs one object name (click PlayButton)";
                }

                command = new ScriptCommand(ScriptCommandKind.Click, line, words[1]);
                return null;
            case "key":
                if (args is < 1 or > 2)
                {
                    return "key needs a key name and optionally seconds to hold it (key Space 0.5)";
                }

                if (!TryParseKey(words[1], out Key key))
                {
                    return "unknown key '" + words[1] + "'";
                }

                // Stays zero when no time is given, which the runner treats as a press released on
                // its next capture.
                double hold = 0;
                if (args == 2 && !TryParseSeconds(words[2], out hold))
                {
                    return "key hold time must be a number of seconds, not '" + words[2] + "'";
                }

                command = new ScriptCommand(ScriptCommandKind.Key, line, Seconds: hold, Key: key);
                return null;
            case "shot":
                if (args != 1 || !words[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return "shot needs one file name ending in .png (shot menu.png)";
                }

                command = new ScriptCommand(ScriptCommandKind.Shot, line, words[1]);
                return null;
            case "expect-scene":
                if (args != 1)
                {
                    return "expect-scene needs one scene name";
                }

                command = new ScriptCommand(ScriptCommandKind.ExpectScene, line, words[1]);
                return null;
            case "expect-active":
                if (args != 1)
                {
                    return "expect-active needs one object name";
                }

                command = new ScriptCommand(ScriptCommandKind.ExpectActive, line, words[1]);
                return null;
            case "expect-pref":
                if (args < 2)
                {
                    return "expect-pref needs a key and a value (expect-pref Level 2)";
                }

                // Joins the words from the third on, so a value may hold spaces: "expect-pref Name
                // Big Red" has three arguments and joins two words into "Big Red". Runs of white
                // space come out as one space.
                command = new ScriptCommand(ScriptCommandKind.ExpectPref, line, words[1], string.Join(' ', words, 2, args - 1));
                return null;
            case "quit":
                if (args != 0)
                {
                    return "quit takes nothing after it";
                }

                command = new ScriptCommand(ScriptCommandKind.Quit, line);
                return null;
            default:
                return "unknown command '" + words[0] + "'";
        }
    }

    /// <summary>
    /// Takes plain decimals with a point in any locale, from 0 to 86400 seconds inclusive. Signs,
    /// exponents and thousands separators are refused, so "-1" and "1e3" fail; NaN and infinity
    /// fail the range test.
    /// </summary>
    private static bool TryParseSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && seconds >= 0 && seconds <= 24 * 3600 && double.IsFinite(seconds);
}
