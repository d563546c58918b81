using System.Numerics;

namespace Derby.Platform.Navigation;

/// <summary>
/// How a navigation grid is baked: the floor area it covers (x/z of <see cref="BoundsMin"/> and
/// <see cref="BoundsMax"/>; the floor height is <see cref="FloorHeight"/>), the cell size, and which
/// part of an obstacle counts as solid: anything between <see cref="StepHeight"/> and
/// <see cref="ClearanceHeight"/> above the floor. Lower things (the ground itself, kerbs) are driven
/// over; higher things (signs, gantries) are driven under.
/// </summary>
public readonly record struct NavigationBakeSettings(
    Vector2 BoundsMin,
    Vector2 BoundsMax,
    float CellSize = 1f,
    float FloorHeight = 0f,
    float StepHeight = 0.35f,
    float ClearanceHeight = 2f)
{
    /// <summary>A square floor of <paramref name="halfSize"/> either side of the origin.</summary>
    public static NavigationBakeSettings Square(float halfSize, float cellSize = 1f) =>
        new(new Vector2(-halfSize, -halfSize), new Vector2(halfSize, halfSize), cellSize);
}
