using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// Makes the static meshes of an arena: the ground, the walls (concrete blocks with red and
/// white caps), the stepped stands with their crowd strips, the floodlight towers and the island.
/// </summary>
internal static partial class ArenaMeshes
{
    private const float GroundTile = 8f;
    private const float StandDepth = 7f;
    private const float StandRise = 4.2f;
    private const float CrowdTile = 9f;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<ArenaShape, ArenaMeshSet> Sets = [];

    public static ArenaMeshSet For(ArenaLayout layout)
    {
        lock (Gate)
        {
            if (!Sets.TryGetValue(layout.Shape, out ArenaMeshSet? set))
            {
                set = Create(layout);
                Sets[layout.Shape] = set;
            }

            return set;
        }
    }

    private static ArenaMeshSet Create(ArenaLayout layout) => new()
    {
        Ground = Ground(layout),
        Outside = Outside(),
        Walls = Walls(layout),
        Stands = Stands(layout, out Mesh crowd),
        Crowd = crowd,
        LightPoles = Lights(layout, heads: false),
        LightHeads = Lights(layout, heads: true),
        Island = layout.IslandRadius > 0f ? Island(layout.IslandRadius) : null,
    };

    /// <summary>The arena floor: one textured quad over the walls' extent, tiled every few metres.</summary>
    private static Mesh Ground(ArenaLayout layout)
    {
        Extent(layout, out float minX, out float maxX, out float minZ, out float maxZ);
        minX -= 2f;
        maxX += 2f;
        minZ -= 2f;
        maxZ += 2f;
        var b = new ArenaMeshBuilder();
        b.AddQuad(
            new Vector3(minX, 0f, minZ),
            new Vector3(minX, 0f, maxZ),
            new Vector3(maxX, 0f, maxZ),
            new Vector3(maxX, 0f, minZ),
            Color.White,
            Vector3.UnitY,
            new Vector2(minX / GroundTile, minZ / GroundTile),
            new Vector2(minX / GroundTile, maxZ / GroundTile),
            new Vector2(maxX / GroundTile, maxZ / GroundTile),
            new Vector2(maxX / GroundTile, minZ / GroundTile));
        return b.ToMesh("ArenaGround");
    }

    /// <summary>The land around the arena, a little below the floor so the two never fight.</summary>
    private static Mesh Outside()
    {
        const float half = 320f;
        var b = new ArenaMeshBuilder();
        b.AddQuad(new Vector3(-half, -0.05f, -half), new Vector3(-half, -0.05f, half), new Vector3(half, -0.05f, half), new Vector3(half, -0.05f, -half), Color.White, Vector3.UnitY);
        return b.ToMesh("ArenaOutside");
    }

    private static Mesh Walls(ArenaLayout layout)
    {
        var b = new ArenaMeshBuilder();
        IReadOnlyList<Vector3> outline = layout.Outline;
        for (int i = 0; i < outline.Count; i++)
        {
            EdgeFrame(layout, i, out Matrix4x4 frame, out float length);
            b.Placement = frame;

            // Local frame: x along the edge, z outwards, the inner face at z = 0.
            float h = ArenaLayout.WallHeight;
            float t = ArenaLayout.WallThickness;
            b.AddBox(new Vector3(0f, h * 0.5f, t * 0.5f), new Vector3(length + t, h, t), ArenaPalette.Concrete, ArenaPalette.ConcreteDark);

            // Alternating red and white cap blocks along the top.
            int blocks = Math.Max(1, (int)MathF.Round(length / 2.5f));
            float w = (length + t) / blocks;
            for (int k = 0; k < blocks; k++)
            {
                float x = (-(length + t) * 0.5f) + ((k + 0.5f) * w);
                Color c = k % 2 == 0 ? ArenaPalette.StripeRed : ArenaPalette.StripeWhite;
                b.AddBox(new Vector3(x, h + 0.12f, t * 0.5f), new Vector3(w, 0.24f, t + 0.08f), c, c);
            }
        }

        return b.ToMesh("ArenaWalls");
    }

