/*
 * Feeds argument lists to SimulationOptions.Parse and checks its two outcomes: settings with a
 * null error, or null settings with an error text. Two tests go past the parser: one sends a bad
 * rate through SimulationCommand.Run and reads the exit code and both writers, the other looks the
 * option up among those the game declares. Each test builds its own arguments and shares no state.
 */
using Derby.Game.Simulation;

namespace Derby.Game.Tests.Behaviour.Simulation;

/// <summary>"--fps N" steps every simulated run at N frames a second; a value it cannot use is refused in one line.</summary>
public sealed class FpsOptionTests
{
    [Theory]
    [InlineData("30", 30)]
    [InlineData("60", 60)]
    [InlineData("144", 144)]
    [InlineData("10", 10)]
    [InlineData("1000", 1000)]
    public void A_whole_number_of_frames_a_second_in_range_is_taken(string value, int fps)
    {
        SimulationSettings? settings = SimulationOptions.Parse(["--simulate", "--fps", value, "--levels", "1"], out string? error);

        Assert.Null(error);
        Assert.Equal(fps, settings!.Fps);
        Assert.Equal([1], settings.Levels);
    }

    /// <summary>
    /// The range includes its ends: 9 and 1001 are refused here, while 10 and 1000 are taken above.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("9")]
    [InlineData("1001")]
    [InlineData("-30")]
    [InlineData("60.5")]
    [InlineData("sixty")]
    [InlineData("")]
    public void A_rate_that_is_not_a_whole_number_from_10_to_1000_is_refused_in_one_line(string value)
    {
        SimulationSettings? settings = SimulationOptions.Parse(["--simulate", "--fps", value], out string? error);

        Assert.Null(settings);
        // The value is quoted back unchanged, so the empty one gives two quotes with nothing
        // between them.
        Assert.Equal("--fps does not take '" + value + "' (see --help)", error);
    }

    [Fact]
    public void The_option_without_its_value_is_refused()
    {
        Assert.Null(SimulationOptions.Parse(["--simulate", "--fps"], out string? error));
        Assert.StartsWith("--fps does not take", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_option_runs_go_at_the_desktop_rate_of_60()
    {
        SimulationSettings? settings = SimulationOptions.Parse(["--simulate"], out _);

        Assert.Equal(60, settings!.Fps);
        // A plan built in code with just a level and a seed must run at the same rate as the
        // command line.
        Assert.Equal(60, new SimulationPlan(1, 1).Fps);
    }

    [Fact]
    public void A_bad_rate_ends_the_command_with_exit_code_2_and_one_line()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        int code = SimulationCommand.Run(new DerbyGame(), ["--simulate", "--fps", "0"], output, error);

        Assert.Equal(2, code);
        // Parse returns the bare message; the "error: " in front and the line end come on top of
        // it here.
        Assert.Equal("error: --fps does not take '0' (see --help)" + Environment.NewLine, error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void The_game_declares_the_option_to_the_host()
    {
        Assert.Contains(new DerbyGame().Options, o => o.Name == "--fps" && o.TakesValue);
    }
}
