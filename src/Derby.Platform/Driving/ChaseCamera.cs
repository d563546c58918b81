using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// Follows a vehicle from behind and above: the vehicle tagged "Player" unless a
/// <see cref="Target"/> is set. The camera swings round after the vehicle's heading and rises
/// and falls with it, each eased by its own damping, and looks a little ahead of the vehicle as
/// it gathers speed. It pulls in rather than sink into a wall behind the vehicle.
/// Runs after every frame update, so it sees the vehicle where this frame left it, and follows
/// the vehicle's drawn (interpolated) pose, so the vehicle holds still on screen between steps.
/// </summary>
public sealed class ChaseCamera : Component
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

    /// <summary>Keep the camera in front of walls between it and the vehicle.</summary>
    public bool AvoidWalls { get; set; } = true;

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
            _yaw = LerpAngle(_yaw, wantedYaw, Ease(RotationDamping, dt));
            _height += (position.Y + Height - _height) * Ease(HeightDamping, dt);
            _lead += (Lead(velocity) - _lead) * Ease(LookDamping, dt);
        }

        _placed = true;
        _lastTargetPosition = position;
        var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        Vector3 eye = position - (behind * Distance);
        eye.Y = _height;
        Transform.Position = KeepOutOfWalls(body, position, eye);
        Transform.LookAt(position + new Vector3(0f, LookHeight, 0f) + _lead);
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

    private Vector3 KeepOutOfWalls(RigidBody? body, Vector3 position, Vector3 eye)
    {
        if (!AvoidWalls || Engine.Physics is not PhysicsWorld world)
        {
            return eye;
        }

        Vector3 from = position + new Vector3(0f, LookHeight, 0f);
        Vector3 ray = eye - from;
        float length = ray.Length();
        // Only the arena's fixed geometry counts: a car passing behind must not make the camera jump.
        if (length < 1e-3f || !world.Raycast(from, ray, length, out RaycastHit hit, PhysicsWorld.AllLayers, body) || hit.Body is not null)
        {
            return eye;
        }

        return from + (ray * (MathF.Max(hit.Distance - 0.3f, 0.5f) / length));
    }

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = to - from;
        delta -= MathF.Tau * MathF.Floor((delta + MathF.PI) / MathF.Tau);
        return from + (delta * t);
    }
}
