using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Derby.Bench.Physics.BareImpulse;

namespace Derby.Bench.Anchor;

public sealed partial class BareLevelWorld
{
    /// <summary>Seconds of a car's own motion its gathered surroundings cover, as the game's.</summary>
    private const float Lead = 0.05f;

    /// <summary>Once a step, the shapes round each car that its wheel rays could meet.</summary>
    private void GatherAll()
    {
        for (int c = 0; c < _cars.Count; c++)
        {
            BareCar car = _cars[c];
            ref RigidBodyData d = ref car.Body.Data;
            float half = car.Reach + car.Travel + car.Radius + (d.Velocity.Length() * Lead) + 0.25f;
            var box = new JBoundingBox(d.Position - new JVector(half), d.Position + new JVector(half));
            car.Found.Clear();
            car.Near.Clear();
            _world.DynamicTree.Query(car.Found, in box);
            for (int i = 0; i < car.Found.Count; i++)
            {
                if (car.Found[i] is RigidBodyShape shape && !ReferenceEquals(shape.RigidBody, car.Body))
                {
                    car.Near.Add(shape);
                }
            }
        }
    }

    /// <summary>
    /// Every substep: four rays a car, a spring and damper on each, sideways grip, and a push that
    /// keeps the forward speed the car had when the state was copied from the game.
    /// </summary>
    private void DriveCars(float dt)
    {
        for (int c = 0; c < _cars.Count; c++)
        {
            BareCar car = _cars[c];
            ref RigidBodyData d = ref car.Body.Data;
            if (!d.IsActive)
            {
                continue;
            }

            var q = new Quaternion(d.Orientation.X, d.Orientation.Y, d.Orientation.Z, d.Orientation.W);
            Vector3 com = V(d.Position);
            Vector3 up = Vector3.Transform(Vector3.UnitY, q);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
            Vector3 right = Vector3.Transform(Vector3.UnitX, q);
            float length = car.Travel + car.Radius;
            float wheelMass = car.Mass * 0.25f;
            float forwardSpeed = Vector3.Dot(V(d.Velocity), forward);
            float push = (car.HeldSpeed - forwardSpeed) * wheelMass / 0.5f;
            for (int w = 0; w < 4; w++)
            {
                Vector3 mount = com + Vector3.Transform(car.Mounts[w], q);
                if (!Cast(car, mount, -up, length, out float lambda))
                {
                    continue;
                }

                Vector3 contact = mount - (up * lambda);
                Vector3 v = V(d.Velocity) + Vector3.Cross(V(d.AngularVelocity), contact - com);
                float compression = MathF.Min(length - lambda, car.Travel);
                float load = MathF.Max(0f, (car.Stiffness * compression) - (car.Damper * Vector3.Dot(v, up)));
                float side = Math.Clamp(-Vector3.Dot(v, right) * wheelMass / dt, -load, load);
                float drive = Math.Clamp(push, -load, load);
                Apply(ref d, car.InverseMass, ((up * load) + (right * side) + (forward * drive)) * dt, contact - com);
            }
        }
    }

    /// <summary>The nearest of the car's gathered shapes along a ray, each box tried before the exact cast.</summary>
    private static bool Cast(BareCar car, Vector3 origin, Vector3 dir, float maxDistance, out float best)
    {
        JVector o = new(origin.X, origin.Y, origin.Z);
        JVector d = new(dir.X, dir.Y, dir.Z);
        best = maxDistance;
        bool found = false;
        List<RigidBodyShape> near = car.Near;
        for (int i = 0; i < near.Count; i++)
        {
            RigidBodyShape shape = near[i];
            if (shape.RigidBody.MotionType == MotionType.Static && (!shape.WorldBoundingBox.RayIntersect(in o, in d, out float enter) || enter >= best))
            {
                continue;
            }

            if (shape.RayCast(in o, in d, out _, out float lambda) && lambda < best)
            {
                best = lambda;
                found = true;
            }
        }

        return found;
    }
}
