/*
 * Groups what an arena build produced, so a test can reach the ground, the player and the
 * opponents; the constructor also fills the combined list.
 */
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Testing.Vehicles;

/// <summary>What <see cref="VehicleTestScenes.BuildArena"/> built.</summary>
public sealed class TestArena
{
    internal TestArena(SceneObject ground, VehicleController player, List<VehicleController> opponents)
    {
        Ground = ground;
        Player = player;
        Opponents = opponents;
        // This list is a copy, whereas Opponents keeps the caller's list itself.
        var all = new List<VehicleController>(opponents.Count + 1) { player };
        all.AddRange(opponents);
        Vehicles = all;
    }

    public SceneObject Ground { get; }

    public VehicleController Player { get; }

    public IReadOnlyList<VehicleController> Opponents { get; }

    /// <summary>The player first, then the opponents.</summary>
    public IReadOnlyList<VehicleController> Vehicles { get; }
}
