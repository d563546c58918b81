/*
 * Checks what a NavigationAgent does when the grid is missing, blocked, too tight at the start or
 * replaced. The first test puts an agent on a bare host; the others take grid and agent from
 * NavigationFixture. Setting Destination starts the planning, and the results are read back
 * through the path properties and DesiredVelocity.
 */
using System.Numerics;
using Derby.Platform.Tests.Fixtures.Navigation;

namespace Derby.Platform.Tests.Robustness.Navigation;

public sealed class AgentWithoutAGoodGrid
{
    [Fact]
    public void Without_a_grid_the_desired_velocity_points_straight_at_the_destination()
    {
        var host = new HeadlessHost();
        var o = new SceneObject(host.Engine, "Navigator", null);
        o.Transform.Position = new Vector3(1f, 0.5f, 1f);
        NavigationAgent agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 2f;
        host.Step(0);

        agent.Destination = new Vector3(4f, 3f, 5f);
        host.StepFrames(5, 0.1);

        Assert.False(agent.HasPath);
        // The offset (3, 2.5, 4) loses its height and becomes (3, 0, 4), of length 5; scaled to
        // speed 2 that is (1.2, 0, 1.6).
        Assert.Equal(new Vector3(1.2f, 0f, 1.6f), agent.DesiredVelocity);
    }

    [Fact]
    public void No_destination_means_no_desired_velocity()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -6f));

        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        agent.Destination = new Vector3(0f, 0f, 6f);
        // Dropping the path must also stop the agent, though a destination had been set.
        agent.ResetPath();
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_walled_in_destination_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed pen around (10, 10).
        var nav = new NavigationFixture(
            NavigationObstacle.Box(new Vector3(10f, 1f, 7f), new Vector3(7f, 2f, 1f)),
            NavigationObstacle.Box(new Vector3(10f, 1f, 13f), new Vector3(7f, 2f, 1f)),
            NavigationObstacle.Box(new Vector3(7f, 1f, 10f), new Vector3(1f, 2f, 7f)),
            NavigationObstacle.Box(new Vector3(13f, 1f, 10f), new Vector3(1f, 2f, 7f)));
        NavigationAgent agent = nav.Agent(new Vector3(-10f, 0f, -10f));

        agent.Destination = new Vector3(10f, 0f, 10f);

        // No frame is stepped after the destination is set, so the plan must be ready as soon as
        // it is asked for.
        Assert.True(agent.IsPathPartial);
        Vector3 end = agent.GetCorner(agent.CornerCount - 1);
        // The pen's outer faces lie 3.5 from its centre and its corners about 4.95, so an end
        // within 5 is right beside it.
        Assert.True(Vector3.Distance(end, agent.Destination) < 5f, "ends by the pen: " + end);
        Assert.NotEqual(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void An_agent_pressed_against_a_wall_still_finds_its_way()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -0.6f), radius: 1f);

        agent.Destination = new Vector3(0f, 0f, 6f);

        Assert.True(agent.HasPath);
        Assert.False(agent.IsPathPartial);
        // The destination is at positive Z, so a negative Z means moving away from it to get clear
        // of the wall.
        Assert.True(agent.DesiredVelocity.Z < 0f, "backs away from the wall first: " + agent.DesiredVelocity);
    }

    [Fact]
    public void Baking_again_moves_agents_to_the_new_grid()
    {
        var nav = new NavigationFixture(NavigationFixture.CrossWall);
        NavigationAgent agent = nav.Agent(new Vector3(0f, 0f, -6f));
        agent.Destination = new Vector3(0f, 0f, 6f);
        Assert.True(agent.CornerCount >= 2);

        nav.Surface.Bake([]);
        // The destination is not set again: within these 1.2 s the agent must notice the new grid
        // itself. With no obstacles its path shrinks to one corner, the destination.
        nav.Host.StepFrames(12, 0.1);

        Assert.Equal(1, agent.CornerCount);
    }
}
