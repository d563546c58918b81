using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// Follows a vehicle from behind and above: the vehicle tagged "Player" unless a
/// <see cref="Target"/> is set. The camera swings round after the vehicle's heading and rises
/// and falls with it, each eased by its own damping, and looks a little ahead of the vehicle as
/// it gathers speed. It pulls in rather than sink into a wall, a prop or another vehicle, never
/// comes inside the followed vehicle's own body, and swings up over the vehicle when there is too
/// little room behind it (backed against a wall), coming down again gently once there is room.
/// Runs after every frame update, so it sees the vehicle where this frame left it, and follows
/// the vehicle's drawn (interpolated) pose, so the vehicle holds still on screen between steps.
/// </summary>
public sealed partial class ChaseCamera : Component
{
    private readonly PlayerVehicleFinder _player = new();
    private SceneObject? _following;
    private float _yaw;
    private float _height;
    private Vector3 _lead;
    private Vector3 _lastTargetPosition;
    private bool _placed;

    /// <summary>The object to follow; null follows the vehicle tagged "Player".</summary>
    public SceneObject? Target { get; set; }

    /// <summary>How far behind the vehicle the camera stays, along the ground.</summary>
    public float Distance { get; set; } = 7.5f;

    /// <summary>How high above the vehicle's origin the camera rides.</summary>
    public float Height { get; set; } = 3.1f;

    /// <summary>The point looked at: this high above the vehicle's origin.</summary>
    public float LookHeight { get; set; } = 0.5f;

    /// <summary>How quickly (per second) the camera swings round after the vehicle's heading.</summary>
    public float RotationDamping { get; set; } = 3.5f;

    public float HeightDamping { get; set; } = 3f;

    /// <summary>How quickly the look-ahead follows the vehicle's velocity.</summary>
    public float LookDamping { get; set; } = 8f;

    /// <summary>The look point leads the vehicle by its velocity times this many seconds …</summary>
    public float LookAheadTime { get; set; } = 0.25f;

    /// <summary>… but never by more than this.</summary>
    public float MaxLookAhead { get; set; } = 4f;

    /// <summary>Keep the camera clear of walls, props and vehicles, the followed one included.</summary>
    public bool AvoidWalls { get; set; } = true;

    /// <summary>How far the camera keeps from walls, props and vehicles (about its near plane's half size, with room to spare).</summary>
    public float Clearance { get; set; } = 0.35f;

    /// <summary>Below this much room between the followed vehicle's body (and its clearance) and the camera, the camera swings up over the vehicle instead of pulling in.</summary>
    public float MinimumRoom { get; set; } = 1f;

    /// <summary>How far from the vehicle the camera stands when swung right up over it, at least (farther for a vehicle too big to show whole from there).</summary>
    public float OverheadDistance { get; set; } = 6f;

    /// <summary>The narrowest window (width over height) the followed vehicle is kept whole in when the camera has to come closer.</summary>
    public float NarrowestAspect { get; set; } = 4f / 3f;

    /// <summary>How quickly (in swings from behind to overhead, per second) the camera comes down again once there is room.</summary>
    public float SettleRate { get; set; } = 1.5f;

    /// <summary>The object being followed now.</summary>
    public SceneObject? Followed => _following;

    /// <summary>The vehicle being followed now, or null when the followed object is no vehicle.</summary>
    public VehicleController? FollowedVehicle =>
        _following is { IsDestroyed: false } f ? f.GetComponent<VehicleController>() ?? f.GetComponentInChildren<VehicleController>() : null;

    /// <summary>Places the camera at its resting spot behind the target at once (after a teleport or a cut).</summary>
    public void Snap() => _placed = false;

    protected internal override void OnLateFrame() => Follow(Time.FrameDeltaTime);

    private void Follow(float dt)
    {
        SceneObject? target = Target is { IsDestroyed: false } t ? t : _player.FindObject(Engine);
        if (target is null)
        {
            _following = null;
            return;
        }

        if (!ReferenceEquals(target, _following))
        {
            _following = target;
            _placed = false;
        }

        if (!Engine.DrawsFrames)
        {
            // Nothing is drawn: the camera need not move. Its look for room would have built the
            // bodies changed this frame; that still happens here, so a run plays the same drawn or not.
            if (AvoidWalls)
            {
                (Engine.Physics as PhysicsWorld)?.Flush();
            }

            return;
        }

        RigidBody? body = target.GetComponent<RigidBody>();
        Vector3 position;
        Quaternion rotation;
        if (body is not null)
        {
            body.GetInterpolatedPose(out position, out rotation);
        }
        else
        {
            position = target.Transform.Position;
            rotation = target.Transform.Rotation;
        }

        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float wantedYaw = forward.X * forward.X + (forward.Z * forward.Z) > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : _yaw;
        Vector3 velocity = Velocity(body, position, dt);
        if (!_placed)
        {
            _yaw = wantedYaw;
            _height = position.Y + Height;
            _lead = Vector3.Zero;
        }
        else
        {
            float stiff = LagStiffness;
            _yaw = LerpAngle(_yaw, wantedYaw, Ease(RotationDamping * stiff, dt));
            _height += (position.Y + Height - _height) * Ease(HeightDamping * stiff, dt);
            _lead += (Lead(velocity) - _lead) * Ease(LookDamping * stiff, dt);
        }

        _lastTargetPosition = position;
        var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        Vector3 eye = position - (behind * Distance);
        eye.Y = _height;
        Vector3 pivot = position + new Vector3(0f, LookHeight, 0f);
        Vector3 placed = AvoidWalls ? KeepClear(target, position, rotation, pivot, eye, dt) : eye;
        _placed = true;
        Transform.Position = placed;
        Transform.LookAt(pivot + (_lead * LeadShare(placed, pivot, eye, _swing)));
    }

    /// <summary>
    /// Pulled in or swung up, the camera looks ahead less (this share of the lead), so the vehicle
    /// stays in view: in step with how far it was pulled in, and hardly at all from overhead.
    /// </summary>
    private static float LeadShare(Vector3 placed, Vector3 pivot, Vector3 eye, float swing)
    {
        float reach = Math.Clamp(Vector3.Distance(placed, pivot) / MathF.Max(Vector3.Distance(eye, pivot), 1e-3f), 0f, 1f);
        return reach * (1f - swing) * (1f - swing);
    }

    /// <summary>How far ahead of the vehicle to look: its velocity over the look-ahead time, along the ground, capped.</summary>
    private Vector3 Lead(Vector3 velocity)
    {
        var lead = new Vector3(velocity.X, 0f, velocity.Z) * LookAheadTime;
        float length = lead.Length();
        return length > MaxLookAhead ? lead * (MaxLookAhead / length) : lead;
    }

    private Vector3 Velocity(RigidBody? body, Vector3 position, float dt)
    {
        if (body is not null && body.IsInWorld)
        {
            return body.Velocity;
        }

        return _placed && dt > 1e-6f ? (position - _lastTargetPosition) / dt : Vector3.Zero;
    }

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = to - from;
        delta -= MathF.Tau * MathF.Floor((delta + MathF.PI) / MathF.Tau);
        return from + (delta * t);
    }
}
