using Derby.Game.Content.Vehicles;
using Derby.Platform.Vehicles;

namespace Derby.Game.Catalog;

/// <summary>
/// The player's vehicles in garage order. Vehicle 0 is every player's; the others are bought once
/// with coins. The opponents' handling comes from their wave's plan (<see cref="OpponentTuning"/>).
/// </summary>
internal static class VehicleCatalog
{
    private static readonly PlayerVehicle[] All =
    [
        new()
        {
            Index = 0, Design = VehicleDesigns.Players[0], Health = 150f, Price = 0,
            TurntableState = "Car0", TurntableYaw = 0f, Plinth = new(-9f, 0f, 0f), ViewHeading = 35f,
            MakeTuning = VehicleTunings.Compact,
        },
        new()
        {
            Index = 1, Design = VehicleDesigns.Players[1], Health = 205f, Price = 5000,
            TurntableState = "Car1", TurntableYaw = 90f, Plinth = new(-3f, 0f, 7f), ViewHeading = -20f,
            MakeTuning = VehicleTunings.Pickup,
        },
        new()
        {
            Index = 2, Design = VehicleDesigns.Players[2], Health = 225f, Price = 10000,
            TurntableState = "Car2", TurntableYaw = 180f, Plinth = new(4f, 0f, 1f), ViewHeading = 60f,
            MakeTuning = VehicleTunings.Armoured,
        },
        new()
        {
            Index = 3, Design = VehicleDesigns.Players[3], Health = 245f, Price = 15000,
            TurntableState = "Car3", TurntableYaw = 270f, Plinth = new(10f, 0f, 8f), ViewHeading = 10f,
            MakeTuning = VehicleTunings.Muscle,
        },
    ];

    /// <summary>How many vehicles the garage holds; indices run from 0 to one less.</summary>
    public static int Count => All.Length;

    public static IReadOnlyList<PlayerVehicle> Vehicles => All;

    /// <summary>Vehicle <paramref name="index"/>; an index outside the garage reads as vehicle 0.</summary>
    public static PlayerVehicle Vehicle(int index) => Contains(index) ? All[index] : All[0];

    /// <summary>Whether <paramref name="index"/> is a vehicle of the garage.</summary>
    public static bool Contains(int index) => index >= 0 && index < All.Length;

    /// <summary>The handling vehicle <paramref name="index"/> drives with (a fresh copy).</summary>
    public static VehicleTuning Tuning(int index) => Vehicle(index).MakeTuning();
}
