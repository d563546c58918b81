using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Physics;

/// <summary>
/// One physics step of the arena with the player and 8 opponents driving into each other: our
/// vehicle controllers, wrapper and world together (one engine frame of 0.02 s, exactly one
/// physics step) against the bare Jitter2 world with the same bodies and as many raw raycasts,
/// stepped the same way. Single-threaded, steps back to back.
/// </summary>
[Config(typeof(PhysicsBenchConfig))]
public class PhysicsStepBenchmark
{
    private readonly StepTimings _bareTimes = new();
    private readonly StepTimings _derbyTimes = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private BareVehicleWorld _bare = null!;
    private long _bareContacts;
    private long _derbyContacts;

    [Params(PhysicsStepping.Substeps, PhysicsStepping.SplitSteps)]
    public PhysicsStepping Stepping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = PhysicsWorld.For(_host.Engine);
        _physics.Stepping = Stepping;
        VehicleTestScenes.BuildArena(_host.Engine, opponents: 8);
        _bare = new BareVehicleWorld(opponents: 8, Stepping);

        // Let the vehicles get going and the lists reach their working size.
        for (int i = 0; i < 500; i++)
        {
            _host.Step(0.02);
            _bare.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bareTimes.Report("Bare " + Stepping, _bareContacts);
        _derbyTimes.Report("Derby " + Stepping, _derbyContacts);
        _physics.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep()
    {
        long t0 = Stopwatch.GetTimestamp();
        _bare.Step(0.02f);
        _bareTimes.Add(t0, Stopwatch.GetTimestamp());
        _bareContacts += _bare.ActiveContacts;
    }

    [Benchmark]
    public void DerbyStep()
    {
        long t0 = Stopwatch.GetTimestamp();
        _host.Step(0.02);
        _derbyTimes.Add(t0, Stopwatch.GetTimestamp());
        _derbyContacts += _physics.Library.RawData.ActiveContacts.Length;
    }
}