    /// <summary>
    /// The stands behind the walls: a bank of seats rising outwards, its slope covered by the crowd
    /// picture (its own mesh, drawn with the shared crowd material), a back wall and a roof on posts.
    /// </summary>
    private static Mesh Stands(ArenaLayout layout, out Mesh crowd)
    {
        var b = new ArenaMeshBuilder();
        var people = new ArenaMeshBuilder();
        float z0 = ArenaLayout.WallThickness + 0.4f;
        float z1 = z0 + StandDepth;
        float front = ArenaLayout.WallHeight + 0.2f;
        float top = front + StandRise;
        foreach (int edge in layout.StandEdges)
        {
            EdgeFrame(layout, edge, out Matrix4x4 frame, out float length);
            b.Placement = frame;
            people.Placement = frame;
            float half = (length * 0.5f) - 0.4f;

            // The bank: front face, sloping top, back face and the two sides.
            b.AddQuad(new Vector3(-half, 0f, z0), new Vector3(-half, front, z0), new Vector3(half, front, z0), new Vector3(half, 0f, z0), ArenaPalette.ConcreteDark, -Vector3.UnitZ);
            b.AddQuad(new Vector3(-half, front, z0), new Vector3(-half, top, z1), new Vector3(half, top, z1), new Vector3(half, front, z0), ArenaPalette.Seat, new Vector3(0f, 1f, -0.5f));
            b.AddQuad(new Vector3(-half, 0f, z1), new Vector3(-half, top, z1), new Vector3(half, top, z1), new Vector3(half, 0f, z1), ArenaPalette.ConcreteDark, Vector3.UnitZ);
            AddBankSide(b, -half, z0, z1, front, top, -Vector3.UnitX);
            AddBankSide(b, half, z0, z1, front, top, Vector3.UnitX);

            // The crowd, a hand above the slope; the picture repeats every few metres along the stand.
            Vector3 lift = Vector3.Normalize(new Vector3(0f, StandDepth, -StandRise)) * 0.06f;
            float u = length / CrowdTile;
            people.AddQuad(
                new Vector3(-half, front, z0) + lift,
                new Vector3(-half, top, z1) + lift,
                new Vector3(half, top, z1) + lift,
                new Vector3(half, front, z0) + lift,
                Color.White,
                new Vector3(0f, 1f, -0.5f),
                new Vector2(0f, 1f),
                new Vector2(0f, 0f),
                new Vector2(u, 0f),
                new Vector2(u, 1f));

            // Back wall above the bank, roof on posts at the front corners.
            float roofY = top + 3.2f;
            b.AddBox(new Vector3(0f, (top + roofY) * 0.5f, z1 + 0.2f), new Vector3(half * 2f, roofY - top, 0.4f), ArenaPalette.SteelDark);
            b.AddBox(new Vector3(0f, roofY + 0.15f, (z0 + z1) * 0.5f + 0.3f), new Vector3((half * 2f) + 0.6f, 0.3f, StandDepth + 1.2f), ArenaPalette.Steel, ArenaPalette.Steel);
            b.AddBox(new Vector3(-half + 0.2f, roofY * 0.5f, z0 + 0.2f), new Vector3(0.3f, roofY, 0.3f), ArenaPalette.SteelDark);
            b.AddBox(new Vector3(half - 0.2f, roofY * 0.5f, z0 + 0.2f), new Vector3(0.3f, roofY, 0.3f), ArenaPalette.SteelDark);
        }

        crowd = people.ToMesh("ArenaCrowd");
        return b.ToMesh("ArenaStands");
    }

    private static void AddBankSide(ArenaMeshBuilder b, float x, float z0, float z1, float front, float top, Vector3 facing)
    {
        b.AddQuad(new Vector3(x, 0f, z0), new Vector3(x, front, z0), new Vector3(x, front, z1), new Vector3(x, 0f, z1), ArenaPalette.Concrete, facing);
        b.AddTriangle(new Vector3(x, front, z0), new Vector3(x, top, z1), new Vector3(x, front, z1), ArenaPalette.Concrete, facing);
    }

    /// <summary>Floodlight towers at every other corner: steel poles, or their glowing lamp heads.</summary>
    private static Mesh Lights(ArenaLayout layout, bool heads)
    {
        var b = new ArenaMeshBuilder();
        IReadOnlyList<Vector3> outline = layout.Outline;
        int step = outline.Count > 8 ? 4 : (outline.Count > 4 ? 2 : 1);
        for (int i = 0; i < outline.Count; i += step)
        {
            Vector3 c = outline[i];
            Vector3 outward = Vector3.Normalize(new Vector3(c.X, 0f, c.Z));
            Vector3 foot = c + (outward * 3f);
            const float height = 16f;
            if (heads)
            {
                b.AddBox(foot + new Vector3(0f, height + 0.8f, 0f) - (outward * 0.6f), new Vector3(3.2f, 1.6f, 0.5f), Color.White, Color.White);
            }
            else
            {
                b.AddCylinder(foot, 0.35f, height, 6, ArenaPalette.SteelDark);
                b.AddBox(foot + new Vector3(0f, height + 0.8f, 0f), new Vector3(3.6f, 2f, 0.5f), ArenaPalette.Steel);
            }
        }

        return b.ToMesh(heads ? "ArenaLightHeads" : "ArenaLightPoles");
    }

    /// <summary>The stadium's island: a ring of tyres with a mound of earth inside.</summary>
    private static Mesh Island(float radius)
    {
        var b = new ArenaMeshBuilder();
        b.AddRing(Vector3.Zero, radius, radius - 1.2f, 0.7f, 24, ArenaPalette.Tyre);
        b.AddRing(new Vector3(0f, 0.7f, 0f), radius - 0.1f, radius - 1.1f, 0.7f, 24, ArenaPalette.TyreLight);
        b.AddCylinder(Vector3.Zero, radius - 1.1f, 1.1f, 12, Color.FromHex(0x6E5A3A), Color.FromHex(0x5D7A3A));
        return b.ToMesh("ArenaIsland");
    }

    /// <summary>
    /// The frame of one wall edge: origin at the edge's middle on the inner face, x along the edge
    /// (clockwise round the arena), z pointing out of the arena.
    /// </summary>
    internal static void EdgeFrame(ArenaLayout layout, int edge, out Matrix4x4 frame, out float length)
    {
        IReadOnlyList<Vector3> outline = layout.Outline;
        Vector3 a = outline[edge];
        Vector3 c = outline[(edge + 1) % outline.Count];
        Vector3 along = c - a;
        length = along.Length();
        along /= length;
        Vector3 outward = Vector3.Cross(along, Vector3.UnitY);
        Vector3 mid = (a + c) * 0.5f;
        if (Vector3.Dot(outward, mid) < 0f)
        {
            outward = -outward;
        }

        frame = new Matrix4x4(
            along.X, along.Y, along.Z, 0f,
            0f, 1f, 0f, 0f,
            outward.X, outward.Y, outward.Z, 0f,
            mid.X, mid.Y, mid.Z, 1f);
    }

    internal static void Extent(ArenaLayout layout, out float minX, out float maxX, out float minZ, out float maxZ)
    {
        minX = maxX = minZ = maxZ = 0f;
        foreach (Vector3 p in layout.Outline)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
    }
}
