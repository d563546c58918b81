using System.Numerics;

namespace Derby.Platform.Navigation;

/// <summary>
/// A solid box the navigation grid keeps agents away from: a centre, half extents along the
/// box's own axes, and its rotation in the world. Static colliders of any shape are baked as
/// their boxes.
/// </summary>
public readonly record struct NavigationObstacle(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    /// <summary>An axis-aligned box of the given full size.</summary>
    public static NavigationObstacle Box(Vector3 center, Vector3 size) => new(center, size * 0.5f, Quaternion.Identity);

    /// <summary>A box of the given full size turned by <paramref name="rotation"/> about its centre.</summary>
    public static NavigationObstacle Box(Vector3 center, Vector3 size, Quaternion rotation) => new(center, size * 0.5f, rotation);
}
