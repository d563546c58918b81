using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Engine;

/// <summary>One engine frame: 500 objects with a per-frame component, 50 waiting routines.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BusySceneScenario.Create(objects: 500, routines: 50);

        // Settle past the first frames, where lists grow.
        _host.StepFrames(600, 1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);
}
