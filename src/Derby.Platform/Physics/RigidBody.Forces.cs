using System.Numerics;
using System.Runtime.CompilerServices;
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

    /// <summary>Changes a body's velocities by an impulse at a world point; the world's own data, no wake-up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void ApplyImpulse(ref RigidBodyData d, float inverseMass, Vector3 impulse, Vector3 worldPoint)
    {
        JVector j = PhysicsMath.ToJ(impulse);
        d.Velocity += j * inverseMass;
        JVector r = PhysicsMath.ToJ(worldPoint) - d.Position;
        JVector angular = JVector.Cross(r, j);
        d.AngularVelocity += JVector.Transform(angular, d.InverseInertiaWorld);
    }
}
