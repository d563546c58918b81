using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Ai;

/// <summary>
/// Drives the player's vehicle for unattended runs (<c>--autopilot</c>): it hunts the nearest
/// opponent and rams it, writing the same <see cref="VehicleController.PlayerInput"/> the
/// on-screen and keyboard controls write, so everything downstream (the ramming rule, the HUD)
/// sees an ordinary player. It drives as a player who knows the rules would: it keeps moving (a
/// ram pays when the player is the one moving, and hurts when it is standing), swings away after
/// every hit and turns in for another run, steers round the damaging props (and leaves an opponent
/// alone for a while when props keep getting in the way), and backs off when it has been stuck. Braking at a standstill puts the vehicle
/// into reverse, as it does for the player.
/// </summary>
internal sealed partial class AutopilotDriver : Component
{
    /// <summary>Seconds below <see cref="StuckSpeed"/> before backing off.</summary>
    public const float StuckSeconds = 1.2f;

    /// <summary>Seconds of backing off.</summary>
    public const float ReverseSeconds = 1.0f;

    /// <summary>Seconds of swinging away at speed after a hit on an opponent, before turning in for the next.</summary>
    public const float SwingAfterRamSeconds = 1.4f;

    /// <summary>Speed (km/h) under which the vehicle counts as stuck while the throttle is down.</summary>
    public const float StuckSpeed = 3f;

    /// <summary>Seconds between looks for the nearest opponent.</summary>
    public const float RetargetSeconds = 0.5f;

    /// <summary>Metres a target right behind counts as further away than one dead ahead (per radian off the nose).</summary>
    public const float TurnCost = 6f;

    /// <summary>Hits on damaging props on the way to one target after which it is left alone for a while.</summary>
    public const int HazardHitsBeforeGivingUp = 2;

    /// <summary>Seconds a target that cannot be reached for props is left alone (unless it is the last).</summary>
    public const float GiveUpSeconds = 8f;

    private readonly List<SceneObject> _candidates = new(16);
    private TaggedObjects? _targets;
    private VehicleController? _vehicle;
    private float _stuckTime;
    private float _reverseTime;
    private float _retargetTime;
    private float _swingTime;
    private float _swingSide = 1f;
    private int _hazardHits;
    private SceneObject? _blocked;
    private double _blockedUntil;

    /// <summary>The opponent being hunted (the nearest, favouring the one already hunted and the weakened); null when none is left.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Tag of the vehicles to hunt.</summary>
    public string TargetTag { get; set; } = Tags.Enemy;

    /// <summary>True while it backs away.</summary>
    public bool BackingOff => _reverseTime > 0f;

    /// <summary>True while it swings away after a hit.</summary>
    public bool SwingingAway => _swingTime > 0f;

    /// <summary>The objects carrying <see cref="TargetTag"/>, searched for again only when something came into the scene.</summary>
    private TaggedObjects Targets => _targets ??= new TaggedObjects(Engine);

    /// <summary>Half the body's width (m), from the tuning the vehicle drives with.</summary>
    private float HalfWidth => _vehicle is null ? 0.9f : _vehicle.Tuning.BodySize.X * 0.5f;

    protected override void OnStarted() => _vehicle = GetComponent<VehicleController>();

    protected override void OnPhysicsStep()
    {
        if (_vehicle is not { } vehicle || !vehicle.IsActiveAndEnabled)
        {
            return;
        }

        float dt = Time.DeltaTime;
        _retargetTime -= dt;
        if (_retargetTime <= 0f || Target is null || Target.IsDestroyed || !Target.ActiveInHierarchy || !HasHealth(Target))
        {
            SceneObject? previous = Target;
            Target = FindNearest();
            _retargetTime = RetargetSeconds;
            if (!ReferenceEquals(previous, Target))
            {
                _hazardHits = 0;
            }
        }

        vehicle.PlayerInput = Decide(vehicle, dt);
    }

    /// <summary>
    /// A hit on an opponent: swing away at speed, then turn in for the next run. Staying fast
    /// matters: a vehicle that is slow when it is hit takes the heavy share of the damage.
    /// </summary>
    protected override void OnCollisionBegin(in CollisionEvent collision)
    {
        SceneObject other = collision.OtherBody?.SceneObject ?? collision.Other;
        if (other.Tag == TargetTag && _swingTime <= 0f && _reverseTime <= 0f)
        {
            _swingTime = SwingAfterRamSeconds;
            _swingSide = -_swingSide;
            _stuckTime = 0f;
            _hazardHits = 0;
            return;
        }

        if (collision.Other.GetComponent<ProbesDamage>() is not null && _reverseTime <= 0f)
        {
            // Ran into a damaging prop: back away from it, and after a second one on the way to the
            // same opponent, go for another for a while.
            _reverseTime = ReverseSeconds;
            _reverseForced = true;
            _swingTime = 0f;
            if (++_hazardHits >= HazardHitsBeforeGivingUp && Target is not null)
            {
                _blocked = Target;
                _blockedUntil = Time.PhysicsTime + GiveUpSeconds;
                _hazardHits = 0;
                _retargetTime = 0f;
            }
        }
    }

    protected override void OnDisabled()
    {
        if (_vehicle is not null)
        {
            _vehicle.PlayerInput = default;
        }
    }

    /// <summary>
    /// The opponent worth going for: the one it reaches soonest (distance, plus a turn for one off
    /// the nose), with the one already hunted and those a blow or two from a knock-out counting as
    /// nearer. The one given up on counts as far away: it is taken only when no other is left.
    /// </summary>
    private SceneObject? FindNearest()
    {
        _candidates.Clear();
        Targets.FindInto(TargetTag, _candidates);
        Vector3 here = Transform.Position;
        Vector3 forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        bool avoidBlocked = _blocked is not null && Time.PhysicsTime < _blockedUntil;
        for (int i = 0; i < _candidates.Count; i++)
        {
            SceneObject c = _candidates[i];
            if (!HasHealth(c))
            {
                continue;
            }

            Vector3 to = c.Transform.Position - here;
            to.Y = 0f;
            float distance = to.Length();
            float turn = distance > 1e-3f ? MathF.Acos(Math.Clamp(Vector3.Dot(to / distance, forward), -1f, 1f)) : 0f;
            float score = distance + (TurnCost * turn);
            if (ReferenceEquals(c, Target))
            {
                score *= 0.6f;
            }

            if (c.GetComponent<HealthScript>() is { startingHealth: > 0f } health)
            {
                // Blows left at a full ram: one left counts as half the way, many as the whole way.
                float blows = MathF.Max(health.currentHealth, 0f) / MathF.Max(FullRamDamage, 1f);
                score *= 0.5f + (0.5f * Math.Clamp(blows / 3f, 0f, 1f));
            }

            if (avoidBlocked && ReferenceEquals(c, _blocked))
            {
                score += 1e6f;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        _candidates.Clear();
        return best;
    }

    /// <summary>Knocked-out wrecks (their health switched off) are not worth hunting.</summary>
    private static bool HasHealth(SceneObject o) => o.GetComponent<HealthScript>() is not { Enabled: false };
}
