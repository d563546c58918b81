using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Derby.Bench.Anchor;

/// <summary>A car of the bare world: its body, its wheels' mounts about the centre of mass, its springs and the shapes round it this step.</summary>
public sealed class BareCar
{
    public BareCar(JBody body, VehicleController game, Vector3 comOffset)
    {
        Body = body;
        VehicleTuning t = game.Tuning;
        Mass = t.Mass;
        InverseMass = 1f / body.Mass;
        Travel = MathF.Max(t.SuspensionTravel, 0.01f);
        Radius = MathF.Max(t.WheelRadius, 0.05f);
        Stiffness = t.SpringStiffness;
        Damper = t.DamperStrength;
        Mounts[0] = game.FrontLeftWheelCollider.LocalPosition - comOffset;
        Mounts[1] = game.FrontRightWheelCollider.LocalPosition - comOffset;
        Mounts[2] = game.RearLeftWheelCollider.LocalPosition - comOffset;
        Mounts[3] = game.RearRightWheelCollider.LocalPosition - comOffset;
        for (int i = 0; i < 4; i++)
        {
            Reach = MathF.Max(Reach, Mounts[i].Length());
        }
    }

    public JBody Body { get; }

    public Vector3[] Mounts { get; } = new Vector3[4];

    public float Reach { get; }

    public float Mass { get; }

    public float InverseMass { get; }

    public float Travel { get; }

    public float Radius { get; }

    public float Stiffness { get; }

    public float Damper { get; }

    /// <summary>The forward speed it had when the state was copied from the game: it drives to keep it.</summary>
    public float HeldSpeed { get; set; }

    public List<IDynamicTreeProxy> Found { get; } = new(32);

    public List<RigidBodyShape> Near { get; } = new(32);
}
