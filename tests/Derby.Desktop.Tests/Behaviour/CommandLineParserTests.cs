/*
 * Feeds argument arrays to CommandLineParser.Parse and checks the outcome: host options land in
 * HostOptions, declared game options pass through to GameArgs, and bad input gives a one-line
 * error. The usage text is checked for its content and for its layout. The last test goes through
 * DesktopHost.Run and compares exit codes. The tests share only the read-only GameOptions table,
 * so their order does not matter.
 */
using Derby.Game.Composition;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// One option of each kind: a value name ("N") makes the option require a value and appears in
    /// the error "--level needs N", while null makes it a plain flag that refuses one.
    /// </summary>
    private static readonly GameOption[] GameOptions =
    [
        new("--level", "N", "Start at level N."),
        new("--testdrive", null, "Drive alone in the arena."),
    ];

    [Fact]
    public void Host_options_are_read_with_their_values()
    {
        // Mixes both spellings of a value, "--width 1600" and "--height=900". No game options are
        // declared here, so GameArgs must end up empty.
        CommandLineResult r = CommandLineParser.Parse(["--windowed", "--width", "1600", "--height=900", "--data-dir", "/tmp/d", "--script", "s.txt", "--fixed-dt", "0.0166667", "--demo"]);

        Assert.True(r.Succeeded, r.Error);
        HostOptions o = r.Options!;
        Assert.True(o.Windowed);
        Assert.Equal(1600, o.Width);
        Assert.Equal(900, o.Height);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal(0.0166667, o.FixedDeltaTime);
        Assert.True(o.Demo);
        Assert.Empty(o.GameArgs);
    }

    [Fact]
    public void Declared_game_options_reach_the_game_in_order_and_nothing_else_does()
    {
        // The host's --fullscreen sits between the two game options to show that it is taken out
        // without disturbing their order, and that "3" stays behind --level.
        CommandLineResult r = CommandLineParser.Parse(["--testdrive", "--fullscreen", "--level", "3"], GameOptions);

        Assert.True(r.Succeeded, r.Error);
        Assert.False(r.Options!.Windowed);
        Assert.Equal(["--testdrive", "--level", "3"], r.Options.GameArgs);
    }

    /// <summary>
    /// Each row joins its arguments with '|'. An option name after --width counts as a missing
    /// value, but "-5" is taken as a value and fails the number check.
    /// </summary>
    [Theory]
    [InlineData("--width|abc", "--width must be a whole number")]
    [InlineData("--width|-5", "--width must be a whole number")]
    [InlineData("--width|100", "--width must be a whole number of pixels from 320")]
    [InlineData("--height|99999", "--height must be a whole number")]
    [InlineData("--width", "--width needs a size in pixels")]
    [InlineData("--width|--windowed", "--width needs a size in pixels")]
    [InlineData("--fixed-dt|0", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt|-0.1", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt|2", "--fixed-dt must be a number of seconds above 0")]
    [InlineData("--fixed-dt|NaN", "--fixed-dt must be a number")]
    [InlineData("--script", "--script needs a script file")]
    [InlineData("--data-dir|", "--data-dir needs a folder")]
    [InlineData("--windowed|--fullscreen", "cannot be used together")]
    [InlineData("--autopilot", "unknown option '--autopilot'")]
    [InlineData("--level", "--level needs N")]
    [InlineData("--testdrive=yes", "--testdrive takes no value")]
    [InlineData("--demo=1", "--demo takes no value")]
    [InlineData("level3", "unexpected argument 'level3'")]
    public void Bad_command_lines_are_refused_with_one_line_naming_the_problem(string joined, string expected)
    {
        // Split keeps empty entries, so "--data-dir|" becomes the option followed by an empty
        // argument, which is refused like a missing folder.
        CommandLineResult r = CommandLineParser.Parse(joined.Split('|'), GameOptions);

        Assert.False(r.Succeeded);
        Assert.Contains(expected, r.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void Help_lists_the_host_and_the_game_options()
    {
        string usage = CommandLineParser.Usage("Derby Arena", GameOptions);

        foreach (string option in new[] { "--windowed", "--fullscreen", "--width W", "--height H", "--data-dir DIR", "--script FILE", "--fixed-dt SECONDS", "--version", "--level N", "--testdrive" })
        {
            Assert.Contains(option, usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Help_sets_every_description_in_one_column_apart_from_its_option_each_a_sentence()
    {
        // Uses the real game's options, so a badly worded description there fails this test too.
        IReadOnlyList<GameOption> game = new DerbyGame().Options;
        string usage = CommandLineParser.Usage("Derby Arena", game);
        string[] lines = [.. usage.Split('\n').Where(l => l.StartsWith("  --", StringComparison.Ordinal))];

        // The 12 counts the host's own option lines; adding or removing a host option means
        // changing it.
        Assert.Equal(12 + game.Count, lines.Length);
        int column = -1;
        foreach (string line in lines)
        {
            // Starts at 2 because the line's own indent is two spaces and would match at 0. In "
            // --width W   Text" the single space before W is skipped, the gap is 11 and the
            // description starts at 14.
            int gap = line.IndexOf("  ", 2, StringComparison.Ordinal);
            Assert.True(gap > 2, "no space between the option and its description: " + line);
            int at = gap;
            while (line[at] == ' ')
            {
                at++;
            }

            // The first line sets the column and the later ones must match it; -1 means not set
            // yet.
            column = column < 0 ? at : column;
            Assert.True(at == column, "out of the column (" + column + "): " + line);
            Assert.True(char.IsUpper(line[at]), "the description starts in lower case: " + line);
            Assert.True(line.EndsWith('.') && !line.EndsWith("..", StringComparison.Ordinal), "the description ends without one full stop: " + line);
        }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("--width|abc")]
    [InlineData("--bogus")]
    public void The_host_exits_before_opening_a_window_for_help_version_and_bad_input(string joined)
    {
        int code = DesktopHost.Run(new DemoGame(), joined.Split('|'));

        // Help and version count as success with 0; the two bad rows must return the parser's
        // usage exit code.
        Assert.Equal(joined.StartsWith("--help", StringComparison.Ordinal) || joined == "--version" ? 0 : CommandLineParser.UsageExitCode, code);
    }
}
