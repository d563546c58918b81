using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Game;

/// <summary>One frame and one overlay pass of the radar with its pictures and twelve opponents in range.</summary>
[MemoryDiagnoser]
public class RadarOverlayBenchmark
{
    private RadarScenario _scene = null!;

    [Params(false, true)]
    public bool MapRotation { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = RadarScenario.Create(1920, 1080).WithPictures();
        _scene.Radar.MapRotation = MapRotation;
        _scene.AddOpponentRing(12, radius: 40f);
        for (int i = 0; i < 120; i++)
        {
            _scene.Frame();
        }
    }

    [Benchmark]
    public void FrameAndPass() => _scene.Frame();

    [Benchmark]
    public void PassOnly() => _scene.Drawer.RunPass(_scene.Engine);
}
