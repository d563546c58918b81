using Derby.Game.Ai;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Testing.Scenes;

/// <summary>What <see cref="DamageTestScenes.Build"/> made: the ground, the player's vehicle, the opponents and the waypoint loop.</summary>
internal sealed class DamageArena
{
    internal DamageArena(SceneObject ground, VehicleController player, HealthScript playerHealth, List<DamageOpponent> opponents, WaypointsContainer? waypoints)
    {
        Ground = ground;
        Player = player;
        PlayerHealth = playerHealth;
        Opponents = opponents;
        Waypoints = waypoints;
    }

    public SceneObject Ground { get; }

    public VehicleController Player { get; }

    public HealthScript PlayerHealth { get; }

    public IReadOnlyList<DamageOpponent> Opponents { get; }

    /// <summary>The waypoint loop, or null when the arena was built without one.</summary>
    public WaypointsContainer? Waypoints { get; }
}
