using System.Numerics;
using Derby.Platform.Tests.Fixtures.Navigation;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class RepeatedSearches
{
    [Fact]
    public void A_path_asked_for_again_is_the_one_a_grid_with_no_searches_behind_it_finds()
    {
        NavigationGrid baked = NavigationGrid.Bake(
            [NavigationFixture.CrossWall, NavigationObstacle.Box(new Vector3(-8f, 1f, 8f), new Vector3(4f, 2f, 4f))],
            NavigationFixture.Settings);
        NavigationGrid searched = baked.WithOwnSearch();

        // Three hundred ends, each asked for in four rounds: the rounds come back to an end after
        // more searches than a grid keeps, within the second each end is asked for twice running,
        // the third asks for each of half the ends twice running, the second time for a
        // slightly wider agent (the same cells, seen past the walls' corners differently), and the fourth starts a little
        // off each start (much the same cells, pulled taut from elsewhere).
        var random = new Random(7);
        var asks = new (Vector3 Start, Vector3 Goal, float Radius)[300];
        for (int i = 0; i < asks.Length; i++)
        {
            asks[i] = (Point(random), Point(random), 0.5f);
        }

        Vector3[] corners = new Vector3[4];
        Vector3[] fresh = new Vector3[4];
        for (int round = 0; round < 4; round++)
        {
            for (int i = 0; i < asks.Length; i++)
            {
                int ask = round is 1 or 2 ? i / 2 : i;
                (Vector3 start, Vector3 goal, float radius) = asks[ask];
                radius = round == 2 && i % 2 == 1 ? 0.9f : radius;
                start += round == 3 ? new Vector3(0.3f, 0f, -0.2f) : Vector3.Zero;
                NavigationGrid alone = baked.WithOwnSearch();

                int count = searched.FindPath(start, goal, radius, ref corners, out bool partial);
                int freshCount = alone.FindPath(start, goal, radius, ref fresh, out bool freshPartial);

                Assert.Equal(freshCount, count);
                Assert.Equal(freshPartial, partial);
                Assert.Equal(alone.LastExpandedCells, searched.LastExpandedCells);
                Assert.Equal(fresh.AsSpan(0, freshCount).ToArray(), corners.AsSpan(0, count).ToArray());
            }
        }
    }

    private static Vector3 Point(Random random) =>
        new(((float)random.NextDouble() * 36f) - 18f, 0f, ((float)random.NextDouble() * 36f) - 18f);
}
