namespace Derby.Platform.Vehicles;

/// <summary>
/// Stands between the player's input and the vehicle that drives on it: a replay's recorder notes
/// what each vehicle read, its player hands the recorded input back. Registered in the engine's
/// services; every vehicle asks it each time it reads its <see cref="VehicleController.PlayerInput"/>
/// (once a physics step while it takes the player's input), in the order the vehicles step.
/// </summary>
public interface IPlayerInputTap
{
    /// <summary>The input <paramref name="vehicle"/> drives on, given what its controls wrote.</summary>
    VehicleInput Read(VehicleController vehicle, VehicleInput written);
}
