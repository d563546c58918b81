/*
 * Starts the built game as a separate process and checks how much it says on standard error, what
 * it logs and which code it exits with. Each test makes its own DesktopRun, sets options on it,
 * then calls a run method that returns only after the process has ended; exit code, standard error
 * and log are read after that. The run's temporary folder goes when the test method returns, so
 * the log has to be read before then. The tests that open a window take their display from the
 * shared fixture.
 */
using Derby.Desktop.Tests.Fixtures;

namespace Derby.Desktop.Tests.EndToEnd;

/// <summary>
/// What a new user sees in the terminal. Without a display the game used to crash with exit 139
/// after printing only the window library's warnings; without a sound card the audio library
/// printed some thirty-five lines at every launch.
/// </summary>
public sealed class QuietStartTests : IClassFixture<DisplayServer>
{
    private readonly DisplayServer _display;

    public QuietStartTests(DisplayServer display) => _display = display;

    /// <summary>
    /// A plain Fact, since this run needs no display: DISPLAY and WAYLAND_DISPLAY are removed from
    /// the child's environment even where the machine has them.
    /// </summary>
    [Fact]
    public void Without_a_display_the_game_prints_one_no_display_line_and_exits_with_code_3()
    {
        using var run = new DesktopRun { TimeoutSeconds = 60 };
        run.RunGameWithoutDisplay("quit\n");

        Assert.Equal(3, run.ExitCode);
        // Blank lines are dropped before counting, so "No display: x\n" gives one entry, not two.
        string[] lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.StartsWith("No display: ", lines[0], StringComparison.Ordinal);
        Assert.Contains("No display: ", run.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Without_OpenGL_3_3_the_game_prints_one_line_naming_it_and_exits_with_code_3()
    {
        // Mesa then offers nothing newer than OpenGL 3.0, as an old driver does.
        using var run = new DesktopRun { TimeoutSeconds = 60 };
        // Has to be set before RunGame, which copies these variables into the process as it starts
        // it.
        run.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.0";
        run.RunGame(RequireDisplay(), "quit\n");

        Assert.Equal(3, run.ExitCode);
        string[] lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.StartsWith("No display: the game needs OpenGL 3.3", lines[0], StringComparison.Ordinal);
        Assert.Contains("OpenGL 3.3", run.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void By_default_standard_error_stays_quiet_and_every_line_goes_to_the_log()
    {
        using var run = new DesktopRun();
        run.RunGame(RequireDisplay(), "wait 0.5\nquit\n");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.DoesNotContain("ALSA lib", run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("INFO:", run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("starting; data folder", run.StandardError, StringComparison.Ordinal);
        // An empty standard error passes too; whatever is printed must carry one of the two
        // prefixes.
        foreach (string line in run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Assert.True(line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal), "not a warning or an error on standard error: " + line);
        }

        // The line kept off standard error above must still reach the log, which shows it was
        // redirected and not lost.
        Assert.Contains("starting; data folder", run.Log, StringComparison.Ordinal);
        Assert.Contains("Window ", run.Log, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void With_verbose_standard_error_shows_every_line()
    {
        using var run = new DesktopRun();
        run.RunGame(RequireDisplay(), "wait 0.5\nquit\n", "--verbose");

        Assert.True(run.ExitCode == 0, "exit code " + run.ExitCode + "\n" + run.StandardError);
        Assert.Contains("starting; data folder", run.StandardError, StringComparison.Ordinal);
        Assert.Contains("Window ", run.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reached with null when Xvfb was found, so the test was not skipped, but it printed no
    /// display number.
    /// </summary>
    private string RequireDisplay() => _display.Display ?? throw new InvalidOperationException("Xvfb did not report a display.");
}
