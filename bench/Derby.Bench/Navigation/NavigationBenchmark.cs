using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Navigation;

/// <summary>
/// Eight agents on the 100 m course (half-metre cells): every agent planning a fresh cross-arena
/// path at once, and one ordinary chasing frame with the re-plan throttling at work.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private NavigationCourse _course = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _course = NavigationCourse.Create(agents: 8);

        // Settle: paths buffers grow to their working size.
        for (int i = 0; i < 120; i++)
        {
            _course.Chase(1f / 60f);
            _course.ReplanAll(i % 2 == 0);
        }
    }

    [Benchmark]
    public void EightAgentsReplan()
    {
        _flip = !_flip;
        _course.ReplanAll(_flip);
    }

    [Benchmark]
    public void EightAgentsChaseFrame() => _course.Chase(1f / 60f);
}
