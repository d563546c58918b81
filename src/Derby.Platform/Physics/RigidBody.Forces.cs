using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Derby.Platform.Physics;

public sealed partial class RigidBody
{
    /// <summary>Adds a force at the centre of mass (world space).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force, null);
                break;
            default:
                ApplyImpulse(force * _mass, null);
                break;
        }
    }

    /// <summary>Adds a force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                Vector3 f = mode == ForceMode.Force ? force : force * _mass;
                PendingForce += f;
                PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, f);
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force, worldPoint);
                break;
            default:
                ApplyImpulse(force * _mass, worldPoint);
                break;
        }
    }

    /// <summary>Adds a torque (world space, N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(torque);
                break;
            case ForceMode.Acceleration:
                // A rough stand-in: scaled by the mass rather than by the inertia.
                PendingTorque += torque * _mass;
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>Applies an impulse (N·s) at once, at the centre of mass or at a world point.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3? worldPoint = null)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Attached is not { } a)
        {
            _velocity += impulse / _mass;
            return;
        }

        if (!a.Body.IsActive)
        {
            a.Body.SetActivationState(true);
        }

        ref RigidBodyData d = ref a.Body.Data;
        ApplyImpulse(ref d, a.InverseMass, impulse, worldPoint ?? PhysicsMath.ToV(d.Position));
    }

    /// <summary>Applies an angular impulse (N·m·s) at once.</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (_isKinematic)
        {
            return;
        }

        if (Attached is not { } a)
        {
            return;
        }

        ref RigidBodyData d = ref a.Body.Data;
        JVector j = PhysicsMath.ToJ(angularImpulse);
        d.AngularVelocity += JVector.Transform(j, d.InverseInertiaWorld);
    }

    /// <summary>Changes a body's velocities by an impulse at a world point; the world's own data, no wake-up.</summary>
    internal static void ApplyImpulse(ref RigidBodyData d, float inverseMass, Vector3 impulse, Vector3 worldPoint)
    {
        JVector j = PhysicsMath.ToJ(impulse);
        d.Velocity += j * inverseMass;
        JVector r = PhysicsMath.ToJ(worldPoint) - d.Position;
        JVector angular = JVector.Cross(r, j);
        d.AngularVelocity += JVector.Transform(angular, d.InverseInertiaWorld);
    }
}
