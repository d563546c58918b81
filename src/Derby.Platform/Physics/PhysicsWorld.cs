using System.Numerics;
using Jitter2;
using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>
/// The engine's physics world over the Jitter2 library: rigid bodies, colliders, triggers,
/// contact events and raycasts. One per engine: <c>engine.Physics = new PhysicsWorld(engine)</c>,
/// or <see cref="For"/>, which components use and which creates the world on first need.
/// Nothing of the library escapes this wrapper.
///
/// Each engine physics step (0.02 s) brings moved transforms into the world, integrates in
/// <see cref="InnerSteps"/> equal parts (the library wants steps of 1/60 s or less), writes
/// dynamic bodies back to their transforms and records contact events, which
/// <see cref="DispatchEvents"/> then delivers.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    /// <summary>A layer mask that lets every layer through.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly Engine _engine;
    private readonly List<IPhysicsSubstepListener> _substepListeners = new(16);
    private bool _disposed;

    /// <summary>
    /// Creates the world for <paramref name="engine"/>; attach it with <c>engine.Physics = ...</c>
    /// before any physics component is enabled. An engine that already has a physics world (made
    /// by <see cref="For"/> when a component needed it) refuses a second one, whose bodies would be lost.
    /// </summary>
    public PhysicsWorld(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Physics is PhysicsWorld)
        {
            throw new InvalidOperationException("This engine already has a physics world; use PhysicsWorld.For(engine).");
        }

        _engine = engine;
        _world = new World();
        _world.AllowDeactivation = true;
        _world.SolveMode = SolveMode.Deterministic;
        _world.NarrowPhaseFilter = new TriggerContactFilter(this);
        _world.PreSubStep += OnLibrarySubstep;
        PotentialPairTable.Fit(_world.DynamicTree);
        _rayPreFilter = RayPreFilter;
        Gravity = new Vector3(0f, -9.81f, 0f);
    }

    /// <summary>The engine's physics world, created and attached on first use.</summary>
    public static PhysicsWorld For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        switch (engine.Physics)
        {
            case PhysicsWorld world:
                return world;
            case null:
                var created = new PhysicsWorld(engine);
                engine.Physics = created;
                return created;
            default:
                throw new InvalidOperationException("The engine runs another physics simulation.");
        }
    }

    public Engine Engine => _engine;

    public Vector3 Gravity
    {
        get => PhysicsMath.ToV(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToJ(value);
    }

    /// <summary>How many integration steps one physics step is split into (2: 0.01 s each at the engine's 0.02 s).</summary>
    public int InnerSteps { get; set; } = 2;

    /// <summary>
    /// Substeps of one library step (the default), or separate library steps. Both integrate the
    /// vehicles' suspension every 0.01 s and drive alike; substeps find contacts once per physics
    /// step instead of twice and cost about a fifth less on the arena with nine vehicles.
    /// </summary>
    public PhysicsStepping Stepping { get; set; } = PhysicsStepping.Substeps;

    /// <summary>
    /// Step the library with its worker threads. Off by default: with the render work between
    /// steps, waking the workers made a step of the nine-vehicle arena over twice as slow.
    /// </summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Constraint solver iterations and relaxation iterations per inner step.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = value;
    }

    /// <summary>Bodies in the world, static geometry included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Dynamic and kinematic bodies in the world.</summary>
    public int MovingBodyCount => _movingBodies.Count;

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount => _stamp;

    internal World Library => _world;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        EndPresentation();
        _disposed = true;
        _world.PreSubStep -= OnLibrarySubstep;
        _world.Dispose();
        if (ReferenceEquals(_engine.Physics, this))
        {
            _engine.Physics = null;
        }
    }

    internal void AddSubstepListener(IPhysicsSubstepListener listener)
    {
        if (!_substepListeners.Contains(listener))
        {
            _substepListeners.Add(listener);
        }
    }

    internal void RemoveSubstepListener(IPhysicsSubstepListener listener) => _substepListeners.Remove(listener);
}
