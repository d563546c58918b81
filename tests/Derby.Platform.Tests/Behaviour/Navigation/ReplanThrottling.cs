/*
 * Counts how often an agent plans its path anew while its destination moves, keeps running away or
 * stays still, while the agent is moved off its path, or while game time barely runs. Each test
 * notes the count after the first plan and compares it after some host frames, so the frame
 * lengths decide which rule can act.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Navigation;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class ReplanThrottling
{
    /// <summary>
    /// The first plan is already counted when this returns; tests that read the count next measure
    /// only later ones.
    /// </summary>
    private static (NavigationFixture Nav, NavigationAgent Agent) Chasing()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -6f));
        agent.Destination = new Vector3(0f, 0f, 6f);
        return (nav, agent);
    }

    /// <summary>
    /// The larger limit holds: at 4 m a tenth is 0.4, so one and a half cells (0.75) decides; at 12
    /// m it is 1.2. The distance is the straight line, not the way round the wall.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.7f, false)]
    [InlineData(4f, 0.8f, true)]
    [InlineData(12f, 1.1f, false)]
    [InlineData(12f, 1.3f, true)]
    [InlineData(12f, 3f, true)]
    public void Moving_the_destination_re_plans_only_past_one_and_a_half_cells_or_a_tenth_of_the_way(float distance, float move, bool replans)
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, 6f - distance));
        agent.Destination = new Vector3(0f, 0f, 6f);
        // These 0.3 s outlast the fifth of a second between plans but stay well below the second
        // at which a path is renewed anyway.
        nav.Host.StepFrames(3, 0.1);
        int before = agent.ReplanCount;

        agent.Destination = new Vector3(move, 0f, 6f);
        nav.Host.StepFrames(2, 0.1);

        Assert.Equal(before + (replans ? 1 : 0), agent.ReplanCount);
        // The last corner follows the destination even when no new plan is made.
        Assert.Equal(new Vector3(move, 0f, 6f), agent.GetCorner(agent.CornerCount - 1));
    }

    [Fact]
    public void A_destination_that_keeps_running_away_is_re_planned_at_most_every_fifth_of_a_second()
    {
        (NavigationFixture nav, NavigationAgent agent) = Chasing();
        int before = agent.ReplanCount;

        // Ten frames of 0.05 s, the target jumping 2 m each frame: 0.5 s allows two re-plans.
        for (int i = 1; i <= 10; i++)
        {
            nav.Host.Step(0.05);
            agent.Destination = new Vector3(2f * i, 0f, 6f);
        }

        Assert.InRange(agent.ReplanCount - before, 2, 3);
    }

    [Fact]
    public void A_still_destination_is_planned_again_once_the_path_is_a_second_old()
    {
        (NavigationFixture nav, NavigationAgent agent) = Chasing();
        int before = agent.ReplanCount;

        nav.Host.StepFrames(9, 0.1);
        Assert.Equal(before, agent.ReplanCount);
        // The path is 0.9 s old before these frames and 1.1 s after, so the check does not hang on
        // rounding at exactly one second.
        nav.Host.StepFrames(2, 0.1);
        Assert.Equal(before + 1, agent.ReplanCount);
    }

    [Fact]
    public void Straying_off_the_corridor_re_plans_from_where_the_agent_is()
    {
        (NavigationFixture nav, NavigationAgent agent) = Chasing();
        nav.Host.StepFrames(3, 0.1);
        int before = agent.ReplanCount;

        // The destination is unchanged and the path only 0.3 s old, so the new position alone can
        // cause the plan.
        agent.Transform.Position = new Vector3(-14f, 0f, -12f);
        nav.Host.Step(0.1);

        Assert.Equal(before + 1, agent.ReplanCount);
        Assert.True(nav.Grid.HasLineOfSight(agent.Transform.Position, agent.GetCorner(0), agent.Radius));
    }

    [Fact]
    public void A_frozen_game_does_not_age_the_path()
    {
        (NavigationFixture nav, NavigationAgent agent) = Chasing();
        int before = agent.ReplanCount;
        nav.Engine.Time.TimeScale = 0.00001f;

        // Thirty seconds of frames amount to 0.0003 s of game time.
        nav.Host.StepFrames(300, 0.1);

        Assert.Equal(before, agent.ReplanCount);
    }
}
