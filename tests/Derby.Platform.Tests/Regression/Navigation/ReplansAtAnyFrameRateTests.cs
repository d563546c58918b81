using System.Numerics;
using Derby.Platform.Tests.Fixtures.Navigation;

namespace Derby.Platform.Tests.Regression.Navigation;

/// <summary>
/// A navigation agent re-plans in the same physics steps at any frame rate, as the drivers that
/// read it decide in physics steps. Its upkeep ran once a frame on the frames' clock, so an aged
/// or strayed path was planned again up to a frame later at a low rate than at a high one.
/// </summary>
public sealed class ReplansAtAnyFrameRateTests
{
    [Fact]
    public void An_agent_walking_round_a_wall_re_plans_in_the_same_steps_at_20_60_and_144_frames_a_second()
    {
        List<int> at20 = ReplanSteps(20);

        Assert.True(at20.Count >= 3, "re-planned " + at20.Count + " times");
        Assert.Equal(at20, ReplanSteps(60));
        Assert.Equal(at20, ReplanSteps(144));
    }

    /// <summary>The steps in which the agent planned its path, walking at its desired velocity, one step at a time.</summary>
    private static List<int> ReplanSteps(int fps)
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -6f));
        agent.Destination = new Vector3(0f, 0f, 6f);
        var steps = new List<int>();
        int step = 0;
        int seen = agent.ReplanCount;
        PhysicsStepHook.Add(nav.Engine, _ =>
        {
            step++;
            agent.Transform.Position += agent.DesiredVelocity * 0.02f;

            // Now and then the destination jumps, and again a tenth of a second later, as a chased
            // vehicle's does: the second jump waits for the fifth of a second between re-plans.
            if (step % 70 == 36 || step % 70 == 41)
            {
                agent.Destination = new Vector3(step % 70 == 36 ? 4f : -4f, 0f, 6f);
            }

            if (agent.ReplanCount != seen)
            {
                seen = agent.ReplanCount;
                steps.Add(step);
            }
        });

        nav.Host.RunFor(4.0, 1.0 / fps);
        return steps;
    }
}
