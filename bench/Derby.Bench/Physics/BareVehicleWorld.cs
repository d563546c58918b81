/*
 * Builds a floor, four walls and a ring of cars in the constructor, then advances them one frame
 * per Step call. Drive works out the car forces: it casts the wheel rays, writes spring, grip and
 * push impulses straight into the body velocities, and turns each car towards the next one in
 * _cars. It has to run once before each half of a frame, so the PreSubStep hook calls it in
 * Substeps mode and Step calls it otherwise. Drive and the ray filter share _ignore.
 */
using System.Numerics;
using Derby.Platform.Testing.Vehicles;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Derby.Bench.Physics.BareImpulse;

namespace Derby.Bench.Physics;

/// <summary>
/// The bare cost of the arena: a plain Jitter2 world with the same ground, walls and vehicle
/// boxes (sizes, masses, centres of mass, places) as <see cref="VehicleTestScenes.BuildArena"/>,
/// stepped the same way, each box held up by four raw raycasts with springs and pushed at the
/// next box, so they drive and collide too. No wrapper, no components, no events.
/// </summary>
public sealed class BareVehicleWorld : IDisposable
{
    private readonly World _world = new();
    private readonly List<Car> _cars = new();
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly PhysicsStepping _stepping;
    /// <summary>
    /// The car whose rays are being cast; the filter skips its shapes so that a wheel cannot rest
    /// on its own body. Null outside Drive.
    /// </summary>
    private JBody? _ignore;

