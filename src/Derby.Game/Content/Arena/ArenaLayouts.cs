using System.Numerics;

namespace Derby.Game.Content.Arena;

/// <summary>The layouts of the arenas the levels are played in (the catalogue names them).</summary>
internal static class ArenaLayouts
{
    /// <summary>Height of a vehicle's origin (its ground point) when placed: just above the floor.</summary>
    public const float SpawnHeight = 0.02f;

    /// <summary>
    /// Lazy runs the create method on the first read of Value, once even if threads race for it,
    /// and keeps the result. An exception thrown while building is kept too and comes back on later
    /// reads.
    /// </summary>
    private static readonly Lazy<ArenaLayout> BowlLayout = new(CreateBowl);
    private static readonly Lazy<ArenaLayout> YardLayout = new(CreateYard);
    private static readonly Lazy<ArenaLayout> StadiumLayout = new(CreateStadium);

    public static ArenaLayout Bowl => BowlLayout.Value;

    public static ArenaLayout Yard => YardLayout.Value;

    public static ArenaLayout Stadium => StadiumLayout.Value;

    /// <summary>The layout of <paramref name="shape"/>; a shape with no layout is a build fault and throws.</summary>
    public static ArenaLayout For(ArenaShape shape) => shape switch
    {
        ArenaShape.Bowl => Bowl,
        ArenaShape.Yard => Yard,
        ArenaShape.Stadium => Stadium,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "No layout for this arena."),
    };

    /// <summary>
    /// For vehicles: P(0f, 4f) gives (0, 0.02, 4), a little above the ground mesh at y = 0.
    /// </summary>
    private static Vector3 P(float x, float z) => new(x, SpawnHeight, z);

    private static Vector3 G(float x, float z) => new(x, 0f, z);

    private static ArenaLayout CreateBowl()
    {
        const float apothem = 36f;
        return new ArenaLayout
        {
            Shape = ArenaShape.Bowl,
            Outline = ArenaLayout.Polygon(8, apothem),
            AsphaltGround = false,
            StandEdges = [0, 1, 2, 3, 4, 5, 6, 7],
            GarageDoor = G(0f, apothem - 9f),
            GarageFacing = -Vector3.UnitZ,
            PlayerSpawn = P(0f, -16f),
            OpponentSpawns = [P(0f, 4f), P(16f, 10f), P(-16f, 10f), P(-22f, -8f), P(22f, -8f), P(-9f, 18f)],
            // A heart through the middle: past the player's spawn, round the east side, through the
            // centre and round the west side, so the loop comes within chasing distance of any spot.
            Waypoints = [G(0f, -24f), G(18f, -11f), G(24f, 6f), G(12f, 17f), G(0f, 3f), G(-12f, 17f), G(-24f, 6f), G(-18f, -11f)],
            BrakeZones = [(G(0f, 20f), new Vector3(14f, 4f, 6f))],
            Props =
            [
                new(ArenaPropKind.Drum, G(-8f, -4f)), new(ArenaPropKind.Drum, G(-7f, -5.2f)), new(ArenaPropKind.Drum, G(-8.6f, -5.6f)),
                new(ArenaPropKind.Drum, G(9f, 2f)), new(ArenaPropKind.Drum, G(10.2f, 2.8f)),
                new(ArenaPropKind.Drum, G(-24f, 14f)), new(ArenaPropKind.Drum, G(24f, 14f)),
                new(ArenaPropKind.Barrier, G(-14f, -16f), 30f), new(ArenaPropKind.Barrier, G(14f, -16f), -30f),
                new(ArenaPropKind.Barrier, G(-27f, 2f), 90f), new(ArenaPropKind.Barrier, G(27f, 2f), 90f),
                new(ArenaPropKind.Wreck, G(-20f, -22f), 35f), new(ArenaPropKind.Wreck, G(21f, 20f), -60f),
                .. Corners(ArenaLayout.Polygon(8, apothem), 1.6f),
            ],
        };
    }

    private static ArenaLayout CreateYard()
    {
        const float halfX = 50f;
        const float halfZ = 32f;
        return new ArenaLayout
        {
            Shape = ArenaShape.Yard,
            Outline = [G(-halfX, halfZ), G(halfX, halfZ), G(halfX, -halfZ), G(-halfX, -halfZ)],
            AsphaltGround = true,
            StandEdges = [0, 2, 3],
            GarageDoor = G(halfX - 9f, 0f),
            GarageFacing = -Vector3.UnitX,
            PlayerSpawn = P(-34f, -14f),
            OpponentSpawns = [P(-8f, 20f), P(8f, -20f), P(30f, 18f), P(30f, -18f), P(-30f, 8f), P(0f, 24f)],
            // Round the yard by the spawn corner, the south side, the garage end and the north side,
            // then back through the middle between the containers.
            Waypoints =
            [
                G(-34f, -16f), G(-10f, -15f), G(12f, -24f), G(28f, -18f), G(22f, 0f), G(28f, 18f), G(8f, 24f),
                G(-14f, 22f), G(-37f, 20f), G(-41f, 0f), G(-26f, 0f), G(-6f, 7f), G(10f, -9f), G(-8f, -6f),
            ],
            BrakeZones = [(G(-37f, 20f), new Vector3(8f, 4f, 8f)), (G(28f, -18f), new Vector3(8f, 4f, 8f)), (G(28f, 18f), new Vector3(8f, 4f, 8f))],
            Props =
            [
                new(ArenaPropKind.Container, G(-20f, 9f), 0f), new(ArenaPropKind.Container, G(-20f, -11f), 90f),
                new(ArenaPropKind.Container, G(2f, 0f), 30f), new(ArenaPropKind.Container, G(18f, 12f), 90f),
                new(ArenaPropKind.Container, G(18f, -12f), 0f),
                new(ArenaPropKind.Drum, G(-12f, 0f)), new(ArenaPropKind.Drum, G(-11f, 1.2f)), new(ArenaPropKind.Drum, G(-12.5f, 1.5f)),
                new(ArenaPropKind.Drum, G(10f, -2f)), new(ArenaPropKind.Drum, G(10.5f, -3.3f)),
                new(ArenaPropKind.Drum, G(-44f, 27f)), new(ArenaPropKind.Drum, G(-44f, -27f)), new(ArenaPropKind.Drum, G(34f, 27f)),
                new(ArenaPropKind.Barrier, G(-30f, -4f), 90f), new(ArenaPropKind.Barrier, G(28f, 4f), 90f), new(ArenaPropKind.Barrier, G(0f, 18f), 0f),
                new(ArenaPropKind.Wreck, G(-4f, -22f), 80f), new(ArenaPropKind.Wreck, G(-36f, 2f), 10f),
                new(ArenaPropKind.Tyres, G(-47.5f, 29.5f)), new(ArenaPropKind.Tyres, G(47.5f, 29.5f)),
                new(ArenaPropKind.Tyres, G(-47.5f, -29.5f)), new(ArenaPropKind.Tyres, G(47.5f, -29.5f)),
            ],
        };
    }

    private static ArenaLayout CreateStadium()
    {
        const float apothem = 48f;
        Vector3[] outline = ArenaLayout.Polygon(16, apothem);
        return new ArenaLayout
        {
            Shape = ArenaShape.Stadium,
            Outline = outline,
            IslandRadius = 11f,
            AsphaltGround = false,
            StandEdges = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15],
            GarageDoor = G(0f, apothem - 9f),
            GarageFacing = -Vector3.UnitZ,
            PlayerSpawn = P(-26f, -15f),
            OpponentSpawns = [P(25f, 10f), P(-25f, 12f), P(0f, -28f), P(26f, -16f), P(14f, 26f), P(-18f, 26f)],
            // A round of the ring midway between the island and the stands, through the spawn: it
            // keeps the whole ring within chasing distance and has no corner to overshoot.
            Waypoints = Loop(16, 28f, 210f),
            BrakeZones = [],
            Props =
            [
                new(ArenaPropKind.Drum, G(-20f, 4f)), new(ArenaPropKind.Drum, G(-21.2f, 4.8f)), new(ArenaPropKind.Drum, G(20f, -4f)),
                new(ArenaPropKind.Drum, G(21f, -5.2f)), new(ArenaPropKind.Drum, G(-8f, 21f)), new(ArenaPropKind.Drum, G(-9f, 22.2f)),
                new(ArenaPropKind.Drum, G(-34f, 24f)), new(ArenaPropKind.Drum, G(34f, -24f)),
                new(ArenaPropKind.Barrier, G(-36f, 0f), 90f), new(ArenaPropKind.Barrier, G(36f, 0f), 90f),
                new(ArenaPropKind.Barrier, G(0f, -36f), 0f), new(ArenaPropKind.Barrier, G(24f, 30f), -40f),
                new(ArenaPropKind.Wreck, G(-28f, -30f), 45f), new(ArenaPropKind.Wreck, G(32f, 24f), -20f),
                new(ArenaPropKind.Tyres, G(-13f, 0f)), new(ArenaPropKind.Tyres, G(13f, 0f)), new(ArenaPropKind.Tyres, G(0f, 13f)), new(ArenaPropKind.Tyres, G(0f, -13f)),
            ],
        };
    }

    /// <summary>A loop of <paramref name="count"/> points on a circle, clockwise seen from above, the first at <paramref name="startDegrees"/>.</summary>
    private static Vector3[] Loop(int count, float radius, float startDegrees)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            // The angle goes down as i grows, which gives the clockwise order. With 16 points from
            // 210 degrees the step is 22.5, so the second point is at 187.5 and the last at
            // -127.5, one step short of the first, which is not repeated.
            float a = (startDegrees * MathF.PI / 180f) - (MathF.Tau * i / count);
            points[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }

        return points;
    }

    /// <summary>Tyre stacks tucked into every corner of an outline.</summary>
    private static ArenaProp[] Corners(Vector3[] outline, float inset)
    {
        var props = new ArenaProp[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            Vector3 c = outline[i];
            // The direction to the origin serves as inward, so the outline must surround the
            // origin; a corner exactly on it has no direction and would give NaN.
            Vector3 inward = -Vector3.Normalize(c);
            // The inset is measured along the line to the centre, not from the walls: corner (30,
            // 0, 40) with inset 1.6 moves to (29.04, 0, 38.72).
            props[i] = new ArenaProp(ArenaPropKind.Tyres, c + (inward * inset));
        }

        return props;
    }
}
