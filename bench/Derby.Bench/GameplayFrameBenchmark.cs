using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Derby.Bench;

/// <summary>
/// Frames of the largest level (level 12: twelve opponents over three waves) with every opponent
/// released at once and driving, headless: physics, vehicles, AI, HUD and crowd. One frame per
/// measurement, so the median and the 99th percentile are those of single frames. What it
/// allocates comes from the pile-up's contacts: every contact between two vehicles that ends starts
/// each opponent's 1.5 s back-off routine (about 136 B: the routine and its steps), a few a second.
/// A frame without contacts allocates nothing (GameplayAllocationTests).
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
        // A clock long enough that no run times out (240 s × 40), and short enough that the countdown
        // still shows its ready-made labels (it formats a new one each second past 10,000 s).
        _scenario = GamePlayScenario.Open(12, releaseAllWaves: true, play: true, store: s => s.SetInt(Constant.TimeMultiplier, 40));
        _scenario.MakeEveryoneDurable();

        // Past the first second: vehicles settle, lists grow, the opponents get going.
        _scenario.Run(2.0);
    }

    [Benchmark]
    public void Frame() => _scenario.Step();
}
