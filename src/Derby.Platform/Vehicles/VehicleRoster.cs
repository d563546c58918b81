using Derby.Platform.Core;

namespace Derby.Platform.Vehicles;

/// <summary>
/// The enabled vehicles of an engine, in the order they were enabled: whoever must keep clear of
/// every vehicle (the chase camera) reads them here instead of searching the scene each frame.
/// </summary>
public sealed class VehicleRoster
{
    private readonly List<VehicleController> _vehicles = new(32);

    public int Count => _vehicles.Count;

    public VehicleController this[int index] => _vehicles[index];

    /// <summary>The engine's roster, made on first use.</summary>
    public static VehicleRoster For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd<VehicleRoster>();
    }

    internal void Add(VehicleController vehicle)
    {
        if (!_vehicles.Contains(vehicle))
        {
            _vehicles.Add(vehicle);
        }
    }

    internal void Remove(VehicleController vehicle) => _vehicles.Remove(vehicle);
}
