using Derby.Platform.Core;

namespace Derby.Platform.Navigation;

/// <summary>
/// The scene's navigation grid. The level builder bakes it once the arena stands, from the
/// scene's static colliders (<see cref="BakeFromScene"/>) or from obstacle boxes it is given;
/// agents in the scene find it by themselves. Destroying the surface (with
/// its scene) or baking again retires the old grid, and agents move to the new one.
/// </summary>
public sealed class NavigationSurface : Component
{
    public NavigationBakeSettings Settings { get; set; } = NavigationBakeSettings.Square(50f);

    public NavigationGrid? Grid { get; private set; }

    /// <summary>Bakes the grid from the given obstacles over <see cref="Settings"/>.</summary>
    public NavigationGrid Bake(IReadOnlyList<NavigationObstacle> obstacles)
    {
        NavigationGrid grid = NavigationGrid.Bake(obstacles, Settings);
        Adopt(grid);
        return grid;
    }

    /// <summary>Bakes the grid from every static collider in the scene (see <see cref="NavigationSceneObstacles"/>).</summary>
    public NavigationGrid BakeFromScene() => Bake(NavigationSceneObstacles.Collect(Engine));

    /// <summary>
    /// Uses the cells of a grid baked elsewhere and shared (by the levels of one arena, by tests and
    /// benchmarks); the surface searches them with state of its own (see <see cref="NavigationGrid.WithOwnSearch"/>),
    /// and retiring it leaves the shared grid alone. Returns the surface's grid.
    /// </summary>
    public NavigationGrid Use(NavigationGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        NavigationGrid own = grid.WithOwnSearch();
        Adopt(own);
        return own;
    }

    private void Adopt(NavigationGrid grid)
    {
        if (Grid is not null)
        {
            Grid.IsRetired = true;
        }

        Grid = grid;
    }

    protected override void OnDestroyed()
    {
        if (Grid is not null)
        {
            Grid.IsRetired = true;
        }
    }
}
