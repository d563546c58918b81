using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Physics;

/// <summary>
/// Single- against multi-threaded stepping with a realistic gap between steps: after each step
/// the main thread stays busy for 4 ms, as it is while a frame renders, and the library's worker
/// threads go idle. Compare the per-step timings (STEP TIMINGS lines), which leave the gap out;
/// the table's figures include it.
/// </summary>
[Config(typeof(PhysicsBenchConfig))]
public class PhysicsThreadingBenchmark
{
    private const double GapMilliseconds = 4.0;

    private readonly StepTimings _bareTimes = new();
    private readonly StepTimings _derbyTimes = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private BareVehicleWorld _bare = null!;
    private long _bareContacts;
    private long _derbyContacts;

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = PhysicsWorld.For(_host.Engine);
        _physics.MultiThreaded = MultiThreaded;
        VehicleTestScenes.BuildArena(_host.Engine, opponents: 8);
        _bare = new BareVehicleWorld(opponents: 8, _physics.Stepping) { MultiThreaded = MultiThreaded };
        for (int i = 0; i < 500; i++)
        {
            _host.Step(0.02);
            _bare.Step(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        string threads = MultiThreaded ? "multi-threaded" : "single-threaded";
        _bareTimes.Report("Bare " + threads, _bareContacts);
        _derbyTimes.Report("Derby " + threads, _derbyContacts);
        _physics.Dispose();
        _bare.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStepWithGap()
    {
        long t0 = Stopwatch.GetTimestamp();
        _bare.Step(0.02f);
        _bareTimes.Add(t0, Stopwatch.GetTimestamp());
        _bareContacts += _bare.ActiveContacts;
        Gap();
    }

    [Benchmark]
    public void DerbyStepWithGap()
    {
        long t0 = Stopwatch.GetTimestamp();
        _host.Step(0.02);
        _derbyTimes.Add(t0, Stopwatch.GetTimestamp());
        _derbyContacts += _physics.Library.RawData.ActiveContacts.Length;
        Gap();
    }

    private static void Gap()
    {
        long until = Stopwatch.GetTimestamp() + (long)(GapMilliseconds / 1000.0 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            Thread.SpinWait(20);
        }
    }
}
