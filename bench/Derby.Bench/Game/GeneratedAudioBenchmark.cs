using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Game;

/// <summary>
/// Rendering each generated clip from scratch. The game makes all six once, side by side, when it
/// starts; the goal is under 200 ms for the lot on one core.
/// </summary>
[MemoryDiagnoser]
public class GeneratedAudioBenchmark
{
    [Benchmark]
    public int ButtonClick() => EffectSounds.ButtonClick().Samples.Length;

    [Benchmark]
    public int LevelSuccess() => EffectSounds.LevelSuccess().Samples.Length;

    [Benchmark]
    public int LevelFail() => EffectSounds.LevelFail().Samples.Length;

    [Benchmark]
    public int GarageDoor() => EffectSounds.GarageDoor().Samples.Length;

    [Benchmark]
    public int MenuMusic() => MenuMusicTrack.Render().Samples.Length;

    [Benchmark]
    public int GameplayMusic() => GameplayMusicTrack.Render().Samples.Length;
}
