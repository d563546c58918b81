using Derby.Game.Simulation;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// What the level table promises, checked by playing: the autopilot plays levels 1, 7 and 12
/// headless over a fixed set of seeds (each seed starts the field a little differently). Level 1
/// is won in most seeds, and nothing gets easier further up: not the win rate, not the share of
/// opponents knocked out, not the time a win takes out of the level's time.
///
/// The thresholds come from measured figures, with room for the changes to the AI, the vehicles
/// and the damage rules that keep the game a game. Measured with
///   dotnet run -c Release --project src/Derby.Desktop -- --simulate --levels 1,7,12 --seeds 12 --csv runs.csv
/// level 1: 12 of 12 won, median win 35.3 s of 150 s, 2 of 2 opponents knocked out per run;
/// level 7: 0 won, 0.50 of 7 knocked out per run; level 12: 0 won, 0 of 12 knocked out per run.
/// </summary>
public sealed class LevelBalanceTests
{
    private const int Seeds = 12;

    private static readonly int[] Levels = [1, 7, 12];

    [Fact]
    public void Level_1_is_won_in_most_seeds_and_levels_7_and_12_are_no_easier()
    {
        var plans = new List<SimulationPlan>();
        foreach (int level in Levels)
        {
            for (int seed = 1; seed <= Seeds; seed++)
            {
                plans.Add(new SimulationPlan(level, seed));
            }
        }

        var crashes = new List<SimulationBatch.Crash>();
        SimulationResult[] results = SimulationBatch.Run(new DerbyGame(), plans, Math.Min(Environment.ProcessorCount, 8), crashes);
        Assert.Empty(crashes);
        string table = string.Join("\n", Array.ConvertAll(results, r => SimulationReport.Row(r)));
        Assert.All(results, r => Assert.True(r.Errors == 0, "errors in a run:\n" + table));
        Assert.All(results, r => Assert.True(r.Outcome != SimulationOutcome.Running, "a level neither won nor lost:\n" + table));

        LevelStats one = SimulationReport.Stats(results, 1);
        LevelStats seven = SimulationReport.Stats(results, 7);
        LevelStats twelve = SimulationReport.Stats(results, 12);
        Assert.True(one.Wins >= 7, "level 1 won in " + one.Wins + " of " + Seeds + " seeds:\n" + table);
        Assert.True(seven.WinRate <= one.WinRate, "level 7 is won more often than level 1:\n" + table);
        Assert.True(twelve.WinRate <= seven.WinRate, "level 12 is won more often than level 7:\n" + table);

        double koOne = KnockOutShare(results, 1, opponents: 2);
        double koSeven = KnockOutShare(results, 7, opponents: 7);
        double koTwelve = KnockOutShare(results, 12, opponents: 12);
        Assert.True(koOne >= 0.75, "level 1: only " + koOne.ToString("P0") + " of the opponents knocked out:\n" + table);
        Assert.True(koSeven <= koOne && koTwelve <= koSeven, "knock-out shares 1, 7, 12: " + koOne + ", " + koSeven + ", " + koTwelve + "\n" + table);

        // A win further up takes no smaller share of the level's time (150 s, 200 s, 240 s).
        if (seven.Wins > 0)
        {
            Assert.True(seven.MedianWinTime / 200.0 >= one.MedianWinTime / 150.0, "level 7 is won faster than level 1:\n" + table);
        }

        if (twelve.Wins > 0 && seven.Wins > 0)
        {
            Assert.True(twelve.MedianWinTime / 240.0 >= seven.MedianWinTime / 200.0, "level 12 is won faster than level 7:\n" + table);
        }
    }

    private static double KnockOutShare(SimulationResult[] results, int level, int opponents)
    {
        int runs = 0;
        int knockOuts = 0;
        foreach (SimulationResult r in results)
        {
            if (r.Plan.Level == level)
            {
                runs++;
                knockOuts += r.KnockOuts;
            }
        }

        return (double)knockOuts / (runs * opponents);
    }
}
