/*
 * Checks the text-to-command step on its own, with no engine or runner. ScriptParser.Parse yields
 * either the full command list or an error with no commands, and both carry line numbers from the
 * source text. TryParseKey is also tested directly, since key names have aliases.
 */
namespace Derby.Desktop.Tests.Behaviour;

public sealed class ScriptParserTests
{
    [Fact]
    public void A_script_reads_every_command_in_order_and_skips_comments_and_blank_lines()
    {
        const string Text = """
            # smoke run
            wait 0.5
            click PlayButton   # the big one

            key Escape
            key space 1.25
            shot out/menu.png
            expect-scene MainMenu
            expect-active ExitDialog
            expect-pref PlayerName Big Red
            quit
            """;

        ScriptParseResult r = ScriptParser.Parse(Text, "smoke.txt");

        Assert.True(r.Succeeded, r.Error);
        // The commands are compared by value and in order. "Big Red" shows that a preference's
        // value runs to the end of the line, spaces included, unlike an object name.
        Assert.Equal(
            [
                new ScriptCommand(ScriptCommandKind.Wait, 2, Seconds: 0.5),
                new ScriptCommand(ScriptCommandKind.Click, 3, "PlayButton"),
                new ScriptCommand(ScriptCommandKind.Key, 5, Key: Key.Escape),
                new ScriptCommand(ScriptCommandKind.Key, 6, Seconds: 1.25, Key: Key.Space),
                new ScriptCommand(ScriptCommandKind.Shot, 7, "out/menu.png"),
                new ScriptCommand(ScriptCommandKind.ExpectScene, 8, "MainMenu"),
                new ScriptCommand(ScriptCommandKind.ExpectActive, 9, "ExitDialog"),
                new ScriptCommand(ScriptCommandKind.ExpectPref, 10, "PlayerName", "Big Red"),
                new ScriptCommand(ScriptCommandKind.Quit, 11),
            ],
            r.Commands);
    }

    [Theory]
    [InlineData("wait", "smoke.txt:1: wait needs one number of seconds")]
    [InlineData("wait soon", "smoke.txt:1: wait needs one number of seconds")]
    [InlineData("wait -1", "smoke.txt:1: wait needs one number of seconds")]
    [InlineData("click", "smoke.txt:1: click needs one object name")]
    [InlineData("click Two Words", "smoke.txt:1: click needs one object name")]
    [InlineData("key", "smoke.txt:1: key needs a key name")]
    [InlineData("key Hyper", "smoke.txt:1: unknown key 'Hyper'")]
    [InlineData("key Count", "smoke.txt:1: unknown key 'Count'")]
    [InlineData("key 42", "smoke.txt:1: unknown key '42'")]
    [InlineData("key A soon", "smoke.txt:1: key hold time must be a number")]
    [InlineData("shot menu.jpg", "smoke.txt:1: shot needs one file name ending in .png")]
    [InlineData("expect-scene", "smoke.txt:1: expect-scene needs one scene name")]
    [InlineData("expect-pref Level", "smoke.txt:1: expect-pref needs a key and a value")]
    [InlineData("quit now", "smoke.txt:1: quit takes nothing after it")]
    [InlineData("clik PlayButton", "smoke.txt:1: unknown command 'clik'")]
    [InlineData("wait 1\n\n# fine so far\nclick", "smoke.txt:4: click needs one object name")]
    public void The_first_bad_line_refuses_the_script_naming_file_and_line(string text, string expected)
    {
        ScriptParseResult r = ScriptParser.Parse(text, "smoke.txt");

        Assert.False(r.Succeeded);
        // A prefix match leaves the parser free to add detail after the expected words.
        Assert.StartsWith(expected, r.Error, StringComparison.Ordinal);
        // Good lines before the bad one are dropped too: "wait 1" in the last row leaves no
        // command, so a script cannot run halfway.
        Assert.Empty(r.Commands);
    }

    /// <summary>
    /// Several names may share one key: "esc" and "Back" both give Escape. A lone digit means the
    /// digit key, so "7" gives Digit7.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("Back", Key.Escape)]
    [InlineData("return", Key.Enter)]
    [InlineData("7", Key.Digit7)]
    [InlineData("f12", Key.F12)]
    [InlineData("LEFT", Key.Left)]
    public void Key_names_are_read_in_any_case_with_common_aliases(string name, Key expected)
    {
        Assert.True(ScriptParser.TryParseKey(name, out Key key));
        Assert.Equal(expected, key);
    }
}
