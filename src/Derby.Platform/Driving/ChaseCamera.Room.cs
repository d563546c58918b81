using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// Where the camera may stand. It looks from a pivot inside the followed vehicle out along a line
/// to its resting spot, and stands on that line where there is room: in front of the first wall or
/// prop (tested along the middle of the line and round its edges, since the near plane is no point),
/// outside any other vehicle it would stand in, and well outside the followed vehicle's own body.
/// Vehicles merely between are looked through: a car passing behind must not make the camera jump.
/// When the line behind leaves too little room (backed against a wall, a prop or a car), the line
/// swings up towards overhead, step by step, until one gives room; once room comes back the camera
/// comes down again gently, only ever through places that have room.
/// </summary>
public sealed partial class ChaseCamera
{
    /// <summary>How many swings there are between the resting line and the one overhead.</summary>
    private const int SwingSteps = 12;

    /// <summary>The steepest swing: this far up from the ground, still a little behind the vehicle.</summary>
    private static readonly float TopPitch = 80f * (MathF.PI / 180f);

    /// <summary>The share of the view the followed vehicle must fit in, so it is not cut at the edges.</summary>
    private const float ViewMargin = 0.95f;

    private readonly List<Component> _boxScratch = new(8);
    private Camera? _lens;
    private float _tanUp;
    private float _tanSide;
    private float _overhead;
    private SceneObject? _measured;
    private BodyBox _targetBox;
    private VehicleController? _targetVehicle;
    private float _swing;

    /// <summary>How far the camera is swung up from the resting line: 0 behind, 1 overhead.</summary>
    public float Swing => _swing;

    private Vector3 KeepClear(SceneObject target, Vector3 position, Quaternion rotation, Vector3 pivot, Vector3 eye, float dt)
    {
        MeasureTarget(target);
        var frame = new BodyFrame(position, rotation, _targetVehicle?.BodyBox ?? _targetBox);
        _lens ??= SceneObject.GetComponent<Camera>();
        _tanUp = MathF.Tan((_lens?.FieldOfView ?? 60f) * 0.5f * (MathF.PI / 180f)) * ViewMargin;
        _tanSide = _tanUp * NarrowestAspect;

        // Overhead, far enough up for the whole vehicle to fit in the view.
        _overhead = MathF.Max(OverheadDistance, (frame.Radius * MathF.Sqrt(1f + (_tanUp * _tanUp)) / _tanUp) + LookHeight);
        PhysicsWorld? world = Engine.Physics as PhysicsWorld;
        Vector3 rest = eye - pivot;
        float restLength = rest.Length();
        if (restLength < 1e-3f)
        {
            return eye;
        }

        // The lowest swing with room; failing all, the one with the most room.
        float wanted = 1f;
        Vector3 wantedEye = eye;
        float bestRoom = float.NegativeInfinity;
        for (int step = 0; step <= SwingSteps; step++)
        {
            float swing = step / (float)SwingSteps;
            bool roomy = TrySwing(world, frame, pivot, rest, swing, out Vector3 at, out float room);
            if (roomy || room > bestRoom)
            {
                wanted = swing;
                wantedEye = at;
                bestRoom = room;
            }

            if (roomy)
            {
                break;
            }
        }

        if (!_placed || wanted >= _swing)
        {
            _swing = wanted;
            return wantedEye;
        }

        // Room again lower down: come down gently, through places with room only.
        float lower = MathF.Max(wanted, _swing - (SettleRate * dt));
        if (TrySwing(world, frame, pivot, rest, lower, out Vector3 between, out _))
        {
            _swing = lower;
            return between;
        }

        _swing = wanted;
        return wantedEye;
    }

    /// <summary>
    /// The camera on the line swung up by <paramref name="swing"/>, at the farthest point with room,
    /// and how much room that leaves between it and the followed vehicle's body. True at the resting
    /// spot itself when it is free, and elsewhere when there is enough room and the whole vehicle
    /// shows from there.
    /// </summary>
    private bool TrySwing(PhysicsWorld? world, in BodyFrame frame, Vector3 pivot, Vector3 rest, float swing, out Vector3 at, out float room)
    {
        float restLength = rest.Length();
        var flat = new Vector2(rest.X, rest.Z);
        float flatLength = flat.Length();
        Vector2 back = flatLength > 1e-4f ? flat / flatLength : new Vector2(0f, -1f);
        float restPitch = MathF.Atan2(rest.Y, flatLength);
        float pitch = restPitch + (MathF.Max(TopPitch - restPitch, 0f) * swing);
        float length = restLength + ((_overhead - restLength) * swing);
        var direction = new Vector3(back.X * MathF.Cos(pitch), MathF.Sin(pitch), back.Y * MathF.Cos(pitch));

        float free = world is null ? length : FreeLength(world, pivot, direction, length);
        free = OutsideOtherVehicles(pivot, direction, free);
        float outside = frame.Exit(pivot, direction, Clearance);
        at = pivot + (direction * MathF.Max(free, 0f));
        room = free - outside;
        if (swing <= 0f && free >= length - 1e-3f)
        {
            return room >= 0f;
        }

        Vector3 look = pivot + (_lead * LeadShare(at, pivot, pivot + rest, swing));
        return room >= MinimumRoom && frame.Shows(at, look, _tanUp, _tanSide);
    }

    /// <summary>
    /// Pulls the camera's distance along the line in until it stands in no vehicle but the followed
    /// one (each grown by the clearance): to where the line enters the vehicle it would stand in.
    /// </summary>
    private float OutsideOtherVehicles(Vector3 pivot, Vector3 direction, float free)
    {
        VehicleRoster roster = VehicleRoster.For(Engine);
        for (int pass = 0; pass <= roster.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < roster.Count; i++)
            {
                VehicleController other = roster[i];
                if (ReferenceEquals(other, _targetVehicle) || !other.IsActiveAndEnabled)
                {
                    continue;
                }

                other.Body.GetInterpolatedPose(out Vector3 position, out Quaternion rotation);
                var frame = new BodyFrame(position, rotation, other.BodyBox);
                if (frame.Holds(pivot + (direction * free), Clearance) && frame.Enter(pivot, direction, Clearance) is float enter && enter < free)
                {
                    free = enter;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return free;
    }

    private void MeasureTarget(SceneObject target)
    {
        if (ReferenceEquals(target, _measured))
        {
            return;
        }

        _measured = target;
        _targetVehicle = target.GetComponent<VehicleController>() ?? target.GetComponentInChildren<VehicleController>();
        _targetBox = _targetVehicle is null ? BodyBox.Measure(target, _boxScratch) : BodyBox.None;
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
}
