using System.Numerics;
using System.Runtime.CompilerServices;
using Derby.Platform.Physics;

namespace Derby.Platform.Vehicles;

public sealed partial class VehicleController
{
    /// <summary>Seconds of the body's own motion the wheels' gathered surroundings cover (a physics step is 0.02 s).</summary>
    private const float NeighbourhoodLead = 0.05f;

    /// <summary>
    /// Once per physics step: what the wheel rays could meet until the next step, in any
    /// orientation of the body (every mount's reach, plus the body's own motion).
    /// </summary>
    private void GatherWheelNeighbourhood(RigidBody rigid, Vector3 com, float rayLength)
    {
        float reach = 0f;
        for (int i = 0; i < 4; i++)
        {
            reach = MathF.Max(reach, (_wheels[i].Mount - rigid.SubstepComOffset).Length());
        }

        float half = reach + rayLength + (rigid.SubstepVelocity.Length() * NeighbourhoodLead) + 0.25f;
        _world!.Gather(_wheelNeighbourhood, com, new Vector3(half), Tuning.WheelLayers, rigid);
    }

    /// <summary>
    /// Every inner step of the world: cast the four wheels, push the body up on its springs,
    /// then let the tyres grip. Forces are applied as impulses on the body's velocities for
    /// this inner step, so they act at once.
    /// </summary>
    private void StepWheels(float dt)
    {
        RigidBody rigid = Body;
        if (!rigid.HasSubstepState || _world is null)
        {
            ClearGround();
            return;
        }

        VehicleTuning t = Tuning;
        Vector3 com = rigid.SubstepPosition;
        Quaternion rotation = rigid.SubstepOrientation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        float invMass = rigid.SubstepInverseMass;
        float wheelMass = t.Mass * 0.25f;
        float travel = Math.Max(t.SuspensionTravel, 0.01f);
        float radius = Math.Max(t.WheelRadius, 0.05f);

        if (_wheelNeighbourhood.GatheredAtStep != _world.StepCount)
        {
            GatherWheelNeighbourhood(rigid, com, travel + radius);
        }

        // Suspension: where each wheel stands and how hard its spring pushes.
        int grounded = 0;
        int drivenGrounded = 0;
        Span<Vector3> mounts = stackalloc Vector3[4];
        Span<bool> found = stackalloc bool[4];
        Span<RaycastHit> hits = _wheelHits;
        for (int i = 0; i < 4; i++)
        {
            mounts[i] = com + Vector3.Transform(_wheels[i].Mount - rigid.SubstepComOffset, rotation);
        }

        _world.Raycast(_wheelNeighbourhood, mounts, -up, travel + radius, hits, found);
        for (int i = 0; i < 4; i++)
        {
            ref WheelRuntime w = ref _wheels[i];
            if (found[i])
            {
                ref readonly RaycastHit hit = ref hits[i];
                w.IsGrounded = true;
                w.SpringLength = Math.Clamp(hit.Distance - radius, 0f, travel);
                w.Compression = travel - w.SpringLength;
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
                w.Ground = hit.Body;
                grounded++;
                if (w.IsDriven)
                {
                    drivenGrounded++;
                }

                Vector3 pointVelocity = rigid.SubstepVelocity + Vector3.Cross(rigid.SubstepAngularVelocity, w.ContactPoint - com);
                float closing = Vector3.Dot(pointVelocity, up);
                float spring = t.SpringStiffness * w.Compression;

                // The last tenth of the travel is a stiff bump stop.
                float bump = w.Compression > travel * 0.9f ? t.SpringStiffness * 4f * (w.Compression - (travel * 0.9f)) : 0f;
                w.Load = MathF.Max(0f, spring + bump - (t.DamperStrength * closing));
            }
            else
            {
                w.IsGrounded = false;
                w.SpringLength = travel;
                w.Compression = 0f;
                w.Load = 0f;
                w.Ground = null;
                w.Slip = 0f;
            }
        }

        ApplyAntiRoll(FrontLeft, FrontRight, t.AntiRollStiffness);
        ApplyAntiRoll(RearLeft, RearRight, t.AntiRollStiffness);

        float maxSkid = 0f;
        (float steerSin, float steerCos) = MathF.SinCos(SteerAngle * (MathF.PI / 180f));
        float peak = Math.Max(t.PeakSlipAngle, 0.5f);

        // A tyre sliding sideways less than this share of its rolling speed is surely below the
        // peak slip angle (a thousandth of margin), where the angle itself changes nothing.
        float surelyBelowPeak = peak < 89f ? MathF.Tan(peak * (MathF.PI / 180f)) * 0.999f : -1f;
        for (int i = 0; i < 4; i++)
        {
            ref WheelRuntime w = ref _wheels[i];
            w.Spin += Vector3.Dot(rigid.SubstepVelocity, forward) / radius * dt;
            if (!w.IsGrounded)
            {
                continue;
            }

            Vector3 n = w.ContactNormal;
            Vector3 wheelForward = w.IsFront ? (forward * steerCos) + (right * steerSin) : forward;
            wheelForward -= n * Vector3.Dot(wheelForward, n);
            if (wheelForward.LengthSquared() < 1e-6f)
            {
                continue;
            }

            wheelForward = Vector3.Normalize(wheelForward);
            Vector3 wheelRight = Vector3.Cross(n, wheelForward);

            Vector3 v = rigid.SubstepVelocity + Vector3.Cross(rigid.SubstepAngularVelocity, w.ContactPoint - com);
            if (w.Ground is { } ground && ground.IsInWorld)
            {
                v -= ground.PointVelocity(w.ContactPoint);
            }

            float vLong = Vector3.Dot(v, wheelForward);
            float vLat = Vector3.Dot(v, wheelRight);
            float load = w.Load;
            bool rear = !w.IsFront;

            // Along the tyre: drive, brakes (never pushing back past a stop), rolling resistance, engine braking.
            float maxLong = load * t.LongitudinalGrip;
            float drive = w.IsDriven && drivenGrounded > 0 ? _driveForce / drivenGrounded : 0f;
            float brake = _brakePedal * t.BrakeForce * 0.5f * (rear ? 1f - t.BrakeBias : t.BrakeBias);
            if (_handbrake && rear)
            {
                brake += t.HandbrakeForce * 0.5f;
            }

            if (w.IsDriven && _driveForce == 0f && !GearChangeInProgress)
            {
                brake += t.EngineBraking / Math.Max(drivenGrounded, 1) * Math.Clamp(MathF.Abs(vLong) / 5f, 0f, 1f);
            }

            brake += load * t.RollingResistance;
            if (t.TractionControl > 0f)
            {
                float keep = maxLong * (1f - (0.3f * Math.Clamp(t.TractionControl, 0f, 1f)));
                drive = Math.Clamp(drive, -keep, keep);
            }

            float stop = MathF.Abs(vLong) * wheelMass / dt;
            float longForce = drive - (SignOf(vLong) * MathF.Min(brake, stop));

            // Across the tyre: take out the sideways sliding, within the grip the slip angle allows.
            float rolling = MathF.Max(MathF.Abs(vLong), 1f);
            bool belowPeak = MathF.Abs(vLat) <= rolling * surelyBelowPeak;
            float slipAngle = belowPeak ? 0f : MathF.Atan2(MathF.Abs(vLat), rolling) * (180f / MathF.PI);
            float curve = belowPeak || slipAngle <= peak ? 1f : Lerp(1f, t.SlideGrip, Math.Clamp((slipAngle - peak) / (peak * 2f), 0f, 1f));
            float lateralGrip = t.LateralGrip * (rear ? t.RearGripFactor : 1f) * (_handbrake && rear ? t.HandbrakeGrip : 1f);
            float maxLat = load * lateralGrip * curve;
            float wanted = -vLat * wheelMass / dt * t.LateralStiffness;
            float latForce = Math.Clamp(wanted, -maxLat, maxLat);

            // Both share one grip ellipse.
            float ex = maxLong > 0f ? longForce / maxLong : 0f;
            float ey = maxLat > 0f ? latForce / maxLat : 0f;
            float e2 = (ex * ex) + (ey * ey);
            if (e2 > 1f)
            {
                float s = 1f / MathF.Sqrt(e2);
                longForce *= s;
                latForce *= s;
            }

            float skid = 0f;
            if (!belowPeak && MathF.Abs(wanted) > maxLat && MathF.Abs(vLat) > 1.5f)
            {
                skid = Math.Clamp((slipAngle - peak) / (peak * 1.5f), 0f, 1f);
            }

            if (_handbrake && rear && MathF.Abs(vLong) > 2f)
            {
                skid = MathF.Max(skid, Math.Clamp(MathF.Abs(vLong) / 10f, 0.3f, 1f));
            }

            if (MathF.Abs(drive) > maxLong * 1.05f && MathF.Abs(vLong) < 12f)
            {
                skid = MathF.Max(skid, 0.5f);
            }

            w.Slip = skid;
            maxSkid = MathF.Max(maxSkid, skid);

            // Suspension along the body's up axis at the contact; tyre forces raised towards the centre of mass so the body rolls less.
            float comHeight = Vector3.Dot(com - w.ContactPoint, up);
            Vector3 tyrePoint = w.ContactPoint + (up * (comHeight * t.TyreForceHeight));
            Vector3 suspension = up * (load * dt);
            Vector3 tyre = ((wheelForward * longForce) + (wheelRight * latForce)) * dt;
            rigid.ApplySubstepImpulse(suspension, w.ContactPoint);
            rigid.ApplySubstepImpulse(tyre, tyrePoint);
            if (w.Ground is { } other && other.IsAwakeDynamic)
            {
                other.ApplySubstepImpulse(-(suspension + tyre), w.ContactPoint);
            }
        }

        StepAir(rigid, up, invMass, grounded, dt);
        GroundedWheelCount = grounded;
        SkidIntensity = maxSkid;
    }

