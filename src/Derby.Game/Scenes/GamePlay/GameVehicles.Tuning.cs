using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.GamePlay;

/// <summary>The player's vehicles' tunings, as the garage shows them.</summary>
public static partial class GameVehicles
{
    /// <summary>The tuning the player's vehicle <paramref name="index"/> drives with (0 to 3).</summary>
    public static VehicleTuning PlayerTuning(int index) => PlayerPreset(index);
}
