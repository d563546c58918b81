/*
 * Checks the level data itself, without running a game: for each arena shape it builds the layout
 * and its navigation grid and tests waypoints, floor coverage and drums against them. Walkability
 * is asked for the navigator's radius, so a gap too narrow for an opponent counts as blocked. The
 * geometry helpers work in the X-Z plane and ignore height, treating the waypoints as a closed
 * loop and the outline as a closed polygon.
 */
using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

/// <summary>Each arena's waypoint loop and navigation grid, as the opponents drive them.</summary>
public sealed class ArenaWaypointTests
{
    /// <summary>The radius of an opponent's navigator.</summary>
    private const float Navigator = 1f;

    /// <summary>
    /// Built from the enum's values, so a newly added shape is tested without touching this class.
    /// </summary>
    public static TheoryData<ArenaShape> Arenas => new(Enum.GetValues<ArenaShape>());

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_waypoint_is_open_floor_and_the_next_is_reachable_round_the_obstacles(ArenaShape shape)
    {
        ArenaLayout layout = ArenaLayouts.For(shape);
        NavigationGrid grid = LevelNavigation.GridFor(layout);
        var corners = new Vector3[64];
        for (int i = 0; i < layout.Waypoints.Count; i++)
        {
            Vector3 from = layout.Waypoints[i];
            // The modulo closes the loop: after the last waypoint comes the first, and that leg
            // must be drivable too.
            Vector3 to = layout.Waypoints[(i + 1) % layout.Waypoints.Count];
            Assert.True(grid.IsWalkable(from, Navigator), shape + " waypoint " + i + " at " + from + " is inside an obstacle");
            grid.FindPath(from, to, Navigator, ref corners, out bool partial);
            Assert.False(partial, shape + ": no way from waypoint " + i + " to the next");
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_loop_passes_within_chasing_distance_of_the_spawn_and_the_middle_and_sweeps_most_of_the_floor(ArenaShape shape)
    {
        ArenaLayout layout = ArenaLayouts.For(shape);
        NavigationGrid grid = LevelNavigation.GridFor(layout);

        Assert.True(DistanceToLoop(layout, layout.PlayerSpawn) < EnemyAiDriver.ChaseDistance, shape + ": the loop keeps away from the spawn");
        Assert.True(DistanceToLoop(layout, OpenFloorNearestTheMiddle(layout)) < EnemyAiDriver.ChaseDistance, shape + ": the loop keeps away from the middle");

        int floor = 0;
        int reached = 0;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                Vector3 c = grid.CellCenter(x, z);
                // Walkable cells outside the outline are left out, since counting them would
                // distort the share of floor covered.
                if (grid.IsWalkable(x, z, Navigator) && Inside(layout.Outline, c))
                {
                    floor++;
                    reached += DistanceToLoop(layout, c) < EnemyAiDriver.ChaseDistance ? 1 : 0;
                }
            }
        }

        // With 1000 floor cells, at least 850 must lie within chasing distance.
        Assert.True(reached >= floor * 0.85f, shape + ": only " + reached + " of " + floor + " floor cells are within chasing distance of the loop");
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Drums_are_obstacles_the_navigators_drive_round(ArenaShape shape)
    {
        ArenaLayout layout = ArenaLayouts.For(shape);
        NavigationGrid grid = LevelNavigation.GridFor(layout);
        int drums = 0;
        foreach (ArenaProp prop in layout.Props)
        {
            if (prop.Kind == ArenaPropKind.Drum)
            {
                drums++;
                Assert.False(grid.IsWalkable(prop.Position, Navigator), shape + ": the drum at " + prop.Position + " is open floor to the navigators");
            }
        }

        // A layout without drums would pass the loop above with nothing checked, so at least one
        // is required.
        Assert.True(drums > 0);
    }

    /// <summary>The open floor cell (to a navigator) nearest the arena's middle.</summary>
    internal static Vector3 OpenFloorNearestTheMiddle(ArenaLayout layout)
    {
        NavigationGrid grid = LevelNavigation.GridFor(layout);
        Vector3 best = default;
        float bestDistance = float.MaxValue;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                Vector3 c = grid.CellCenter(x, z);
                float d = new Vector2(c.X, c.Z).Length();
                // Asks for 2.5 units of clearance, more than the navigator's radius of 1. On a tie
                // the first cell scanned stays; if no cell qualifies, the result is the origin.
                if (d < bestDistance && grid.Clearance(x, z) >= 2.5f)
                {
                    bestDistance = d;
                    best = c;
                }
            }
        }

        return best;
    }

    private static float DistanceToLoop(ArenaLayout layout, Vector3 p)
    {
        float best = float.MaxValue;
        IReadOnlyList<Vector3> w = layout.Waypoints;
        for (int i = 0; i < w.Count; i++)
        {
            var a = new Vector2(w[i].X, w[i].Z);
            var b = new Vector2(w[(i + 1) % w.Count].X, w[(i + 1) % w.Count].Z);
            var q = new Vector2(p.X, p.Z);
            // Projects the point onto the leg and clamps to its ends. For a leg from (0, 0) to
            // (10, 0) and the point (13, 4), t is 1.3, clamped to 1, and the distance is 5.
            // Consecutive waypoints must differ in X or Z, because the squared length is the
            // divisor.
            float t = Math.Clamp(Vector2.Dot(q - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + ((b - a) * t)));
        }

        return best;
    }

    private static bool Inside(IReadOnlyList<Vector3> outline, Vector3 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            Vector3 a = outline[i];
            Vector3 b = outline[j];
            // Counts outline edges crossed by a ray towards +X; an odd number means inside. The
            // first test passes only edges whose ends lie on different sides of the point's Z,
            // which also keeps the divisor from being zero.
            if ((a.Z > p.Z) != (b.Z > p.Z) && p.X < ((b.X - a.X) * (p.Z - a.Z) / (b.Z - a.Z)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
