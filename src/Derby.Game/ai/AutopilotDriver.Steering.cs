using System.Numerics;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Vehicles;

namespace Derby.Game.Ai;

/// <summary>How the autopilot turns its target and the hazards around it into pedals and steering.</summary>
internal sealed partial class AutopilotDriver
{
    /// <summary>The speed (km/h) it holds while hunting.</summary>
    public const float RamSpeed = 42f;

    /// <summary>Closer than this (m), nose on and slower than <see cref="PushSpeed"/> (km/h), it is only pushing.</summary>
    private const float PushDistance = 5.5f;
    private const float PushSpeed = 12f;

    /// <summary>A target further off the nose than this (radians), within this distance (m), is turned for slowly (km/h).</summary>
    private const float TightTurnAngle = 1.4f;
    private const float TightTurnDistance = 14f;
    private const float TightTurnSpeed = 18f;

    /// <summary>How far ahead (m) a damaging prop on the way to the target is steered round.</summary>
    private const float HazardLookAhead = 16f;

    /// <summary>Room (m) kept between a prop's edge and the vehicle's middle when passing it.</summary>
    private const float PassingRoom = 2.2f;

    /// <summary>Half the vehicle's width and a little to spare (m).</summary>
    private const float VehicleHalfWidth = 1.4f;

    /// <summary>Seconds between looks for the arena's damaging props.</summary>
    private const float HazardRefreshSeconds = 5f;

    private readonly List<ProbesDamage> _hazards = new(32);
    private readonly List<float> _hazardRadii = new(32);
    private float _hazardRefresh;
    private float _pushTime;
    private bool _reverseForced;

    private VehicleInput Decide(VehicleController vehicle, float dt)
    {
        if (Target is null)
        {
            return new VehicleInput { Brake = 1f };
        }

        Vector3 target = Transform.InverseTransformPoint(Target.Transform.Position);
        var aim = new Vector2(target.X, target.Z);
        float angle = MathF.Atan2(aim.X, aim.Y);

        if (_reverseTime > 0f)
        {
            // Backing away with the wheel turned the other way swings the nose round towards the target,
            // unless a prop is close behind: then it is time to go forward again.
            _reverseTime -= dt;
            RefreshHazards(dt);
            if (_reverseForced || !HazardAhead(4f + (vehicle.Speed / 3.6f), -1f, out _, out _, widen: 0.8f))
            {
                return new VehicleInput { Brake = 1f, Steer = -Math.Clamp(angle * 1.5f, -1f, 1f) };
            }

            _reverseTime = 0f;
        }

        float steer;
        if (_swingTime > 0f)
        {
            _swingTime -= dt;
            steer = _swingSide;
        }
        else
        {
            aim = AroundHazards(dt, WayTo(dt, Target.Transform.Position, aim));
            steer = Math.Clamp(MathF.Atan2(aim.X, aim.Y) * 1.5f, -1f, 1f);
        }

        // Last line: a prop right in the path at this speed takes full lock away from it, and the brake when it is close.
        float speed = vehicle.Speed / 3.6f;
        if (HazardAhead(4f + (speed * 1.6f), 1f, out Vector2 hazard, out float radius))
        {
            steer = hazard.X >= 0f ? -1f : 1f;
            if (hazard.Y < radius + (speed * 0.7f) && vehicle.Speed > 20f)
            {
                return new VehicleInput { Brake = 0.7f, Steer = steer };
            }
        }

        // A vehicle still in reverse after backing off takes the throttle, which turns it forward again.
        _stuckTime = vehicle.Speed < StuckSpeed ? _stuckTime + dt : 0f;
        if (_stuckTime > StuckSeconds)
        {
            // Stuck against something: back out, props behind or not.
            _stuckTime = 0f;
            _reverseTime = ReverseSeconds;
            _reverseForced = true;
        }

        float distance = new Vector2(target.X, target.Z).Length();
        if (distance < PushDistance && MathF.Abs(angle) < 0.8f && vehicle.Speed < PushSpeed && _swingTime <= 0f)
        {
            // Nose to nose and only pushing, which hurts nobody: back off for a run-up.
            _pushTime += dt;
            if (_pushTime > 0.5f)
            {
                _pushTime = 0f;
                _reverseTime = ReverseSeconds;
                _reverseForced = false;
            }
        }
        else
        {
            _pushTime = 0f;
        }

        if (MathF.Abs(angle) > TightTurnAngle && distance < TightTurnDistance && vehicle.Speed > TightTurnSpeed)
        {
            // The target is beside or behind and close: slow down to turn inside its circle.
            return new VehicleInput { Brake = 0.6f, Steer = steer };
        }

        // Rams at a moderate speed waste less: the last blow overshoots less, and the push after
        // the hit is gentler.
        float throttle = vehicle.Speed < RamSpeed ? 1f : 0.15f;
        return new VehicleInput { Throttle = throttle, Steer = steer };
    }

