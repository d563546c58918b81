using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Physics;

/// <summary>
/// One physics step of the arena with the player and 8 opponents driving into each other: our
/// vehicle controllers, wrapper and world together (one engine frame of 0.02 s, exactly one
/// physics step) against the bare Jitter2 world with the same bodies and as many raw raycasts,
/// stepped the same way. Single-threaded, steps back to back.
///
/// BenchmarkDotNet runs each method in a process of its own, one after the other, so machine load
/// that comes and goes lands on one side only. <see cref="Interleaved"/> steps both worlds in turn
/// in one process and reports the ratio of their median steps ("INTERLEAVED RATIO"):
/// dotnet run -c Release --project bench/Derby.Bench -- --filter '*PhysicsStepBenchmark*'
/// The two worlds drift apart as they drive, so their contacts differ (both counts are printed)
/// and the ratio swings with them. For a ratio of equal work, the bare anchor copies the game
/// world's state into its bare world every half second:
/// dotnet run -c Release --project bench/Derby.Bench -- --anchor --arena 8
/// </summary>
[Config(typeof(PhysicsBenchConfig))]
public class PhysicsStepBenchmark
{
    private readonly StepTimings _bareTimes = new();
    private readonly StepTimings _derbyTimes = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private BareVehicleWorld _bare = null!;
    private readonly StepTimings _pairBareTimes = new();
    private readonly StepTimings _pairDerbyTimes = new();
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
        double bare = _pairBareTimes.Report("Interleaved bare " + Stepping, _bareContacts);
        double derby = _pairDerbyTimes.Report("Interleaved derby " + Stepping, _derbyContacts);
        if (bare > 0 && derby > 0)
        {
            Console.WriteLine($"// INTERLEAVED RATIO {Stepping}: derby / bare median step = {derby / bare:F2}");
        }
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

    /// <summary>A bare step and one of ours in turn, each timed on its own.</summary>
    [Benchmark]
    public void Interleaved()
    {
        long t0 = Stopwatch.GetTimestamp();
        _bare.Step(0.02f);
        long t1 = Stopwatch.GetTimestamp();
        _host.Step(0.02);
        long t2 = Stopwatch.GetTimestamp();
        _pairBareTimes.Add(t0, t1);
        _pairDerbyTimes.Add(t1, t2);
        _bareContacts += _bare.ActiveContacts;
        _derbyContacts += _physics.Library.RawData.ActiveContacts.Length;
    }
}
