using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>
/// Finds the vehicle tagged "Player" and keeps it while it lives; looks again (at most twice a
/// second) when there is none, so a vehicle spawned later, or a replacement, is picked up.
/// </summary>
internal sealed class PlayerVehicleFinder
{
    private const double RetryInterval = 0.5;

    private SceneObject? _object;
    private VehicleController? _vehicle;
    private double _lookedAt = double.NegativeInfinity;

    /// <summary>The object tagged "Player", or null.</summary>
    public SceneObject? FindObject(Engine engine)
    {
        if (_object is { IsDestroyed: false } o && !o.IsDestroyPending && o.ActiveInHierarchy && o.Tag == VehicleController.PlayerTag)
        {
            return o;
        }

        double now = engine.Time.UnscaledTime;
        if (now - _lookedAt < RetryInterval)
        {
            return null;
        }

        _lookedAt = now;
        _object = engine.FindWithTag(VehicleController.PlayerTag);
        _vehicle = _object?.GetComponent<VehicleController>() ?? _object?.GetComponentInChildren<VehicleController>();
        return _object;
    }

    /// <summary>The vehicle controller of the object tagged "Player", or null.</summary>
    public VehicleController? Find(Engine engine) => FindObject(engine) is null ? null : _vehicle;
}
