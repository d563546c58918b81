using Derby.Game.Simulation;

namespace Derby.Game.Tests.Regression.FrameRate;

/// <summary>
/// The derby itself does not depend on the frame rate: every rule that moves a vehicle or costs
/// health runs on the physics steps' clock, so level 1 played by the autopilot from the same seed
/// at 60 and at 144 frames a second comes to the same knock-outs and the same damage, to the last
/// bit. Only the HUD's countdown counts frames (each tick comes in the first frame past a full
/// second), so the level time the HUD shows differs a little. The same seed used to play a
/// different derby at each rate: the AI's back-off, the vehicles' collision gate, the navigation
/// agents' re-plans and the damaging props were timed by frames.
/// </summary>
public sealed class LevelPlaysAlikeAtAnyFrameRateTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Level_1_from_one_seed_comes_to_the_same_knock_outs_and_damage_at_60_and_144_frames_a_second(int seed)
    {
        var plan = new SimulationPlan(Level: 1, Seed: seed);
        SimulationResult sixty = SimulationRun.Play(new DerbyGame(), plan);
        SimulationResult fast = SimulationRun.Play(new DerbyGame(), plan with { Fps = 144 });

        string rows = SimulationReport.Row(sixty) + "\n" + SimulationReport.Row(fast);
        Assert.True(sixty.Outcome == fast.Outcome, rows);
        Assert.True(sixty.KnockOuts == fast.KnockOuts, rows);
        Assert.True(sixty.DamageDealt == fast.DamageDealt, rows);
        Assert.True(sixty.DamageTaken == fast.DamageTaken, rows);
        Assert.True(sixty.DamageDealt > 0, "nothing happened:\n" + rows);
        Assert.InRange(fast.TimeUsed - sixty.TimeUsed, -2.0, 2.0);
    }
}
