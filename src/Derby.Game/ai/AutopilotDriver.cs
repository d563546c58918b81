using System.Numerics;
using Derby.Platform;

namespace Derby.Game;

/// <summary>
/// Drives the player's vehicle for unattended runs (<c>--autopilot</c>): it hunts the nearest
/// opponent and rams it, writing the same <see cref="VehicleController.PlayerInput"/> the
/// on-screen and keyboard controls write, so everything downstream (the ramming rule, the HUD)
/// sees an ordinary player. When it has been stuck for a while it backs off briefly, the way a
/// player would: braking at a standstill puts the vehicle into reverse.
/// </summary>
public sealed class AutopilotDriver : Component
{
    /// <summary>Seconds below <see cref="StuckSpeed"/> before backing off.</summary>
    public const float StuckSeconds = 1.2f;

    /// <summary>Seconds of backing off.</summary>
    public const float ReverseSeconds = 1.0f;

    /// <summary>Speed (km/h) under which the vehicle counts as stuck while the throttle is down.</summary>
    public const float StuckSpeed = 3f;

    /// <summary>Seconds between looks for the nearest opponent.</summary>
    public const float RetargetSeconds = 0.5f;

    private readonly List<SceneObject> _candidates = new(16);
    private VehicleController? _vehicle;
    private float _stuckTime;
    private float _reverseTime;
    private float _retargetTime;

    /// <summary>The opponent being hunted; null when none is left.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Tag of the vehicles to hunt.</summary>
    public string TargetTag { get; set; } = HealthScript.EnemyTag;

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
            Target = FindNearest();
            _retargetTime = RetargetSeconds;
        }

        vehicle.PlayerInput = Decide(vehicle, dt);
    }

    protected override void OnDisabled()
    {
        if (_vehicle is not null)
        {
            _vehicle.PlayerInput = default;
        }
    }

    private VehicleInput Decide(VehicleController vehicle, float dt)
    {
        if (Target is null)
        {
            return new VehicleInput { Brake = 1f };
        }

        Vector3 local = Transform.InverseTransformPoint(Target.Transform.Position);
        float steer = Math.Clamp(MathF.Atan2(local.X, local.Z) * 1.5f, -1f, 1f);

        if (_reverseTime > 0f)
        {
            _reverseTime -= dt;
            return new VehicleInput { Brake = 1f, Steer = -steer };
        }

        // A vehicle still in reverse after backing off takes the throttle, which turns it forward again.
        _stuckTime = vehicle.Speed < StuckSpeed ? _stuckTime + dt : 0f;
        if (_stuckTime > StuckSeconds)
        {
            _stuckTime = 0f;
            _reverseTime = ReverseSeconds;
        }

        return new VehicleInput { Throttle = 1f, Steer = steer };
    }

    private SceneObject? FindNearest()
    {
        _candidates.Clear();
        Engine.FindAllWithTag(TargetTag, _candidates);
        Vector3 here = Transform.Position;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            SceneObject c = _candidates[i];
            if (!HasHealth(c))
            {
                continue;
            }

            float d = Vector3.DistanceSquared(here, c.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }

        return best;
    }

    /// <summary>Knocked-out wrecks (their health switched off) are not worth hunting.</summary>
    private static bool HasHealth(SceneObject o) => o.GetComponent<HealthScript>() is not { Enabled: false };
}
