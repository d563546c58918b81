using Derby.Platform.Core;

namespace Derby.Platform.Vehicles;

/// <summary>
/// The game's hook into a vehicle's collision handling: called for a collision that passed the
/// busy, contact, minimum-force and body-damage gates, before the vehicle's own body damage.
/// </summary>
public interface IVehicleCollisionRule
{
    void OnVehicleCollision(VehicleController vehicle, in CollisionEvent collision);
}
