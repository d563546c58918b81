using Derby.Platform.Vehicles;

namespace Derby.Game.Catalog;

/// <summary>What the garage tells about a vehicle, worked out from the tuning it drives with.</summary>
internal readonly record struct VehicleStats(float TopSpeed, float Acceleration, float Mass, float Health)
{
    /// <summary>The stats of the player's vehicle <paramref name="index"/>.</summary>
    public static VehicleStats Of(int index) => Of(VehicleCatalog.Vehicle(index));

    /// <summary>The stats of <paramref name="vehicle"/>.</summary>
    public static VehicleStats Of(PlayerVehicle vehicle)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        VehicleTuning t = vehicle.MakeTuning();

        // Pull off the line in first gear, m/s²: wheel force over mass.
        float firstGear = t.GearRatios.Length > 0 ? t.GearRatios[0] : 1f;
        float acceleration = t.EngineTorque * firstGear * t.FinalDrive * t.DriveEfficiency / (Math.Max(t.WheelRadius, 0.05f) * t.Mass);
        return new VehicleStats(t.TopSpeed, acceleration, t.Mass, vehicle.Health);
    }
}
