/*
 * Turns the wheel state left by the physics steps into what the player sees. Each frame the
 * collision gate gets its chance to expire, then the wheel models are posed if frames are drawn,
 * and the skid smoke is switched and moved last. Both visual steps only read _wheels.
 */
using System.Numerics;

namespace Derby.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>The tag of the one vehicle that gets skid smoke.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Skid above which smoke shows.</summary>
    public const float SmokeSkid = 0.35f;

    protected internal override void OnFrame()
    {
        ClearCollisionBusyWhenDue();
        if (Engine.DrawsFrames)
        {
            PlaceWheelModels();
        }

        UpdateSkidSmoke();
    }

    private void UpdateSkidSmoke()
    {
        if (SkidSmoke is not { IsDestroyed: false } smoke)
        {
            return;
        }

        bool show = IsActiveAndEnabled && Tag == PlayerTag && SkidIntensity >= SmokeSkid;
        if (show)
        {
            Vector3 sum = Vector3.Zero;
            int count = 0;
            for (int i = 0; i < 4; i++)
            {
                if (_wheels[i].IsGrounded && _wheels[i].Slip >= SmokeSkid)
                {
                    sum += _wheels[i].ContactPoint;
                    count++;
                }
            }

            // With no wheel over the threshold the smoke keeps its place, which also avoids
            // dividing by zero.
            if (count > 0)
            {
                smoke.Transform.Position = sum / count;
            }
        }

        if (smoke.ActiveSelf != show)
        {
            smoke.SetActive(show);
        }
    }

    private void PlaceWheelModels()
    {
        for (int i = 0; i < 4; i++)
        {
            if (i >= WheelModels.Length || WheelModels[i] is not { } model)
            {
                continue;
            }

            ref WheelRuntime w = ref _wheels[i];
            float travel = Tuning.SuspensionTravel;
            // Before the start no spring length is measured, so 70 % of the travel stands in: 0.2
            // gives 0.14 below the mount.
            float length = IsStarted ? w.SpringLength : travel * 0.7f;
            model.LocalPosition = w.Mount - new Vector3(0f, length, 0f);
            float steer = w.IsFront ? SteerAngle * (MathF.PI / 180f) : 0f;
            // The right-hand factor applies first: the wheel spins about its axle, then steering
            // turns both. Swapped, a steered wheel would wobble.
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
        }
    }
}
