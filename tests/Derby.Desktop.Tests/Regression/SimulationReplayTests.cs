using System.Text.RegularExpressions;
using Derby.Desktop.Tests.Fixtures;
using Derby.Game.Composition;
using Derby.Game.Simulation;

namespace Derby.Desktop.Tests.Regression;

/// <summary>
/// "--simulate" runs the real game scenes with no window, and a seeded run replays exactly in a
/// fresh process, whatever ran before it there. A level used to be won in one process and lost in
/// the next: the physics library ordered its contacts by ids from a counter shared by the whole
/// process, so a run's outcome depended on the runs before it.
/// </summary>
public sealed partial class SimulationReplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "derby-sim-" + Guid.NewGuid().ToString("N")[..10]);

    public SimulationReplayTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void Runs_in_two_processes_in_opposite_orders_and_in_this_one_give_the_same_digests()
    {
        // The crowded stadium for 30 s, and the bowl: each process plays them in its own order.
        string forward = Path.Combine(_folder, "forward.csv");
        string backward = Path.Combine(_folder, "backward.csv");
        SimulateRun a = SimulateRun.Start("--levels", "1,12", "--seeds", "2", "--seconds", "30", "--all-waves", "--threads", "1", "--csv", forward);
        SimulateRun b = SimulateRun.Start("--levels", "12,1", "--seeds", "2", "--seconds", "30", "--all-waves", "--threads", "2", "--csv", backward);

        Assert.True(a.ExitCode == 0, a.Output + a.Error);
        Assert.True(b.ExitCode == 0, b.Output + b.Error);
        Dictionary<(int Level, int Seed), ulong> first = SimulateRun.Digests(forward);
        Dictionary<(int Level, int Seed), ulong> second = SimulateRun.Digests(backward);
        Assert.Equal(4, first.Count);
        foreach (((int level, int seed), ulong digest) in first)
        {
            Assert.True(digest == second[(level, seed)], "level " + level + " seed " + seed + " differs between the processes");
        }

        // And this process, which has run other tests before, plays the stadium's second seed alike.
        SimulationResult here = SimulationRun.Play(new DerbyGame(), new SimulationPlan(12, 2, AllWaves: true, GameSeconds: 30));
        Assert.Equal(first[(12, 2)], here.Digest);
    }

    [Fact]
    public void A_simulation_prints_a_row_per_run_a_summary_per_level_and_the_speed_last_without_a_display()
    {
        SimulateRun run = SimulateRun.Start("--levels", "1", "--seeds", "2", "--seconds", "5");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        string[] lines = run.OutputLines;
        Assert.StartsWith("level  seed  result", lines[0], StringComparison.Ordinal);
        Assert.Matches(RowLine(), lines[1]);
        Assert.Matches(RowLine(), lines[2]);
        Assert.Contains("level  runs  won  win rate  median time", run.Output, StringComparison.Ordinal);
        Assert.Matches(SpeedLine(), lines[^1]);
        Assert.DoesNotContain("INFO: ", run.Output + run.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--levels", "0")]
    [InlineData("--levels", "1-14")]
    [InlineData("--seeds", "none")]
    [InlineData("--vehicle", "4")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "1001")]
    [InlineData("--fps", "fast")]
    public void A_bad_value_is_refused_with_one_line_and_exit_code_2(string option, string value)
    {
        SimulateRun run = SimulateRun.Start(option, value);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: " + option, run.Error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex(@"^\s*1\s+\d+\s+(won|destroyed|time up|running)\s+[\d.]+\s+\d+\s+\d+\s+\d+\s+\d+\s+[\d.]+\s+[0-9a-f]{16}$")]
    private static partial Regex RowLine();

    [GeneratedRegex(@"^simulated [\d.]+ s of game time in [\d.]+ s \(\d+× real time\)$")]
    private static partial Regex SpeedLine();
}
