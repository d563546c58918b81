using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Game;

/// <summary>Frames of a stand whose crowd picture changes every other frame (0.25 s frames).</summary>
[MemoryDiagnoser]
public class CrowdCycleBenchmark
{
    private CrowdScenario _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = CrowdScenario.Create(surfaces: 16);
        _scene.Host.StepFrames(120, 0.25);
    }

    [Benchmark]
    public void Frame() => _scene.Host.Step(0.25);
}
