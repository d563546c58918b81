namespace Derby.Platform.Tests.Fixtures.Vehicles;

/// <summary>A collision rule that records the calls it gets, and can act inside them.</summary>
public sealed class RecordingCollisionRule : IVehicleCollisionRule
{
    public List<(VehicleController Vehicle, CollisionEvent Collision)> Calls { get; } = new();

    public Action<VehicleController, CollisionEvent>? Then { get; set; }

    public int CountFor(VehicleController vehicle) => Calls.Count(c => c.Vehicle == vehicle);

    public void OnVehicleCollision(VehicleController vehicle, in CollisionEvent collision)
    {
        Calls.Add((vehicle, collision));
        Then?.Invoke(vehicle, collision);
    }
}
