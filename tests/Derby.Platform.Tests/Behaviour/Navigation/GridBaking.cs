/*
 * Bakes grids straight from obstacle boxes, without a scene, and asks whether single points are
 * walkable for a given agent radius. The tests cover the height band that counts as solid, turned
 * boxes, and the room kept from walls and from the grid's edge.
 */
using System.Numerics;

namespace Derby.Platform.Tests.Behaviour.Navigation;

public sealed class GridBaking
{
    /// <summary>
    /// The grid reaches 10 m from the centre each way, in cells of 0.5 m.
    /// </summary>
    private static NavigationGrid Bake(params NavigationObstacle[] obstacles) =>
        NavigationGrid.Bake(obstacles, NavigationBakeSettings.Square(10f, 0.5f));

    /// <summary>
    /// Each box spans its centre plus and minus half its height: the kerb ends at 0.2, the gantry
    /// starts at 3.5 and the sunken block ends at 0.5.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 1f, true)]    // the ground slab, top at the floor
    [InlineData(0.1f, 0.2f, true)]   // a kerb lower than a step
    [InlineData(4f, 1f, true)]       // a gantry overhead
    [InlineData(1f, 2f, false)]      // a wall
    [InlineData(-1f, 3f, false)]     // a block sunk into the floor, sticking out of it
    public void Only_what_stands_between_step_and_clearance_height_is_solid(float centreY, float height, bool open)
    {
        NavigationGrid grid = Bake(NavigationObstacle.Box(new Vector3(0f, centreY, 0f), new Vector3(4f, height, 4f)));

        Assert.Equal(open, grid.IsWalkable(Vector3.Zero, 0f));
    }

    [Fact]
    public void A_turned_wall_is_solid_along_its_diagonal_and_open_beside_it()
    {
        Quaternion yaw45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        NavigationGrid grid = Bake(NavigationObstacle.Box(Vector3.UnitY, new Vector3(10f, 2f, 0.6f), yaw45));

        Vector3 along = Vector3.Transform(Vector3.UnitX, yaw45);
        Vector3 across = Vector3.Transform(Vector3.UnitZ, yaw45);
        Assert.False(grid.IsWalkable(along * 4f, 0f));
        Assert.False(grid.IsWalkable(along * -4f, 0f));
        Assert.True(grid.IsWalkable(across * 2f, 0f));
        // The wall reaches 5 m along from its middle, so 4 m is inside it and 6 m is past its end.
        Assert.True(grid.IsWalkable((along * 6f) + (across * 0.5f), 0f), "beyond the wall's end");
    }

    [Theory]
    [InlineData(1.4f, 1f, true)]
    [InlineData(1.4f, 1.5f, false)]
    [InlineData(2.6f, 2.5f, true)]
    [InlineData(2.6f, 3f, false)]
    public void Clearance_inflates_obstacles_by_the_agent_radius(float distanceFromWallFace, float radius, bool open)
    {
        // A wall whose face is at x = 1 (cell edge), so distances are measured from it.
        NavigationGrid grid = Bake(NavigationObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 8f)));

        // The wall runs from z = -4 to 4, so at z = 0.25 its face is the nearest obstacle and the
        // grid's edge is farther off than any radius tried.
        Assert.Equal(open, grid.IsWalkable(new Vector3(1f + distanceFromWallFace, 0f, 0.25f), radius));
    }

    [Fact]
    public void The_edge_of_the_grid_keeps_agents_a_radius_inside()
    {
        NavigationGrid grid = Bake();

        // With the edge at 10, this point has 1.25 m to spare and the next only 0.25 m; 12 is off
        // the grid, so even radius 0 is refused.
        Assert.True(grid.IsWalkable(new Vector3(8.75f, 0f, 0f), 1f));
        Assert.False(grid.IsWalkable(new Vector3(9.75f, 0f, 0f), 1f));
        Assert.False(grid.IsWalkable(new Vector3(12f, 0f, 0f), 0f));
    }
}
