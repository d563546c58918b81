/*
 * Times one downward ray of length 1 from a car's front left wheel, cast through
 * PhysicsWorld.Raycast and, as the baseline, directly on the Jitter2 tree. Setup fixes the origin
 * and filter once, and neither benchmark steps the world, so both repeat the same query.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Derby.Bench.Physics;

/// <summary>One wheel ray in the arena (ignoring the own body): through the wrapper and straight into the library's tree.</summary>
[Config(typeof(PhysicsBenchConfig))]
public class RaycastBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private VehicleController _car = null!;
    private DynamicTree.RayCastFilterPre _pre = null!;
    private Vector3 _origin;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = PhysicsWorld.For(_host.Engine);
        TestArena arena = VehicleTestScenes.BuildArena(_host.Engine, opponents: 8, chase: false);
        _car = arena.Player;
        // One second of game time (50 × 0.02 s) passes before the wheel position is read.
        _host.StepFrames(50, 0.02);
        _origin = _car.FrontLeftWheelCollider.Position;
        var own = _car.Body.Attached!.Body;
        // Cached so the baseline builds no delegate per call; it also rejects proxies that aren't
        // rigid body shapes.
        _pre = proxy => proxy is Jitter2.Collision.Shapes.RigidBodyShape s && !ReferenceEquals(s.RigidBody, own);
    }

    [GlobalCleanup]
    public void Cleanup() => _physics.Dispose();

    [Benchmark(Baseline = true)]
    public bool BareTreeRay() =>
        _physics.Library.DynamicTree.RayCast(new JVector(_origin.X, _origin.Y, _origin.Z), new JVector(0f, -1f, 0f), 1f, _pre, null, out _, out _, out _);

    [Benchmark]
    public bool WrapperRaycast() => _physics.Raycast(_origin, -Vector3.UnitY, 1f, out _, PhysicsWorld.AllLayers, _car.Body);
}
