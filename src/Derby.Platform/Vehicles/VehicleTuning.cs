using System.Numerics;
using Derby.Platform.Physics;

namespace Derby.Platform.Vehicles;

/// <summary>
/// How one vehicle drives: its body, wheels, suspension, engine, gearbox, brakes, grip and
/// steering. Public fields, set per vehicle as scene data: a game keeps its own cars' tunings and
/// starts from these defaults only for what it leaves unset. Units: kg, m, N, N·m, km/h, degrees.
/// A vehicle reads its tuning every step, except the body values (mass, centre of mass, drag),
/// which <see cref="VehicleController.ApplyTuning"/> puts on the rigid body.
/// </summary>
public sealed class VehicleTuning
{
    public string Name = "Custom";

    // Body.
    public float Mass = 1200f;

    /// <summary>Centre of mass in the vehicle's frame; low and a little forward keeps it on its wheels.</summary>
    public Vector3 CenterOfMass = new(0f, -0.45f, 0.1f);

    /// <summary>Size of the body's box collider, used by scene builders.</summary>
    public Vector3 BodySize = new(1.8f, 1.1f, 4.0f);

    /// <summary>Turning drag of the body (per second): calms spins after a hit.</summary>
    public float AngularDrag = 0.6f;

    // Wheels: positions relative to the body's origin.
    public float WheelRadius = 0.34f;
    public float TrackWidth = 1.6f;
    public float WheelBase = 2.5f;

    /// <summary>Height of the suspension mounts (top of the travel) in the vehicle's frame.</summary>
    public float WheelMountHeight = -0.25f;

    /// <summary>Shift of the axles' midpoint along the vehicle's forward axis.</summary>
    public float WheelMountForward;

    // Suspension, per wheel.
    public float SuspensionTravel = 0.3f;
    public float SpringStiffness = 30000f;

    /// <summary>Damper force per m/s of suspension speed.</summary>
    public float DamperStrength = 2600f;

    /// <summary>Anti-roll bar stiffness per axle, N per metre of difference between the two sides.</summary>
    public float AntiRollStiffness = 18000f;

    // Engine and gearbox.
    public float EngineTorque = 280f;
    public float IdleRpm = 900f;
    public float MaxRpm = 6800f;
    public float[] GearRatios = [3.4f, 2.3f, 1.7f, 1.3f, 1.05f];
    public float ReverseRatio = 3.3f;

    /// <summary>Top speed in km/h, reached at <see cref="MaxRpm"/> in the top gear: it sets the final drive.</summary>
    public float TopSpeed = 150f;
    public float ReverseTopSpeed = 35f;

    /// <summary>Seconds without drive at each gear change.</summary>
    public float ShiftTime = 0.25f;

    /// <summary>Fractions of <see cref="MaxRpm"/> at which the gearbox shifts up and down.</summary>
    public float ShiftUpRpm = 0.9f;
    public float ShiftDownRpm = 0.42f;

    public float DriveEfficiency = 0.85f;
    public DriveWheels Drive = DriveWheels.Front;

    /// <summary>Drag of the engine when the throttle is released, N.</summary>
    public float EngineBraking = 700f;

    // Brakes.
    public float BrakeForce = 14000f;

    /// <summary>Share of the brake force on the front axle.</summary>
    public float BrakeBias = 0.6f;
    public float HandbrakeForce = 5000f;

    /// <summary>Rear sideways grip while the handbrake is on, as a fraction: lower slides more.</summary>
    public float HandbrakeGrip = 0.4f;

    // Tyres.
    public float LongitudinalGrip = 1.1f;
    public float LateralGrip = 1.2f;

    /// <summary>Rear sideways grip relative to the front; above 1 keeps the tail behind.</summary>
    public float RearGripFactor = 1.05f;

    /// <summary>Slip angle (degrees) of the most sideways grip; beyond it grip falls to <see cref="SlideGrip"/>.</summary>
    public float PeakSlipAngle = 8f;
    public float SlideGrip = 0.7f;

    /// <summary>How much of a wheel's sideways sliding its tyre takes out in one step, within its grip (0..1).</summary>
    public float LateralStiffness = 0.8f;

    /// <summary>Where tyre forces act, from the ground (0) up to the centre of mass' height (1): higher rolls less.</summary>
    public float TyreForceHeight = 0.55f;

    /// <summary>Rolling resistance as a fraction of each tyre's load.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Keeps the drive within the tyres' grip, leaving them sideways grip: 0 off (wheelspin, power slides) … 1 firm.</summary>
    public float TractionControl = 0.5f;

    // Steering.
    public float MaxSteerAngle = 34f;

    /// <summary>The least steering angle left at speed.</summary>
    public float HighSpeedSteerAngle = 6f;

    /// <summary>
    /// Steering at speed is limited to the angle the tyres can hold (from the wheelbase, the grip
    /// and the speed) times this: 1 keeps a full turn at the edge of grip, more lets the front slide.
    /// </summary>
    public float SteerLimitScale = 1.2f;

    /// <summary>How fast the wheels turn to the asked angle, degrees per second.</summary>
    public float SteerRate = 200f;

    // Air and stability.
    /// <summary>Air drag, N per (m/s)².</summary>
    public float AeroDrag = 0.4f;

    /// <summary>Downforce, N per (m/s)².</summary>
    public float Downforce = 0.8f;

    /// <summary>Damping of roll and pitch while no wheel touches the ground (per second).</summary>
    public float AirAngularDamping = 2f;

    /// <summary>Turning push (rad/s²) that rights a vehicle lying on its side or roof.</summary>
    public float FlipAssist = 5f;

    /// <summary>Seconds a vehicle may lie on its side or roof, stopped, before it is put back on its wheels; 0: never.</summary>
    public float AutoRightDelay = 2.5f;

    /// <summary>Layers the wheels stand on.</summary>
    public int WheelLayers = PhysicsWorld.AllLayers;

    /// <summary>Ratio from wheel to engine speed besides the gear: chosen so the top gear at full revs gives the top speed.</summary>
    public float FinalDrive
    {
        get
        {
            float top = GearRatios.Length > 0 ? GearRatios[^1] : 1f;
            float wheelAtTop = Math.Max(TopSpeed, 1f) / 3.6f / WheelRadius;
            float engineAtMax = MaxRpm * MathF.Tau / 60f;
            return engineAtMax / wheelAtTop / top;
        }
    }

    /// <summary>Height of a vehicle's origin above the ground when it rests on its springs.</summary>
    public float RestHeight
    {
        get
        {
            float sag = Mass * 9.81f * 0.25f / Math.Max(SpringStiffness, 1f);
            float spring = Math.Clamp(SuspensionTravel - sag, 0f, SuspensionTravel);
            return -WheelMountHeight + spring + WheelRadius;
        }
    }

    /// <summary>A deep copy, so a vehicle can change its own tuning.</summary>
    public VehicleTuning Clone()
    {
        var copy = (VehicleTuning)MemberwiseClone();
        copy.GearRatios = (float[])GearRatios.Clone();
        return copy;
    }
}
