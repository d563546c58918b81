using Derby.Game.Simulation;

namespace Derby.Game.Tests.Behaviour.Simulation;

/// <summary>
/// A simulated run ends where the HUD ends the level, and says how. With every wave released and
/// nobody knocked out, the player's vehicle kept alive, level 1 can only run out of time: the run
/// must end at the HUD's time-out and be reported as one. It used to stop a fixed 5 s after the
/// level's time and call the level still "running", because the HUD's ticks come a little over a
/// second apart (at 30 frames a second, 180 ticks take up to 192 s).
/// </summary>
public sealed class SimulationEndTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void A_level_that_nobody_wins_or_loses_ends_at_the_hud_time_out_as_time_up(int fps)
    {
        SimulationResult r = SimulationRun.Play(new DerbyGame(), new SimulationPlan(Level: 1, Seed: 1, AllWaves: true, Fps: fps));

        string row = SimulationReport.Row(r);
        Assert.True(r.Outcome == SimulationOutcome.TimeUp, row);
        Assert.Contains("time up", row, StringComparison.Ordinal);
        Assert.Equal(0, r.KnockOuts);

        // The level time the HUD counted, and the game time played, are the level's 180 s and a
        // little more: each tick comes up to two frames past its second (the frame that fills the
        // second, then the tick frame), and the bar may need a 181st tick to reach zero.
        double latest = 181.0 * (1.0 + (2.0 / fps));
        Assert.InRange(r.TimeUsed, 180.0, latest);
        Assert.InRange(r.GameSeconds, 180.0, latest);
        Assert.Equal(0, r.Errors);
    }

    [Fact]
    public void A_run_stopped_by_its_own_time_limit_with_the_level_in_play_is_reported_as_running()
    {
        SimulationResult r = SimulationRun.Play(new DerbyGame(), new SimulationPlan(Level: 1, Seed: 1, GameSeconds: 4));

        Assert.Equal(SimulationOutcome.Running, r.Outcome);
        Assert.InRange(r.GameSeconds, 4.0, 4.1);
    }

    [Fact]
    public void The_csv_names_the_frame_rate_of_every_run()
    {
        var plan = new SimulationPlan(Level: 7, Seed: 3, Fps: 144);
        var result = new SimulationResult(plan, SimulationOutcome.TimeUp, 201.5, 2, 150, 90, 29_000, 204, 1.5, 0, 0xabc);

        string[] lines = SimulationReport.Csv([result]).Split('\n');

        string[] header = lines[0].Split(',');
        string[] cells = lines[1].Split(',');
        Assert.Equal(header.Length, cells.Length);
        Assert.Equal("144", cells[Array.IndexOf(header, "fps")]);
        Assert.Equal("time up", cells[Array.IndexOf(header, "result")]);
    }
}
