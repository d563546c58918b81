using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Testing.Vehicles;

/// <summary>
/// A plain scripted driver for test scenes and benchmarks: full throttle at its target, steering
/// straight for it, backing off for a second when it has been stuck. Drives through
/// <see cref="VehicleController.Input"/> with the AI-driven flag set.
/// </summary>
public sealed class ScriptedChaseDriver : Component
{
    private VehicleController? _vehicle;
    private float _stuckTime;
    private float _reverseTime;

    /// <summary>The object to chase; none: drive in a wide circle.</summary>
    public SceneObject? Target { get; set; }

    public float Throttle { get; set; } = 1f;

    protected override void OnStarted()
    {
        _vehicle = GetComponent<VehicleController>();
        if (_vehicle is not null)
        {
            _vehicle.AiDriven = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_vehicle is not { } v || !v.IsActiveAndEnabled)
        {
            return;
        }

        float dt = Time.DeltaTime;
        float steer = 0.6f;
        if (Target is { IsDestroyed: false } target)
        {
            Vector3 local = Transform.InverseTransformPoint(target.Transform.Position);
            steer = Math.Clamp(MathF.Atan2(local.X, local.Z) / 0.6f, -1f, 1f);
        }

        if (_reverseTime > 0f)
        {
            _reverseTime -= dt;
            v.Direction = -1;
            v.Input = new VehicleInput { Brake = 1f, Steer = -steer };
            return;
        }

        v.Direction = 1;
        v.Input = new VehicleInput { Throttle = Throttle * (MathF.Abs(steer) > 0.9f ? 0.7f : 1f), Steer = steer };
        _stuckTime = v.Speed < 3f ? _stuckTime + dt : 0f;
        if (_stuckTime > 1.2f)
        {
            _stuckTime = 0f;
            _reverseTime = 1f;
        }
    }
}
