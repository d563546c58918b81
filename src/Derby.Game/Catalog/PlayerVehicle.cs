using System.Numerics;
using Derby.Game.Content.Vehicles;
using Derby.Platform.Vehicles;

namespace Derby.Game.Catalog;

/// <summary>
/// One of the player's vehicles: how it looks and drives, how much it takes, what it costs, and
/// where it stands in the garage and the showroom.
/// </summary>
internal sealed class PlayerVehicle
{
    /// <summary>The vehicle's index: the garage's order and the stored "SelectedCarNo".</summary>
    public required int Index { get; init; }

    /// <summary>Body, colours and wheels.</summary>
    public required VehicleDesign Design { get; init; }

    /// <summary>Full health at the start of a level.</summary>
    public required float Health { get; init; }

    /// <summary>Coins to unlock it; 0 for the vehicle every player has.</summary>
    public required int Price { get; init; }

    /// <summary>The garage turntable's animator state that shows this vehicle at the front.</summary>
    public required string TurntableState { get; init; }

    /// <summary>How far (degrees about the vertical) the turntable turns to bring this vehicle to the front.</summary>
    public required float TurntableYaw { get; init; }

    /// <summary>Where its plinth stands in the menu's showroom.</summary>
    public required Vector3 Plinth { get; init; }

    /// <summary>The heading from which the menu camera films its plinth.</summary>
    public required float ViewHeading { get; init; }

    /// <summary>Makes the handling it drives with, a fresh copy on each call.</summary>
    public required Func<VehicleTuning> MakeTuning { get; init; }

    /// <summary>The vehicle's name as the garage shows it.</summary>
    public string Name => Design.Name;
}
