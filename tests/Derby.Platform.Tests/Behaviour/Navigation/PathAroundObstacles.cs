/*
 * Plans paths for agents on a walled floor and checks the corners, the steering velocity and the
 * outcome of a whole walk. Setting the destination is enough to get a path: most tests read the
 * corners straight afterwards without stepping the host. Only the walking test runs frames, with a
 * walker moving the agent by its desired velocity.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Navigation;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class PathAroundObstacles
{
    [Fact]
    public void The_agent_heads_for_the_end_of_a_wall_rather_than_through_it()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(2f, 0f, -6f));

        agent.Destination = new Vector3(2f, 0f, 6f);

        Assert.True(agent.HasPath);
        Assert.False(agent.IsPathPartial);
        Assert.True(agent.CornerCount >= 2);
        Vector3 first = agent.GetCorner(0);
        // Either end of the wall will do, hence the absolute value; the radius is added because
        // the agent's middle must pass that far out.
        Assert.True(MathF.Abs(first.X) > 10f + agent.Radius, "the first corner clears the wall's end: " + first);
        Assert.True(first.Z < 0f, "the first corner is still on the near side: " + first);

        Vector3 desired = agent.DesiredVelocity;
        // The agent stands at (2, 0, -6), so subtracting its position gives first.X - 2 and
        // first.Z + 6.
        Vector3 towardsCorner = Vector3.Normalize(new Vector3(first.X - 2f, 0f, first.Z + 6f));
        Assert.Equal(agent.Speed, desired.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(desired), towardsCorner) > 0.999f, "desired " + desired + " corner " + first);
        // Radius 0 shows that even a point could not go straight, so the detour is not owed to the
        // agent's width.
        Assert.False(nav.Grid.HasLineOfSight(agent.Transform.Position, agent.Destination, 0f), "the straight line is blocked");
    }

    [Fact]
    public void Every_leg_of_the_path_keeps_the_radius_clear_of_the_wall()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(-3f, 0f, -8f), radius: 1f);

        agent.Destination = new Vector3(4f, 0f, 9f);

        // The corners leave out the start, so the first leg has to begin at the agent's own
        // position.
        Vector3 from = agent.Transform.Position;
        for (int i = 0; i < agent.CornerCount; i++)
        {
            Vector3 to = agent.GetCorner(i);
            Assert.True(nav.Grid.HasLineOfSight(from, to, agent.Radius), "leg " + i + " from " + from + " to " + to);
            from = to;
        }

        // The path ends at the exact destination, not at the middle of the cell that holds it.
        Assert.Equal(agent.Destination, agent.GetCorner(agent.CornerCount - 1));
    }

    [Fact]
    public void With_nothing_in_the_way_the_path_is_one_straight_leg()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(-8f, 0f, -5f));

        agent.Destination = new Vector3(8f, 0f, -3f);

        Assert.Equal(1, agent.CornerCount);
        Assert.Equal(new Vector3(8f, 0f, -3f), agent.GetCorner(0));
    }

    [Fact]
    public void An_agent_steered_by_its_desired_velocity_reaches_the_far_side_without_touching_the_wall()
    {
        var nav = new NavigationFixture(
            NavigationFixture.CrossWall,
            NavigationObstacle.Box(new Vector3(-6f, 1f, 7f), new Vector3(1f, 2f, 8f)),
            NavigationObstacle.Box(new Vector3(6f, 1f, -7f), new Vector3(3f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f)));
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -12f));
        agent.Speed = 6f;
        agent.StoppingDistance = 0.5f;
        Walker walker = NavigationFixture.Walk(agent);
        var goal = new Vector3(-9f, 0f, 10f);

        agent.Destination = goal;
        // A desired velocity of zero is the sign of arrival, which comes once the agent is within
        // its stopping distance.
        bool arrived = nav.Host.RunUntil(() => agent.DesiredVelocity == Vector3.Zero, 1.0 / 30.0, 3000);

        Assert.True(arrived, "still going at " + agent.Transform.Position);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 0f, 0.5f);
        Assert.Equal(0, walker.StepsInsideObstacles);
        // The straight line is about 23.8 m, so the lower bound rules out a walk through the wall;
        // going round the east end would take well over 29 m.
        Assert.InRange(walker.Travelled, 25f, 29f); // round the wall's west end: about 26.6 m
    }

    /// <summary>
    /// Half the gap must exceed the radius: 2.5 m leaves 1.25 m each side, enough for 0.5 but not
    /// for 1.5, while 4 m leaves 2 m.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(2.5f, 1.5f, false)]
    [InlineData(4f, 1.5f, true)]
    public void A_gap_in_the_wall_lets_through_only_agents_narrow_enough(float gap, float radius, bool throughGap)
    {
        // Two wall halves across the floor, edge to edge but for a gap at x = 0.
        float half = gap * 0.5f;
        var nav = new NavigationFixture(
            NavigationObstacle.Box(new Vector3(-10f - half, 1f, 0f), new Vector3(20f, 2f, 1f)),
            NavigationObstacle.Box(new Vector3(10f + half, 1f, 0f), new Vector3(20f, 2f, 1f)));
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -6f), radius);

        agent.Destination = new Vector3(0f, 0f, 6f);

        // An agent too wide for the gap still gets a path, marked partial, that leads as far as it
        // can go.
        Assert.Equal(!throughGap, agent.IsPathPartial);
        if (throughGap)
        {
            Assert.Equal(1, agent.CornerCount);
        }
        else
        {
            Assert.True(agent.GetCorner(agent.CornerCount - 1).Z < 0f, "stops short on the near side");
        }
    }
}
