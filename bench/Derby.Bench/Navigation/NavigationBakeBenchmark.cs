using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Navigation;

/// <summary>Baking the 100 m course's grid at half-metre cells (done once per level load).</summary>
[MemoryDiagnoser]
public class NavigationBakeBenchmark
{
    private NavigationObstacle[] _obstacles = null!;

    [GlobalSetup]
    public void Setup() => _obstacles = NavigationCourse.Obstacles();

    [Benchmark]
    public NavigationGrid Bake() => NavigationGrid.Bake(_obstacles, NavigationBakeSettings.Square(NavigationCourse.HalfSize, 0.5f));
}
