using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Derby.Bench.Physics;

/// <summary>What the bare worlds' hand-written wheels share: an impulse at a point, straight on a body's velocities.</summary>
public static class BareImpulse
{
    /// <summary>Adds <paramref name="impulse"/> at <paramref name="r"/> from the centre of mass.</summary>
    public static void Apply(ref RigidBodyData d, float invMass, Vector3 impulse, Vector3 r)
    {
        var j = new JVector(impulse.X, impulse.Y, impulse.Z);
        d.Velocity += j * invMass;
        var rj = new JVector(r.X, r.Y, r.Z);
        d.AngularVelocity += JVector.Transform(JVector.Cross(rj, j), d.InverseInertiaWorld);
    }

    public static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
}
