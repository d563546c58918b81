/*
 * Runs scripts through a headless engine to see how close-ad and wait spend time. Run parses the
 * text, installs a ScriptRunner as the engine's input source and adds a PointerLog to the scene.
 * Each test then steps frames by hand, sets or withholds an ad close button on the recorder, and
 * reads back the pointer events, shots and exit code.
 */
using System.Numerics;
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>close-ad: a script dismisses a full-screen ad through its close button, or moves on when none comes.</summary>
public sealed class ScriptCloseAdTests
{
    /// <summary>
    /// Records pointer edges from inside the frame, as a game component would see them, so a click
    /// shows up as one "down" and one "up" entry.
    /// </summary>
    private sealed class PointerLog : Component
    {
        public List<string> Events { get; } = new();

        protected override void OnFrame()
        {
            InputState input = Engine.Input;
            if (input.PointerWentDown())
            {
                Events.Add("down " + input.PointerPosition);
            }

            if (input.PointerWentUp())
            {
                Events.Add("up " + input.PointerPosition);
            }
        }
    }

    private static (HeadlessHost Host, RecordingScriptHost Script, PointerLog Pointer) Run(string script)
    {
        var host = new HeadlessHost();
        var recorder = new RecordingScriptHost();
        ScriptParseResult parsed = ScriptParser.Parse(script, "t.txt");
        Assert.True(parsed.Succeeded, parsed.Error);
        // With no inner source, the script is the sole source of input.
        host.Engine.InputSource = new ScriptRunner(parsed.Commands, host.Engine, recorder, inner: null, "t.txt");
        PointerLog pointer = new SceneObject(host.Engine, "Pointer").AddComponent<PointerLog>();
        return (host, recorder, pointer);
    }

    [Fact]
    public void An_ad_that_comes_up_within_the_limit_is_closed_by_a_click_on_its_close_button()
    {
        (HeadlessHost host, RecordingScriptHost script, PointerLog pointer) = Run("close-ad 5\nshot after.png");
        // Ten frames make 1 s, well inside the 5 s limit, so the command must still be waiting.
        host.StepFrames(10, 0.1);
        Assert.Empty(pointer.Events);

        script.AdCloseButton = new Vector2(1200, 60);
        // Three frames leave room for the press, the release and the shot that follows.
        host.StepFrames(3, 0.1);

        Assert.Equal(["down <1200, 60>", "up <1200, 60>"], pointer.Events);
        Assert.Equal(["after.png"], script.Shots);
        Assert.Null(script.ExitCode);
    }

    [Fact]
    public void When_no_ad_comes_the_script_carries_on_after_the_limit()
    {
        (HeadlessHost host, RecordingScriptHost script, PointerLog pointer) = Run("close-ad 1\nshot after.png");
        // Nine frames reach 0.9 s of the 1 s limit. The next two reach 1.1 s, so the result does
        // not hang on rounding when ten steps of 0.1 are added up.
        host.StepFrames(9, 0.1);
        Assert.Empty(script.Shots);

        host.StepFrames(2, 0.1);

        Assert.Equal(["after.png"], script.Shots);
        Assert.Empty(pointer.Events);
        Assert.Null(script.ExitCode);
    }

    [Fact]
    public void Waits_keep_counting_while_the_game_is_held_still_behind_an_ad()
    {
        (HeadlessHost host, RecordingScriptHost script, _) = Run("wait 1\nshot after.png");
        for (int i = 0; i < 12; i++)
        {
            // The clock is moved by hand before each frozen step: 12 steps give 1.2 s, enough for
            // the 1 s wait.
            host.Clock.Advance(0.1);
            host.Engine.StepFrozen();
        }

        Assert.Equal(["after.png"], script.Shots);
    }

    [Theory]
    [InlineData("close-ad soon")]
    [InlineData("close-ad 1 2")]
    public void A_close_ad_with_a_bad_limit_is_refused(string line)
    {
        ScriptParseResult parsed = ScriptParser.Parse(line, "t.txt");
        Assert.False(parsed.Succeeded);
        Assert.Contains("close-ad takes at most one number of seconds", parsed.Error, StringComparison.Ordinal);
    }
}
