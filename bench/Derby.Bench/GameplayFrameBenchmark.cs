using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Derby.Game;

namespace Derby.Bench;

/// <summary>
/// Frames of the largest level (level 12: twelve opponents over three waves) with every opponent
/// released at once and driving, headless: physics, vehicles, AI, HUD and crowd. One frame per
/// measurement, so the median and the 99th percentile are those of single frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameplayPercentilesConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 120, iterationCount: 600, invocationCount: 1)]
public class GameplayFrameBenchmark
{
    private GamePlayScenario _scenario = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scenario = GamePlayScenario.Open(12, releaseAllWaves: true, play: true, store: s => s.SetInt(Constant.TimeMultiplier, 100));
        _scenario.MakeEveryoneDurable();

        // Past the first second: vehicles settle, lists grow, the opponents get going.
        _scenario.Run(2.0);
    }

    [Benchmark]
    public void Frame() => _scenario.Step();
}
