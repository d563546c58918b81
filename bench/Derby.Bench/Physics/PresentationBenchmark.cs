using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Physics;

/// <summary>
/// Drawing a frame between physics steps: the moving bodies put at their blended poses and then
/// back (what the host adds around every drawn frame). On the plain arena with twenty driving
/// vehicles, and on the largest level with every opponent released (game vehicles with their
/// models, wheels and health bars under them).
/// </summary>
[MemoryDiagnoser]
public class PresentationBenchmark
{
    private HeadlessHost _host = null!;
    private Derby.Platform.Core.Engine _engine = null!;

    [Params("Arena20", "Level12")]
    public string Scene { get; set; } = "Arena20";

    [GlobalSetup]
    public void Setup()
    {
        if (Scene == "Arena20")
        {
            _host = new HeadlessHost();
            VehicleTestScenes.BuildArena(_host.Engine, opponents: 19);
        }
        else
        {
            GamePlayScenario scenario = GamePlayScenario.Open(12, releaseAllWaves: true, play: true, store: s => s.SetInt(Constant.TimeMultiplier, 100));
            scenario.MakeEveryoneDurable();
            _host = scenario.Host;
        }

        _engine = _host.Engine;

        // Past the first seconds, then half a step past the last one: every moving body blends.
        _host.RunFor(2.0);
        _host.Step(0.01);
        Console.WriteLine("// " + Scene + ": " + PhysicsWorld.For(_engine).MovingBodyCount + " moving bodies, blend " + _engine.Time.InterpolationFactor);
    }

    [Benchmark]
    public void PresentFrame()
    {
        _engine.BeginPresentation();
        _engine.EndPresentation();
    }
}
