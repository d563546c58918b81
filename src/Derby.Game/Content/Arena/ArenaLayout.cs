using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// Everything that makes one arena: its walls (a closed outline), ground, stands, props, the
/// garage the later waves come out of, the spawn points and the opponents' driving loop.
/// </summary>
internal sealed class ArenaLayout
{
    public required ArenaShape Shape { get; init; }

    /// <summary>The inner face of the walls, corner by corner around the arena (y = 0).</summary>
    public required IReadOnlyList<Vector3> Outline { get; init; }

    /// <summary>Radius of the central island, or 0 for none.</summary>
    public float IslandRadius { get; init; }

    public required bool AsphaltGround { get; init; }

    /// <summary>Which wall edges (index of their first corner) carry stands.</summary>
    public required IReadOnlyList<int> StandEdges { get; init; }

    public required IReadOnlyList<ArenaProp> Props { get; init; }

    /// <summary>The garage's door centre, on the ground; the door faces <see cref="GarageFacing"/>.</summary>
    public required Vector3 GarageDoor { get; init; }

    /// <summary>The way out of the garage into the arena (horizontal unit vector).</summary>
    public required Vector3 GarageFacing { get; init; }

    public required Vector3 PlayerSpawn { get; init; }

    /// <summary>Where the first wave's opponents stand, facing the middle.</summary>
    public required IReadOnlyList<Vector3> OpponentSpawns { get; init; }

    /// <summary>The opponents' driving loop.</summary>
    public required IReadOnlyList<Vector3> Waypoints { get; init; }

    /// <summary>Tight corners where the opponents slow down: centre and full size of each zone.</summary>
    public required IReadOnlyList<(Vector3 Center, Vector3 Size)> BrakeZones { get; init; }

    public const float WallHeight = 1.7f;
    public const float WallThickness = 1.0f;

    /// <summary>Where a later wave lines up, just out of the garage door; slot 0 in the middle.</summary>
    public Vector3 GarageSlot(int slot)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, GarageFacing);
        float offset = ((slot % 3) - 1) * 3.4f;
        float row = 4.5f + (3.6f * (slot / 3));
        return GarageDoor + (GarageFacing * row) + (side * offset);
    }

    /// <summary>The rotation that turns a vehicle at <paramref name="position"/> to face the arena's middle.</summary>
    public static Quaternion FacingMiddle(Vector3 position)
    {
        float yaw = MathF.Atan2(-position.X, -position.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners whose edges lie <paramref name="apothem"/> from the middle, one edge facing north.</summary>
    public static Vector3[] Polygon(int sides, float apothem, float stretchX = 1f)
    {
        float radius = apothem / MathF.Cos(MathF.PI / sides);
        var corners = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corners run clockwise seen from above, starting left of the north edge.
            float a = (MathF.PI / 2f) + (MathF.PI / sides) - (MathF.Tau * i / sides);
            corners[i] = new Vector3(MathF.Cos(a) * radius * stretchX, 0f, MathF.Sin(a) * radius);
        }

        return corners;
    }

    internal static Color Tint(uint hex) => Color.FromHex(hex);
}
