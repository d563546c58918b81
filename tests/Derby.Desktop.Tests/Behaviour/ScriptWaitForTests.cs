/*
 * Tests wait-for from both ends: the parser's demand for a name and a limit, and the runner's wait
 * in a headless engine. Run connects the two and returns the recorder, where a shot proves that
 * the script moved on and an exit code that it ended. Time passes only as the tests step frames.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>wait-for: a script waits for an object to come up, for as long as it may take up to a limit.</summary>
public sealed class ScriptWaitForTests
{
    private static (HeadlessHost Host, RecordingScriptHost Script) Run(string script)
    {
        var host = new HeadlessHost();
        var recorder = new RecordingScriptHost();
        ScriptParseResult parsed = ScriptParser.Parse(script, "t.txt");
        Assert.True(parsed.Succeeded, parsed.Error);
        host.Engine.InputSource = new ScriptRunner(parsed.Commands, host.Engine, recorder, inner: null, "t.txt");
        return (host, recorder);
    }

    [Fact]
    public void The_next_command_runs_on_the_frame_the_object_is_active_and_not_before()
    {
        (HeadlessHost host, RecordingScriptHost script) = Run("wait-for Dialog 30\nshot dialog.png");
        var dialog = new SceneObject(host.Engine, "Dialog");
        // The object exists from the start but is inactive, so the test shows that being active is
        // what counts.
        dialog.SetActive(false);

        // This is 10 s of waiting, still short of the 30 s limit.
        host.StepFrames(100, 0.1);
        Assert.Empty(script.Shots);

        dialog.SetActive(true);
        host.Step(0.1);
        // A single frame both ends the wait and takes the shot.
        Assert.Equal(["dialog.png"], script.Shots);
        Assert.Null(script.ExitCode);
    }

    [Fact]
    public void An_object_that_never_comes_fails_the_run_once_the_limit_has_passed()
    {
        (HeadlessHost host, RecordingScriptHost script) = Run("wait-for Ghost 2\nshot never.png");

        // Nineteen frames reach 1.9 s of the 2 s limit, and two more reach 2.1 s, past it whatever
        // the rounding.
        host.StepFrames(19, 0.1);
        Assert.Null(script.ExitCode);
        host.StepFrames(2, 0.1);

        Assert.Equal(1, script.ExitCode);
        Assert.Equal("t.txt:1: wait-for Ghost 2 failed: no active object had that name after 2 s", script.Message);
        Assert.Empty(script.Shots);
    }

    /// <summary>
    /// "wait-for 5" has one argument, so either the name or the limit is missing.
    /// </summary>
    [Theory]
    [InlineData("wait-for Dialog")]
    [InlineData("wait-for Dialog soon")]
    [InlineData("wait-for 5")]
    public void A_wait_for_without_a_name_and_a_limit_is_refused(string line)
    {
        ScriptParseResult parsed = ScriptParser.Parse(line, "t.txt");
        Assert.False(parsed.Succeeded);
        Assert.Contains("wait-for needs an object name and the most seconds to wait", parsed.Error, StringComparison.Ordinal);
    }
}
