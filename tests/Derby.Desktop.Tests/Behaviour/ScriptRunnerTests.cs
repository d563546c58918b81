/*
 * Drives ScriptRunner frame by frame to fix the timing and the failure behaviour of its commands.
 * Run wires a parsed script to a headless engine, whose steps make the runner advance. Results
 * come back by two routes: the engine's InputState shows the pointer and keys the script produced,
 * while the recording host keeps shots, exit code and message. Tests therefore set up buttons,
 * preferences and scenes before the first step.
 */
using System.Numerics;
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Fails at once with the parser's own error if the script is bad, so a typing slip in a test
    /// is not mistaken for a runner fault.
    /// </summary>
    private static (HeadlessHost Host, RecordingScriptHost Script, ScriptRunner Runner) Run(string script)
    {
        var host = new HeadlessHost();
        var recorder = new RecordingScriptHost();
        ScriptParseResult parsed = ScriptParser.Parse(script, "t.txt");
        Assert.True(parsed.Succeeded, parsed.Error);
        var runner = new ScriptRunner(parsed.Commands, host.Engine, recorder, inner: null, "t.txt");
        host.Engine.InputSource = runner;
        return (host, recorder, runner);
    }

    [Fact]
    public void A_half_second_wait_completes_on_the_first_frame_past_it()
    {
        (HeadlessHost host, RecordingScriptHost script, _) = Run("wait 0.5\nshot a.png");

        // A frame of zero length starts the script without spending any of the wait. The loop then
        // adds 29 frames, about 0.483 s, and the thirtieth brings the total to 0.5 s.
        host.Step(0.0);
        for (int frame = 1; frame < 30; frame++)
        {
            host.Step(1.0 / 60.0);
        }

        Assert.Empty(script.Shots);
        host.Step(1.0 / 60.0);
        Assert.Equal(["a.png"], script.Shots);
    }

    [Fact]
    public void A_click_presses_on_the_buttons_centre_and_releases_on_the_next_frame()
    {
        (HeadlessHost host, RecordingScriptHost script, _) = Run("click Play\nquit");
        // The button can be set after the runner is built because its position is looked up when
        // the click runs.
        script.Buttons["Play"] = new Vector2(640f, 360f);
        InputState input = host.Engine.Input;

        host.Step(1.0 / 60.0);
        Assert.True(input.PointerWentDown());
        Assert.Equal(new Vector2(640f, 360f), input.PointerPosition);

        host.Step(1.0 / 60.0);
        Assert.True(input.PointerWentUp());
        // Quit must not share the frame of the release, so the game gets to see the whole click.
        // It runs on the third frame.
        Assert.Null(script.ExitCode);

        host.Step(1.0 / 60.0);
        Assert.Equal(0, script.ExitCode);
    }

    [Fact]
    public void A_held_key_stays_down_for_its_seconds_and_a_press_for_one_frame()
    {
        (HeadlessHost host, _, _) = Run("key Space 0.25\nkey Escape");
        InputState input = host.Engine.Input;
        int held = 0;
        bool backSeen = false;
        for (int frame = 0; frame < 40; frame++)
        {
            // Forty frames of 0.05 s make 2 s, ample for both keys.
            host.Step(0.05);
            held += input.KeyHeld(Key.Space) ? 1 : 0;
            // The press lasts a single frame, so it is latched here rather than read after the
            // loop.
            backSeen |= input.BackWentDown;
        }

        // Five frames of 0.05 s: held for exactly its quarter second.
        Assert.Equal(5, held);
        Assert.True(backSeen);
        Assert.False(input.KeyHeld(Key.Escape));
    }

    [Theory]
    [InlineData("click Missing", "t.txt:1: click Missing failed: no active button has that name")]
    [InlineData("expect-scene Menu", "t.txt:1: expect-scene Menu failed: the active scene is 'Start'")]
    [InlineData("expect-active Ghost", "t.txt:1: expect-active Ghost failed: no active object has that name")]
    [InlineData("expect-pref Coins 100", "t.txt:1: expect-pref Coins 100 failed: the stored value is '90'")]
    [InlineData("expect-pref Level 2", "t.txt:1: expect-pref Level 2 failed: the key is not stored")]
    public void A_failed_step_ends_the_run_with_code_one_and_names_itself(string step, string message)
    {
        (HeadlessHost host, RecordingScriptHost script, ScriptRunner runner) = Run(step + "\nshot never.png");
        script.Preferences["Coins"] = "90";
        // The scene is built empty, so neither Missing nor Ghost can be found. Coins is stored
        // with another value and Level not at all, which gives the two different preference
        // messages.
        host.Engine.Scenes.Register("Start", _ => { });
        host.LoadScene("Start");

        host.Step(1.0 / 60.0);

        Assert.Equal(1, script.ExitCode);
        Assert.Equal(message, script.Message);
        Assert.True(runner.IsFinished);
        // The shot after the failed step must not run.
        Assert.Empty(script.Shots);
    }

    /// <summary>
    /// "0.1" and "0.100000001" are the same number in single precision, and "1e3" is read as 1000.
    /// Text that is not a number must match in case as well.
    /// </summary>
    [Theory]
    [InlineData("5", "5", true)]
    [InlineData("0.1", "0.100000001", true)]
    [InlineData("1000", "1e3", true)]
    [InlineData("Red", "red", false)]
    [InlineData("5", "6", false)]
    public void Stored_numbers_compare_by_value_and_text_exactly(string stored, string expected, bool same)
    {
        Assert.Equal(same, ScriptRunner.SameValue(stored, expected));
    }
}