    /// <summary>
    /// <see cref="MathF.Sign(float)"/> as a float (1, −1 or 0), without a call: the same value times
    /// anything; a NaN still goes to the library, which refuses it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SignOf(float x) => x > 0f ? 1f : x < 0f ? -1f : x == 0f ? 0f : MathF.Sign(x);

    /// <summary>The anti-roll bar of an axle moves load from the less to the more compressed side.</summary>
    private void ApplyAntiRoll(int left, int right, float stiffness)
    {
        ref WheelRuntime l = ref _wheels[left];
        ref WheelRuntime r = ref _wheels[right];
        float force = (l.Compression - r.Compression) * stiffness;
        if (l.IsGrounded)
        {
            l.Load = MathF.Max(0f, l.Load + force);
        }

        if (r.IsGrounded)
        {
            r.Load = MathF.Max(0f, r.Load - force);
        }
    }

    /// <summary>Air drag and downforce; calm roll and pitch in the air; right a vehicle that lies on its side.</summary>
    private void StepAir(RigidBody rigid, Vector3 up, float invMass, int grounded, float dt)
    {
        VehicleTuning t = Tuning;
        Vector3 velocity = rigid.SubstepVelocity;
        float speed2 = velocity.LengthSquared();
        if (speed2 > 1e-4f)
        {
            Vector3 drag = -velocity * (MathF.Sqrt(speed2) * t.AeroDrag);
            Vector3 down = grounded > 0 ? -up * (speed2 * t.Downforce) : Vector3.Zero;
            rigid.SubstepVelocity += (drag + down) * (invMass * dt);
        }

        Vector3 omega = rigid.SubstepAngularVelocity;
        if (grounded == 0 && t.AirAngularDamping > 0f)
        {
            Vector3 yaw = up * Vector3.Dot(omega, up);
            omega = yaw + ((omega - yaw) * (1f / (1f + (t.AirAngularDamping * dt))));
        }

        if (up.Y < 0.5f && grounded < 3 && t.FlipAssist > 0f)
        {
            Vector3 axis = Vector3.Cross(up, Vector3.UnitY);
            float length = axis.Length();
            axis = length > 1e-3f ? axis / length : Vector3.Transform(Vector3.UnitZ, rigid.SubstepOrientation);
            omega += axis * (t.FlipAssist * dt);
        }

        rigid.SubstepAngularVelocity = omega;
    }

    private void ClearGround()
    {
        for (int i = 0; i < 4; i++)
        {
            _wheels[i].IsGrounded = false;
            _wheels[i].Load = 0f;
            _wheels[i].Slip = 0f;
        }

        GroundedWheelCount = 0;
        SkidIntensity = 0f;
    }
}