    public BareVehicleWorld(int opponents, PhysicsStepping stepping, float size = 90f)
    {
        _stepping = stepping;

        // Solved in the same repeatable order as the game's world, so both sides pay for it.
        _world.SolveMode = SolveMode.Deterministic;
        _pre = proxy => proxy is RigidBodyShape s && !ReferenceEquals(s.RigidBody, _ignore);
        // The hook also fires when a world step has a single substep, so without the mode check
        // SplitSteps would apply the wheel forces twice.
        _world.PreSubStep += step =>
        {
            if (_stepping == PhysicsStepping.Substeps)
            {
                Drive(step.SubstepDt);
            }
        };

        // The floor's top lies at y = 0. With size 90 the walls' inner faces stand at ±45, and the
        // two longer walls span 94 to close the corners.
        AddStatic(new Vector3(0f, -1f, 0f), new Vector3(size, 2f, size));
        float half = size * 0.5f;
        AddStatic(new Vector3(0f, 1f, half + 1f), new Vector3(size + 4f, 2f, 2f));
        AddStatic(new Vector3(0f, 1f, -half - 1f), new Vector3(size + 4f, 2f, 2f));
        AddStatic(new Vector3(half + 1f, 1f, 0f), new Vector3(2f, 2f, size));
        AddStatic(new Vector3(-half - 1f, 1f, 0f), new Vector3(2f, 2f, size));

        AddCar(TestTunings.Compact, Vector3.Zero, 0f);
        float ring = size * 0.3f;
        for (int i = 0; i < opponents; i++)
        {
            // Eight opponents stand 45° apart on a circle of radius 27; adding π to the heading
            // turns each to face the centre.
            float angle = MathF.Tau * i / Math.Max(opponents, 1);
            AddCar(TestTunings.Opponent, new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring), angle + MathF.PI);
        }
    }

    public bool MultiThreaded { get; set; }

    public void Step(float dt)
    {
        if (_stepping == PhysicsStepping.Substeps)
        {
            // Both modes cut the frame in two: 0.02 s gives Drive 0.01 s twice. Here the halves
            // are substeps of one world step; below they are two whole world steps.
            _world.SubstepCount = 2;
            _world.Step(dt, MultiThreaded);
        }
        else
        {
            _world.SubstepCount = 1;
            for (int i = 0; i < 2; i++)
            {
                Drive(dt / 2f);
                _world.Step(dt / 2f, MultiThreaded);
            }
        }
    }

    public void Dispose() => _world.Dispose();

    private void AddStatic(Vector3 position, Vector3 size)
    {
        JBody b = _world.CreateRigidBody();
        b.AddShape(new BoxShape(size.X, size.Y, size.Z));
        b.Position = new JVector(position.X, position.Y, position.Z);
        b.MotionType = MotionType.Static;
    }

    private void AddCar(VehicleTuning t, Vector3 ground, float heading)
    {
        JBody b = _world.CreateRigidBody();
        Vector3 com = t.CenterOfMass;
        // A body's position is its centre of mass, so the box is shifted by -com to sit where the
        // tuning puts it. Preserve leaves the mass to the next call.
        b.AddShape(new TransformedShape(new BoxShape(t.BodySize.X, t.BodySize.Y, t.BodySize.Z), new JVector(-com.X, -com.Y, -com.Z)), MassInertiaUpdateMode.Preserve);
        b.SetMassInertia(t.Mass);
        b.Damping = (0f, 0f);
        b.DeactivationTime = TimeSpan.MaxValue;
        b.Friction = 0.3f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        Vector3 origin = ground + new Vector3(0f, t.RestHeight, 0f);
        Vector3 p = origin + Vector3.Transform(com, rotation);
        b.Position = new JVector(p.X, p.Y, p.Z);
        b.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
        var mounts = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            // Measured from the centre of mass, so that Drive can rotate a mount and add the
            // body's position directly.
            mounts[i] = VehicleController.DefaultMount(t, i) - com;
        }

        _cars.Add(new Car(b, t, mounts));
    }

    /// <summary>
    /// Springs on four raw rays, sideways grip, and a chase of the next car much like the scripted
    /// drivers': pushing up to about 60 km/h, backing off for a second when stuck.
    /// </summary>
    private void Drive(float dt)
    {
        for (int c = 0; c < _cars.Count; c++)
        {
            Car car = _cars[c];
            // A reference to the live body state: each wheel's impulse changes the velocities that
            // the next wheel reads.
            ref RigidBodyData d = ref car.Body.Data;
            var q = new Quaternion(d.Orientation.X, d.Orientation.Y, d.Orientation.Z, d.Orientation.W);
            var com = new Vector3(d.Position.X, d.Position.Y, d.Position.Z);
            Vector3 up = Vector3.Transform(Vector3.UnitY, q);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
            Vector3 right = Vector3.Transform(Vector3.UnitX, q);
            float invMass = 1f / car.Tuning.Mass;
            float length = car.Tuning.SuspensionTravel + car.Tuning.WheelRadius;
            float forwardSpeed = Vector3.Dot(V(d.Velocity), forward);

            // Stuck: back off for a second.
            if (car.Reverse > 0f)
            {
                car.Reverse -= dt;
            }
            else
            {
                // One reading of 0.8 m/s or more clears the timer; only more than 1.2 s of slow
                // readings in a row starts the reversing.
                car.Stuck = MathF.Abs(forwardSpeed) < 0.8f ? car.Stuck + dt : 0f;
                if (car.Stuck > 1.2f)
                {
                    car.Stuck = 0f;
                    car.Reverse = 1f;
                }
            }

            float direction = car.Reverse > 0f ? -1f : 1f;
            // Each wheel carries a quarter of the push, 2.5 m/s² in all, which stops at 16 m/s
            // (57.6 km/h) in the current direction. A 1000 kg car gets 625 N per wheel.
            float drive = direction * (forwardSpeed * direction < 16f ? car.Tuning.Mass * 2.5f : 0f) * 0.25f;
            _ignore = car.Body;
            for (int w = 0; w < 4; w++)
            {
                Vector3 mount = com + Vector3.Transform(car.Mounts[w], q);
                if (!_world.DynamicTree.RayCast(new JVector(mount.X, mount.Y, mount.Z), new JVector(-up.X, -up.Y, -up.Z), length, _pre, null, out _, out _, out float lambda))
                {
                    continue;
                }

                Vector3 contact = mount - (up * lambda);
                Vector3 v = V(d.Velocity) + Vector3.Cross(V(d.AngularVelocity), contact - com);
                float compression = length - lambda;
                // The damper term lowers the load while the mount rises; the floor at zero keeps a
                // spring from pulling the car down.
                float load = MathF.Max(0f, (car.Tuning.SpringStiffness * compression) - (car.Tuning.DamperStrength * Vector3.Dot(v, up)));
                // The force that would cancel 80% of a quarter-mass's sideways speed within dt,
                // capped by the wheel's load. For 1000 kg, 1 m/s and 0.01 s that is 20,000 N
                // before the cap.
                float side = Math.Clamp(-Vector3.Dot(v, right) * car.Tuning.Mass * 0.25f / dt * 0.8f, -load, load);
                float push = Math.Clamp(drive, -load, load);
                Vector3 impulse = ((up * load) + (right * side) + (forward * push)) * dt;
                Apply(ref d, invMass, impulse, contact - com);
            }

            // Turn towards the next car (away from it while backing off).
            Car target = _cars[(c + 1) % _cars.Count];
            Vector3 to = V(target.Body.Data.Position) - com;
            float yaw = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * direction;
            Vector3 omega = V(d.AngularVelocity);
            // Changes only the spin about the car's up axis, moving it a tenth of the way to the
            // wanted rate per call, whatever dt is. A yaw of 0.5 asks for 0.6 rad/s, so a car at
            // rest gets 0.06.
            omega += up * ((Math.Clamp(yaw, -1f, 1f) * 1.2f) - Vector3.Dot(omega, up)) * 0.1f;
            d.AngularVelocity = new JVector(omega.X, omega.Y, omega.Z);
        }

        _ignore = null;
    }

    /// <summary>Active contacts in the world now.</summary>
    public int ActiveContacts => _world.RawData.ActiveContacts.Length;

    private sealed class Car(JBody body, VehicleTuning tuning, Vector3[] mounts)
    {
        public JBody Body { get; } = body;

        public VehicleTuning Tuning { get; } = tuning;

        public Vector3[] Mounts { get; } = mounts;

        public float Stuck { get; set; }

        /// <summary>
        /// Seconds of backing off still to run; at zero or below the car drives forward.
        /// </summary>
        public float Reverse { get; set; }
    }
}
