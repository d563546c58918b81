using Derby.Platform.Core;

namespace Derby.Game.Ai;

/// <summary>
/// Marks a trigger volume where opponents slow down: while inside, an opponent's driver aims for
/// <see cref="targetSpeed"/> (km/h) instead of full throttle.
/// </summary>
internal sealed class BrakeZone : Component
{
    /// <summary>The speed to keep inside the zone, in km/h.</summary>
    public float targetSpeed = 50f;
}