    /// <summary>
    /// The point to head for (vehicle-local x, z): the target itself, or a point beside the first
    /// damaging prop that lies across the way to it, on the side the prop leaves free.
    /// </summary>
    private Vector2 AroundHazards(float dt, Vector2 target)
    {
        RefreshHazards(dt);
        float range = target.Length();
        if (range < 1e-3f)
        {
            return target;
        }

        Vector2 along = target / range;
        var across = new Vector2(along.Y, -along.X);
        float reach = MathF.Min(HazardLookAhead, range - 0.5f);
        float nearest = float.MaxValue;
        Vector2 bypass = target;
        for (int i = 0; i < _hazards.Count; i++)
        {
            ProbesDamage hazard = _hazards[i];
            if (hazard.IsDestroyed || !hazard.IsActiveAndEnabled)
            {
                continue;
            }

            Vector3 p3 = Transform.InverseTransformPoint(hazard.Transform.Position);
            var p = new Vector2(p3.X, p3.Z);
            float ahead = Vector2.Dot(p, along);
            float aside = Vector2.Dot(p, across);
            float room = _hazardRadii[i] + PassingRoom;
            if (ahead <= -1f || ahead >= reach || MathF.Abs(aside) >= room || ahead >= nearest)
            {
                continue;
            }

            nearest = ahead;
            float side = aside >= 0f ? -1f : 1f;
            bypass = p + (across * (side * room));
        }

        return bypass;
    }

    /// <summary>
    /// The nearest damaging prop in the vehicle's own path within <paramref name="look"/> metres,
    /// ahead (<paramref name="way"/> 1) or behind (−1), in vehicle-local x and distance along the way.
    /// </summary>
    private bool HazardAhead(float look, float way, out Vector2 at, out float radius, float widen = 0f)
    {
        at = default;
        radius = 0f;
        float nearest = look;
        bool found = false;
        for (int i = 0; i < _hazards.Count; i++)
        {
            ProbesDamage hazard = _hazards[i];
            if (hazard.IsDestroyed || !hazard.IsActiveAndEnabled)
            {
                continue;
            }

            Vector3 p = Transform.InverseTransformPoint(hazard.Transform.Position);
            float r = _hazardRadii[i];
            float along = p.Z * way;
            if (along <= 0f || along >= nearest || MathF.Abs(p.X) >= r + VehicleHalfWidth + widen)
            {
                continue;
            }

            nearest = along;
            at = new Vector2(p.X, along);
            radius = r;
            found = true;
        }

        return found;
    }

    /// <summary>Notes the damaging props and how far each reaches out from its middle.</summary>
    private void RefreshHazards(float dt)
    {
        _hazardRefresh -= dt;
        if (_hazardRefresh > 0f)
        {
            return;
        }

        _hazardRefresh = HazardRefreshSeconds;
        _hazards.Clear();
        _hazardRadii.Clear();
        Engine.FindComponents(_hazards);
        for (int i = 0; i < _hazards.Count; i++)
        {
            _hazardRadii.Add(Reach(_hazards[i].SceneObject));
        }
    }

    /// <summary>The radius of the circle round a prop's footprint, from its collider.</summary>
    private static float Reach(SceneObject prop)
    {
        if (prop.GetComponent<BoxCollider>() is { } box)
        {
            Vector3 s = box.Size * prop.Transform.LossyScale;
            return 0.5f * MathF.Sqrt((s.X * s.X) + (s.Z * s.Z));
        }

        if (prop.GetComponent<CylinderCollider>() is { } cylinder)
        {
            return cylinder.Radius;
        }

        return 1f;
    }
}
