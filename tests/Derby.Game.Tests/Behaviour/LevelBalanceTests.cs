using Derby.Game.Simulation;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The difficulty curve, checked by playing: the autopilot plays every wave level headless in
/// vehicle 0 over a fixed set of seeds (each seed starts the field a little differently). Level 1
/// is won almost always, every level can be won, level 12 is won in a fifth to a half of the seeds,
/// and no level is easier than the one two below it by more than the seed noise.
///
/// Measured with
///   dotnet run -c Release --project src/Derby.Desktop -- --simulate --levels 1-12 --seeds 240 --csv runs.csv
/// win rates over 240 seeds: 97, 97, 93, 93, 93, 88, 83, 65, 78, 59, 63, 39 % for levels 1 to 12.
/// The seed noise is the spread of one level's win rate between the six sets of 40 seeds in those
/// runs: a standard deviation of 5.3 points pooled over the levels (2.4 to 10.7 by level); a level
/// may beat the one two below it by two of those, 11 points. Seeds 1 to 40, played here, win
/// 100, 98, 90, 85, 92, 88, 82, 70, 72, 62, 60, 32 %.
/// </summary>
public sealed class LevelBalanceTests
{
    private const int Seeds = 40;

    private const int WaveLevels = 12;

    /// <summary>Two standard deviations of a level's win rate between sets of 40 seeds.</summary>
    private const double SeedNoise = 0.11;

    [Fact]
    public void Level_1_is_nearly_always_won_every_level_can_be_won_and_the_curve_falls_to_level_12()
    {
        var plans = new List<SimulationPlan>();
        for (int level = 1; level <= WaveLevels; level++)
        {
            for (int seed = 1; seed <= Seeds; seed++)
            {
                plans.Add(new SimulationPlan(level, seed));
            }
        }

        var crashes = new List<SimulationBatch.Crash>();
        SimulationResult[] results = SimulationBatch.Run(new DerbyGame(), plans, Environment.ProcessorCount, crashes);
        Assert.Empty(crashes);
        Assert.All(results, r => Assert.True(r.Errors == 0, "errors in a run:\n" + SimulationReport.Row(r)));

        var rate = new double[WaveLevels + 1];
        string curve = string.Empty;
        for (int level = 1; level <= WaveLevels; level++)
        {
            rate[level] = SimulationReport.Stats(results, level).WinRate;
            curve += " " + level + ": " + rate[level].ToString("P0");
        }

        Assert.True(rate[1] >= 0.9, "level 1 is won too seldom;" + curve);
        for (int level = 1; level <= WaveLevels; level++)
        {
            Assert.True(rate[level] >= 0.15, "level " + level + " is hardly ever won;" + curve);
        }

        Assert.InRange(rate[12], 0.2, 0.5);
        for (int level = 3; level <= WaveLevels; level++)
        {
            Assert.True(rate[level] <= rate[level - 2] + SeedNoise, "level " + level + " is easier than level " + (level - 2) + ";" + curve);
        }
    }
}
