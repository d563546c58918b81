using Derby.Platform.Core;

namespace Derby.Game.Ai;

/// <summary>
/// The arena's loop of waypoints for the opponents' drivers. One per scene; the drivers take the
/// first one they find and drive to each point in list order, starting over after the last.
/// </summary>
internal sealed class WaypointsContainer : Component
{
    /// <summary>The waypoints in driving order.</summary>
    public List<Transform> waypoints = new();
}
