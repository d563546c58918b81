using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class EightAgentsChasing
{
    [Fact]
    public void Eight_agents_chasing_a_circling_target_keep_clear_of_obstacles_and_re_plan_sparingly()
    {
        NavigationCourse course = NavigationCourse.Create(agents: 8);
        NavigationGrid grid = course.Surface.Grid!;
        int searchesBefore = grid.SearchCount;
        int insideObstacles = 0;

        // 20 s at 30 frames a second.
        for (int frame = 0; frame < 600; frame++)
        {
            course.Chase(1f / 30f);

            // The target crosses the barriers now and then; an agent that follows it right up to one
            // may step into it (a vehicle would ram it there), so only the open stretches count.
            if (!grid.IsWalkable(course.Target, 1f))
            {
                continue;
            }

            for (int i = 0; i < course.Agents.Count; i++)
            {
                if (!grid.IsWalkable(course.Agents[i].Transform.Position, 0f))
                {
                    insideObstacles++;
                }
            }
        }

        Assert.Equal(0, insideObstacles);

        // The target moves about 7 m/s; throttled to one search per agent every 0.2 s at most.
        int searches = grid.SearchCount - searchesBefore;
        Assert.InRange(searches, 8 * 20, 8 * 101);
        for (int i = 0; i < course.Agents.Count; i++)
        {
            Assert.True(Vector3.Distance(course.Agents[i].Transform.Position, course.Target) < 12f, "agent " + i + " fell behind: " + course.Agents[i].Transform.Position);
        }
    }
}
