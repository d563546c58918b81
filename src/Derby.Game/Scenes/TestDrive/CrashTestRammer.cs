using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.TestDrive;

/// <summary>
/// Drives its vehicle straight ahead at full throttle until it first touches the player's vehicle,
/// brakes, and a moment later leaves the field (its object is switched off), so the dent it left
/// is in plain view.
/// </summary>
internal sealed class CrashTestRammer : Component
{
    private VehicleController? _vehicle;
    private float _sinceHit = -1f;

    /// <summary>Seconds after the hit before it leaves.</summary>
    public float LeaveAfterSeconds { get; set; } = 0.6f;

    /// <summary>Whether it has hit the player.</summary>
    public bool HasHit => _sinceHit >= 0f;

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
        if (_vehicle is not { } v)
        {
            return;
        }

        if (!HasHit)
        {
            v.Input = new VehicleInput { Throttle = 1f };
            return;
        }

        _sinceHit += Time.DeltaTime;
        v.Input = new VehicleInput { Brake = 1f };
        if (_sinceHit >= LeaveAfterSeconds)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnCollisionBegin(in CollisionEvent collision)
    {
        if (!HasHit && collision.Other.Tag == VehicleController.PlayerTag)
        {
            _sinceHit = 0f;
        }
    }
}
