using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// Follows a vehicle from behind and above: the vehicle tagged "Player" unless a
/// <see cref="Target"/> is set. The camera swings round after the vehicle's heading and rises
/// and falls with it, each eased by its own damping, and looks a little ahead of the vehicle as
/// it gathers speed. It pulls in rather than sink into a wall or a prop behind the vehicle, and
/// rises over the vehicle when there is no room behind it.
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

    /// <summary>Keep the camera in front of walls and props between it and the vehicle.</summary>
    public bool AvoidWalls { get; set; } = true;

    /// <summary>How far the camera keeps from walls and props (about its near plane's half size, with room to spare).</summary>
    public float Clearance { get; set; } = 0.35f;

    /// <summary>Below this much room behind the vehicle the camera rises over it instead of pulling in.</summary>
    public float MinimumRoom { get; set; } = 1.5f;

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
        Transform.Position = KeepOutOfWalls(position, eye);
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

    /// <summary>
    /// Keeps the camera out of the arena's fixed geometry, walls and props alike. The line from the
    /// vehicle to the camera is tested along its middle and round its edges (the camera's near plane
    /// is no point), and vehicles on the way are looked through: a car passing behind must not make
    /// the camera jump, nor hide a prop behind it. When that leaves too little room behind the
    /// vehicle (backed against a tyre stack or a wall slab) the camera rises over the vehicle instead
    /// of pulling into the prop.
    /// </summary>
    private Vector3 KeepOutOfWalls(Vector3 position, Vector3 eye)
    {
        if (!AvoidWalls || Engine.Physics is not PhysicsWorld world)
        {
            return eye;
        }

        // Nothing is drawn: no need for room. The rays would have built the bodies changed this
        // frame; that still happens here, so a run plays the same drawn or not.
        if (!Engine.DrawsFrames)
        {
            world.Flush();
            return eye;
        }

        Vector3 from = position + new Vector3(0f, LookHeight, 0f);
        Vector3 ray = eye - from;
        float length = ray.Length();
        if (length < 1e-3f)
        {
            return eye;
        }

        float free = FreeLength(world, from, ray / length, length);
        if (free >= length)
        {
            return eye;
        }

        if (free >= MinimumRoom)
        {
            return from + (ray * (free / length));
        }

        // No room behind: look down from above the vehicle, as high as the geometry allows.
        Vector3 up = new Vector3(0f, Height + 1f, 0f) - (ray / length * 0.5f);
        float upLength = up.Length();
        float upFree = FreeLength(world, from, up / upLength, upLength);
        return from + (up * (MathF.Max(upFree, 0.5f) / upLength));
    }

    /// <summary>How far (up to <paramref name="length"/>) the camera can go along the direction before it comes within its clearance of fixed geometry.</summary>
    private float FreeLength(PhysicsWorld world, Vector3 from, Vector3 direction, float length)
    {
        Vector3 side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        Vector3 lift = Vector3.Normalize(Vector3.Cross(side, direction));
        float nearest = length + Clearance;
        nearest = MathF.Min(nearest, FixedHit(world, from, direction, nearest));
        nearest = MathF.Min(nearest, FixedHit(world, from + (side * Clearance), direction, nearest));
        nearest = MathF.Min(nearest, FixedHit(world, from - (side * Clearance), direction, nearest));
        nearest = MathF.Min(nearest, FixedHit(world, from + (lift * Clearance), direction, nearest));
        nearest = MathF.Min(nearest, FixedHit(world, from - (lift * Clearance), direction, nearest));
        return MathF.Min(length, nearest - Clearance);
    }

    /// <summary>Distance to the first fixed collider along the ray (vehicles and other moving bodies are passed through); <paramref name="max"/> when none.</summary>
    private static float FixedHit(PhysicsWorld world, Vector3 origin, Vector3 direction, float max) =>
        world.RaycastFixed(origin, direction, max, out RaycastHit hit) ? hit.Distance : max;

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = to - from;
        delta -= MathF.Tau * MathF.Floor((delta + MathF.PI) / MathF.Tau);
        return from + (delta * t);
    }
}
