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

    /// <summary>Room (m) kept between a prop's edge and the vehicle's side when passing it.</summary>
    private const float PassingRoom = 1.3f;

    /// <summary>Room (m) kept beside the vehicle's own half width when a prop or wreck in its path is judged.</summary>
    private const float SideRoom = 0.5f;

    /// <summary>What a ram at <see cref="RamSpeed"/> takes from an opponent: twice the speed in m/s.</summary>
    private const float FullRamDamage = 2f * RamSpeed / 3.6f;

    /// <summary>The slowest (km/h) it lets a final blow land at: well clear of counting as standing.</summary>
    private const float SlowestBlow = 16f;

    /// <summary>A final blow is sized to this much more than the target has left.</summary>
    private const float BlowMargin = 1.3f;

    /// <summary>Within this distance (m) a closing opponent is a threat to a slow vehicle.</summary>
    private const float ThreatDistance = 15f;

    /// <summary>Below this speed (km/h), with a threat closing in, it does nothing that keeps it slow.</summary>
    private const float ThreatSpeed = 12f;

    /// <summary>The speed (km/h) it cruises at with no opponent in play.</summary>
    private const float CruiseSpeed = 22f;

    /// <summary>Radius (m) a knocked-out wreck is steered round with, its middle to its corners.</summary>
    private const float WreckReach = 2.4f;

    /// <summary>Seconds between looks for wrecks on the floor.</summary>
    private const float WreckRefreshSeconds = 0.25f;

    /// <summary>Seconds between looks for the arena's damaging props.</summary>
    private const float HazardRefreshSeconds = 5f;

    private readonly List<ProbesDamage> _hazards = new(32);
    private readonly List<float> _hazardRadii = new(32);
    private readonly List<SceneObject> _wrecks = new(16);
    private readonly List<SceneObject> _opponents = new(16);
    /// <summary>This step's view of every hazard (props first, then wrecks): whether it is in play, where it is in the vehicle's frame, how far it reaches.</summary>
    private bool[] _hazardLive = new bool[48];
    private Vector3[] _hazardLocal = new Vector3[48];
    private float[] _hazardReach = new float[48];
    private float _hazardRefresh;
    private float _wreckRefresh;
    private float _pushTime;
    private bool _reverseForced;

    private VehicleInput Decide(VehicleController vehicle, float dt)
    {
        RefreshHazards(dt);
        SeeHazards();
        if (Target is null)
        {
            return Cruise(vehicle, dt);
        }

        bool threatened = vehicle.Speed < ThreatSpeed && ThreatClosing();

        Vector3 target = Transform.InverseTransformPoint(Target.Transform.Position);
        var aim = new Vector2(target.X, target.Z);
        float angle = MathF.Atan2(aim.X, aim.Y);

        if (_reverseTime > 0f)
        {
            // Backing away with the wheel turned the other way swings the nose round towards the target,
            // unless a prop is close behind: then it is time to go forward again.
            _reverseTime -= dt;
            bool keepBacking = _reverseForced || (!threatened && !HazardAhead(4f + (vehicle.Speed / 3.6f), -1f, out _, out _, widen: 0.8f));
            if (keepBacking)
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
        if (_stuckTime > (threatened ? StuckSeconds * 0.5f : StuckSeconds))
        {
            // Stuck against something: back out, props behind or not (sooner with an opponent coming).
            _stuckTime = 0f;
            _reverseTime = ReverseSeconds;
            _reverseForced = true;
        }

        float distance = new Vector2(target.X, target.Z).Length();
        if (distance < PushDistance && MathF.Abs(angle) < 0.8f && vehicle.Speed < PushSpeed && _swingTime <= 0f && !threatened)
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

        if (MathF.Abs(angle) > TightTurnAngle && distance < TightTurnDistance && vehicle.Speed > TightTurnSpeed && !threatened)
        {
            // The target is beside or behind and close: slow down to turn inside its circle.
            return new VehicleInput { Brake = 0.6f, Steer = steer };
        }

        // Rams at a moderate speed waste less, and the last blow is sized to what the target has
        // left: every ram costs half of what it deals, so a blow past the knock-out is health thrown away.
        float hold = BlowSpeed(Target);
        if (vehicle.Speed > hold + 8f && distance < 12f && _swingTime <= 0f)
        {
            return new VehicleInput { Brake = 0.35f, Steer = steer };
        }

        float throttle = vehicle.Speed < hold ? 1f : 0.15f;
        return new VehicleInput { Throttle = throttle, Steer = steer };
    }

    /// <summary>The speed (km/h) to hit <paramref name="target"/> at: the hunting speed, or less when that would overshoot its knock-out.</summary>
    private static float BlowSpeed(SceneObject target)
    {
        if (target.GetComponent<HealthScript>() is not { } health)
        {
            return RamSpeed;
        }

        // A ram takes twice the speed in m/s: 1.8 km/h of speed per point of health.
        float needed = (MathF.Max(health.currentHealth, 0f) * BlowMargin * 1.8f) + 3f;
        return Math.Clamp(needed, SlowestBlow, RamSpeed);
    }

    /// <summary>
    /// With no opponent in play (between waves) it keeps rolling round the middle of the arena
    /// instead of standing: whoever comes out of the garage next finds it moving.
    /// </summary>
    private VehicleInput Cruise(VehicleController vehicle, float dt)
    {
        Vector3 centre = Transform.InverseTransformPoint(Vector3.Zero);
        var aim = new Vector2(centre.X, centre.Z);
        float steer = aim.Length() > 14f ? Math.Clamp(MathF.Atan2(aim.X, aim.Y) * 1.5f, -1f, 1f) : 0.8f;
        aim = AroundHazards(dt, new Vector2(MathF.Sin(steer), MathF.Cos(steer)) * 10f);
        steer = Math.Clamp(MathF.Atan2(aim.X, aim.Y) * 1.5f, -1f, 1f);
        _stuckTime = vehicle.Speed < StuckSpeed ? _stuckTime + dt : 0f;
        if (_stuckTime > StuckSeconds * 2f)
        {
            _stuckTime = 0f;
            _reverseTime = ReverseSeconds;
            _reverseForced = true;
        }

        if (_reverseTime > 0f)
        {
            _reverseTime -= dt;
            return new VehicleInput { Brake = 1f, Steer = -steer };
        }

        return new VehicleInput { Throttle = vehicle.Speed < CruiseSpeed ? 0.8f : 0f, Steer = steer };
    }

    /// <summary>Whether an opponent still in the derby is within <see cref="ThreatDistance"/> and coming closer.</summary>
    private bool ThreatClosing()
    {
        VehicleRoster roster = VehicleRoster.For(Engine);
        Vector3 here = Transform.Position;
        Vector3 mine = _vehicle?.Body.Velocity ?? Vector3.Zero;
        bool found = false;
        for (int i = 0; i < roster.Count && !found; i++)
        {
            SceneObject o = roster[i].SceneObject;
            if (o.Tag != TargetTag || !HasHealth(o))
            {
                continue;
            }

            Vector3 to = here - o.Transform.Position;
            float d = to.Length();
            found = d < ThreatDistance && d > 1e-3f && Vector3.Dot(roster[i].Body.Velocity - mine, to / d) > 1f;
        }

        return found;
    }

    /// <summary>
    /// The point to head for (vehicle-local x, z): the target itself, or a point beside the first
    /// damaging prop that lies across the way to it, on the side the prop leaves free.
    /// </summary>
    private Vector2 AroundHazards(float dt, Vector2 target)
    {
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
        int count = _hazards.Count + _wrecks.Count;
        for (int i = 0; i < count; i++)
        {
            if (!_hazardLive[i])
            {
                continue;
            }

            float atReach = _hazardReach[i];
            Vector3 p3 = _hazardLocal[i];
            var p = new Vector2(p3.X, p3.Z);
            float ahead = Vector2.Dot(p, along);
            float aside = Vector2.Dot(p, across);
            float room = atReach + HalfWidth + PassingRoom;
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
        int count = _hazards.Count + _wrecks.Count;
        for (int i = 0; i < count; i++)
        {
            if (!_hazardLive[i])
            {
                continue;
            }

            float r = _hazardReach[i];
            Vector3 p = _hazardLocal[i];
            float along = p.Z * way;
            if (along <= 0f || along >= nearest || MathF.Abs(p.X) >= r + HalfWidth + SideRoom + widen)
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

    /// <summary>
    /// Takes this step's view of the hazards once, for every look at them in the step: nothing
    /// moves and nothing comes or goes between those looks. The arrays grow only when more hazards
    /// come into play than ever before.
    /// </summary>
    private void SeeHazards()
    {
        int count = _hazards.Count + _wrecks.Count;
        if (count > _hazardLive.Length)
        {
            int size = Math.Max(count, _hazardLive.Length * 2);
            Array.Resize(ref _hazardLive, size);
            Array.Resize(ref _hazardLocal, size);
            Array.Resize(ref _hazardReach, size);
        }

        Matrix4x4 toLocal = Transform.WorldToLocal;
        for (int i = 0; i < count; i++)
        {
            bool live = TryHazard(i, out Vector3 at, out float reach);
            _hazardLive[i] = live;
            _hazardLocal[i] = live ? Vector3.Transform(at, toLocal) : default;
            _hazardReach[i] = reach;
        }
    }

    /// <summary>Notes the damaging props and how far each reaches out from its middle.</summary>
    private void RefreshHazards(float dt)
    {
        _wreckRefresh -= dt;
        if (_wreckRefresh <= 0f)
        {
            _wreckRefresh = WreckRefreshSeconds;
            RefreshWrecks();
        }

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

    /// <summary>The knocked-out opponents still on the floor: ramming a wreck costs as much as ramming a live one.</summary>
    private void RefreshWrecks()
    {
        _wrecks.Clear();
        _opponents.Clear();
        Targets.FindInto(TargetTag, _opponents);
        for (int i = 0; i < _opponents.Count; i++)
        {
            if (!HasHealth(_opponents[i]))
            {
                _wrecks.Add(_opponents[i]);
            }
        }

        _opponents.Clear();
    }

    /// <summary>Hazard <paramref name="index"/>: the damaging props first, then the wrecks; false for one gone from play.</summary>
    private bool TryHazard(int index, out Vector3 position, out float reach)
    {
        if (index < _hazards.Count)
        {
            ProbesDamage hazard = _hazards[index];
            position = hazard.Transform.Position;
            reach = _hazardRadii[index];
            return !hazard.IsDestroyed && hazard.IsActiveAndEnabled;
        }

        SceneObject wreck = _wrecks[index - _hazards.Count];
        position = wreck.Transform.Position;
        reach = WreckReach;
        return !wreck.IsDestroyed && wreck.ActiveInHierarchy;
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
