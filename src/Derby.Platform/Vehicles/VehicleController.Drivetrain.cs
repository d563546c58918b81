using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;

namespace Derby.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Forward speed (m/s) under which braking turns into reversing and the throttle back into driving.</summary>
    public const float DirectionSwitchSpeed = 0.5f;

    private const float PedalThreshold = 0.1f;

    private float _driveForce;
    private float _brakePedal;
    private bool _handbrake;
    private float _shiftTimer;
    private float _overturnedTime;
    private int _targetGear = 1;

    /// <summary>Once per physics step: input, direction, steering, gearbox and the engine's drive force.</summary>
    /// <summary>Speed (m/s) up to which an overturned vehicle counts as lying still for righting itself.</summary>
    public const float OverturnedCrawlSpeed = 4f;

    private void StepDrivetrain(float dt)
    {
        VehicleInput input = ResolveInput();
        AppliedInput = input;
        RigidBody body = Body;
        VehicleTuning t = Tuning;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, body.BodyRotation);
        Vector3 velocity = body.Velocity;
        float forwardSpeed = Vector3.Dot(velocity, forward);

        if (!AiDriven && CanControl)
        {
            SwitchDirectionFromPedals(input, forwardSpeed);
        }

        // Direction 1: throttle drives, brake brakes. Direction -1: brake drives backwards, throttle brakes.
        float drivePedal = Direction >= 0 ? input.Throttle : input.Brake;
        float brakePedal = Direction >= 0 ? input.Brake : input.Throttle;

        float steerLimit = SteerLimit(velocity.Length());
        SteerAngle = MoveTowards(SteerAngle, input.Steer * steerLimit, t.SteerRate * dt);

        StepGearbox(dt, MathF.Abs(forwardSpeed), drivePedal);

        if (!CanControl)
        {
            drivePedal = 0f;

            // Engine off: hold a vehicle that has (nearly) stopped so it does not creep.
            if (velocity.Length() < 1f)
            {
                brakePedal = 1f;
            }
        }

        _driveForce = GearChangeInProgress ? 0f : DriveForce(drivePedal, MathF.Abs(forwardSpeed));
        _brakePedal = brakePedal;
        _handbrake = input.Handbrake;
        RightIfOverturned(dt, velocity);
    }

    /// <summary>
    /// A vehicle left on its side or roof is put back on its wheels a little above where it lies,
    /// with no input needed. The time counts while it lies overturned at a crawl; being shoved
    /// about on its roof by opponents (which kept a stopped-only check from ever firing) pauses
    /// the count instead of starting it again, and only getting back on its wheels resets it.
    /// </summary>
    private void RightIfOverturned(float dt, Vector3 velocity)
    {
        RigidBody body = Body;
        Vector3 up = Vector3.Transform(Vector3.UnitY, body.BodyRotation);
        if (Tuning.AutoRightDelay <= 0f || body.IsKinematic || up.Y > 0.3f)
        {
            _overturnedTime = 0f;
            return;
        }

        if (velocity.Length() > OverturnedCrawlSpeed)
        {
            // Still tumbling, or shoved along: wait, keeping the time gathered so far.
            return;
        }

        _overturnedTime += dt;
        if (_overturnedTime < Tuning.AutoRightDelay)
        {
            return;
        }

        _overturnedTime = 0f;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, body.BodyRotation);
        float heading = MathF.Abs(forward.X) + MathF.Abs(forward.Z) > 1e-3f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        Transform.Position += new Vector3(0f, Tuning.BodySize.Y + Tuning.WheelRadius, 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>The largest steering angle at a speed: what the tyres can hold, scaled, within the tuning's bounds.</summary>
    public float SteerLimit(float speed)
    {
        VehicleTuning t = Tuning;
        float v2 = MathF.Max(speed * speed, 0.01f);
        float holdable = (MathF.Atan(t.WheelBase * 9.81f * t.LateralGrip / v2) * (180f / MathF.PI)) + t.PeakSlipAngle;
        float low = MathF.Min(t.HighSpeedSteerAngle, t.MaxSteerAngle);
        return Math.Clamp(holdable * t.SteerLimitScale, low, t.MaxSteerAngle);
    }

    private VehicleInput ResolveInput()
    {
        if (InputLocked)
        {
            return default;
        }

        if (AiDriven)
        {
            return Input.Clamped();
        }

        VehicleInput a = Input.Clamped();
        VehicleInput written = PlayerInput;
        if (Engine.Services.Get<IPlayerInputTap>() is { } tap)
        {
            written = tap.Read(this, written);
        }

        VehicleInput b = written.Clamped();
        return new VehicleInput
        {
            Throttle = MathF.Max(a.Throttle, b.Throttle),
            Brake = MathF.Max(a.Brake, b.Brake),
            Steer = Math.Clamp(a.Steer + b.Steer, -1f, 1f),
            Handbrake = a.Handbrake || b.Handbrake,
        };
    }

    private void SwitchDirectionFromPedals(VehicleInput input, float forwardSpeed)
    {
        if (Direction >= 0)
        {
            if (input.Brake > PedalThreshold && input.Throttle <= PedalThreshold && forwardSpeed < DirectionSwitchSpeed)
            {
                Direction = -1;
            }
        }
        else if (input.Throttle > PedalThreshold && input.Brake <= PedalThreshold && forwardSpeed > -DirectionSwitchSpeed)
        {
            Direction = 1;
        }
    }

    private void StepGearbox(float dt, float speed, float drivePedal)
    {
        VehicleTuning t = Tuning;
        int gears = Math.Max(t.GearRatios.Length, 1);

        if (Direction < 0)
        {
            // Into reverse at once; the pause belongs to the forward gears.
            CurrentGear = -1;
            _targetGear = -1;
            GearChangeInProgress = false;
        }
        else if (CurrentGear < 0)
        {
            CurrentGear = 1;
            _targetGear = 1;
        }

        if (GearChangeInProgress)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f)
            {
                CurrentGear = _targetGear;
                GearChangeInProgress = false;
            }
        }
        else if (Direction >= 0)
        {
            CurrentGear = Math.Clamp(CurrentGear, 1, gears);
            float up = t.ShiftUpRpm * t.MaxRpm;
            float down = t.ShiftDownRpm * t.MaxRpm;
            if (speed < 1.5f && CurrentGear > 1)
            {
                // Rolling to a stop: the box is already back in first, as an automatic's is.
                CurrentGear = 1;
            }
            else if (CurrentGear < gears && drivePedal > 0.05f && WheelRpm(CurrentGear, speed) > up)
            {
                BeginShift(CurrentGear + 1);
            }
            else
            {
                int target = CurrentGear;
                while (target > 1 && WheelRpm(target, speed) < down)
                {
                    target--;
                }

                if (target != CurrentGear)
                {
                    BeginShift(target);
                }
            }
        }

        float ratio = GearRatio(GearChangeInProgress ? _targetGear : CurrentGear);
        float rpm = speed / Math.Max(t.WheelRadius, 0.05f) * ratio * t.FinalDrive * (60f / MathF.Tau);
        EngineRpm = Math.Clamp(rpm, t.IdleRpm, t.MaxRpm);
    }

    private void BeginShift(int gear)
    {
        _targetGear = gear;
        _shiftTimer = Tuning.ShiftTime;
        GearChangeInProgress = Tuning.ShiftTime > 0f;
        if (!GearChangeInProgress)
        {
            CurrentGear = gear;
        }
    }

    /// <summary>Total drive force at the tyres, signed along the direction of travel asked for.</summary>
    private float DriveForce(float pedal, float speed)
    {
        if (pedal <= 0f)
        {
            return 0f;
        }

        VehicleTuning t = Tuning;
        float ratio = GearRatio(CurrentGear);
        float rpmFraction = Math.Clamp(EngineRpm / Math.Max(t.MaxRpm, 1f), 0f, 1f);
        float curve = 0.75f + (0.75f * rpmFraction) - (0.6f * rpmFraction * rpmFraction);
        float torque = t.EngineTorque * curve * pedal;

        // Soft limiter over the last 3 % of the revs (top speed), and the reverse speed limit.
        float limiter = Math.Clamp((1f - (WheelRpm(CurrentGear, speed) / Math.Max(t.MaxRpm, 1f))) / 0.03f, 0f, 1f);
        if (Direction < 0)
        {
            limiter = MathF.Min(limiter, Math.Clamp((t.ReverseTopSpeed - (speed * 3.6f)) / 3f, 0f, 1f));
        }

        float force = torque * ratio * t.FinalDrive * t.DriveEfficiency / Math.Max(t.WheelRadius, 0.05f) * limiter;
        return Direction < 0 ? -force : force;
    }

    private float WheelRpm(int gear, float speed) =>
        speed / Math.Max(Tuning.WheelRadius, 0.05f) * GearRatio(gear) * Tuning.FinalDrive * (60f / MathF.Tau);

    private float GearRatio(int gear)
    {
        float[] ratios = Tuning.GearRatios;
        if (gear < 0)
        {
            return Tuning.ReverseRatio;
        }

        return ratios.Length == 0 ? 1f : ratios[Math.Clamp(gear, 1, ratios.Length) - 1];
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
