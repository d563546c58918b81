using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Derby.Bench.Anchor;

/// <summary>
/// The bare cost of a level: a plain Jitter2 world holding copies of the game world's bodies
/// (every solid shape, mass, inertia, friction and pose; triggers left out), stepped as the game
/// steps it (0.02 s in substeps, the same solver iterations, the deterministic order), each car
/// held up by four raw wheel rays a substep against the shapes gathered round it once a step.
/// No wrapper, no components, no events. <see cref="CopyState"/> puts it back on the game's
/// state, so both sides step from the same poses and meet the same contacts. Its table of potential
/// pairs is sized as the game sizes its own, unless <c>libraryPairTable</c> asks for the library's
/// default, which costs a scan of 16,384 slots a step.
/// </summary>
public sealed partial class BareLevelWorld : IDisposable
{
    private readonly World _world = new();
    private readonly List<(JBody Game, JBody Bare)> _moving = new(64);
    private readonly List<BareCar> _cars = new(32);
    private readonly int _sourceBodies;

    public BareLevelWorld(PhysicsWorld game, IReadOnlyList<VehicleController> cars, bool libraryPairTable = false)
    {
        if (!libraryPairTable)
        {
            PotentialPairTable.Fit(_world.DynamicTree);
        }

        World source = game.Library;
        _world.SolveMode = SolveMode.Deterministic;
        _world.AllowDeactivation = source.AllowDeactivation;
        _world.SolverIterations = source.SolverIterations;
        _world.SubstepCount = Math.Max(1, game.InnerSteps);
        _world.Gravity = source.Gravity;
        _world.PreSubStep += step => DriveCars(step.SubstepDt);

        var copies = new Dictionary<JBody, JBody>(ReferenceEqualityComparer.Instance);
        foreach (JBody body in source.RigidBodies)
        {
            if (ReferenceEquals(body, source.NullBody) || CopyBody(game, body) is not { } copy)
            {
                continue;
            }

            copies[body] = copy;
            if (body.MotionType != MotionType.Static)
            {
                _moving.Add((body, copy));
            }
        }

        _sourceBodies = source.RigidBodies.Count;
        foreach (VehicleController car in cars)
        {
            if (car.Body.Attached is { } attached && copies.TryGetValue(attached.Body, out JBody? copy))
            {
                _cars.Add(new BareCar(copy, car, attached.ComOffset));
            }
        }

        BodyCount = copies.Count;
        CarCount = _cars.Count;
    }

    /// <summary>Bodies copied, static geometry included.</summary>
    public int BodyCount { get; }

    public int CarCount { get; }

    /// <summary>Contacts the library holds between touching shapes now.</summary>
    public int ActiveContacts => _world.RawData.ActiveContacts.Length;

    /// <summary>Whether <paramref name="game"/> still has the bodies this world was copied from.</summary>
    public bool Matches(PhysicsWorld game) => game.Library.RigidBodies.Count == _sourceBodies;

    /// <summary>Every moving body to its game twin's pose, velocities and sleep.</summary>
    public void CopyState()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            (JBody game, JBody bare) = _moving[i];
            bare.Position = game.Position;
            bare.Orientation = game.Orientation;
            bare.Velocity = game.Velocity;
            bare.AngularVelocity = game.AngularVelocity;
            if (bare.IsActive != game.IsActive)
            {
                bare.SetActivationState(game.IsActive);
            }
        }

        for (int i = 0; i < _cars.Count; i++)
        {
            ref RigidBodyData d = ref _cars[i].Body.Data;
            var forward = JVector.Transform(JVector.UnitZ, d.Orientation);
            _cars[i].HeldSpeed = JVector.Dot(d.Velocity, forward);
        }
    }

    /// <summary>One physics step of 0.02 s.</summary>
    public void Step(float dt)
    {
        GatherAll();
        _world.Step(dt, false);
    }

    public void Dispose() => _world.Dispose();

    private JBody? CopyBody(PhysicsWorld game, JBody body)
    {
        JBody? copy = null;
        foreach (RigidBodyShape shape in body.Shapes)
        {
            if (game.IsTriggerShape(shape.ShapeId) || CopyShape(shape) is not { } clone)
            {
                continue;
            }

            copy ??= _world.CreateRigidBody();
            copy.AddShape(clone, MassInertiaUpdateMode.Preserve);
        }

        if (copy is null)
        {
            return null;
        }

        if (body.MotionType == MotionType.Dynamic)
        {
            JSymmetricMatrix inverse = body.InverseInertia;
            copy.SetMassInertia(in inverse, 1f / body.Mass, setAsInverse: true);
        }

        copy.Friction = body.Friction;
        copy.Restitution = body.Restitution;
        copy.Damping = body.Damping;
        copy.AffectedByGravity = body.AffectedByGravity;
        // As the game's world sets it (the library cannot read back a time that never ends).
        copy.DeactivationTime = body.Tag is PhysicsBody { Rigid.CanSleep: false } ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        copy.EnableCcd = body.EnableCcd;
        copy.Position = body.Position;
        copy.Orientation = body.Orientation;
        copy.MotionType = body.MotionType;
        if (body.MotionType != MotionType.Static)
        {
            copy.Velocity = body.Velocity;
            copy.AngularVelocity = body.AngularVelocity;
        }
        return copy;
    }

    private static RigidBodyShape? CopyShape(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CylinderShape cylinder => new CylinderShape(cylinder.Height, cylinder.Radius),
        PointCloudShape cloud => cloud.Clone(),
        TransformedShape placed when CopyShape(placed.OriginalShape) is { } inner => new TransformedShape(inner, placed.Translation, placed.Transformation),
        _ => null,
    };
}
