/*
 * Builds low-poly prop models from boxes, cylinders and rings in code. Each shape has a private
 * builder method that fills a fresh ArenaMeshBuilder and a Lazy field that runs it on first
 * access, so the public members hand every caller the same Mesh instance and a change to one shows
 * wherever it is used. The size constants feed the builders, so editing one reshapes the model.
 * Props stand on y = 0, centred on x and z; the garage starts at z = 0 and the door hangs below
 * its origin.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>The props' meshes, made once and shared: drums, barriers, wrecks, tyre stacks, containers and the garage.</summary>
internal static class PropMeshes
{
    public const float DrumRadius = 0.45f;
    public const float DrumHeight = 1.1f;
    public static readonly Vector3 BarrierSize = new(3f, 1f, 0.8f);
    /// <summary>
    /// Nominal size only: the loose tyres in Wreck reach past its width on the -x side.
    /// </summary>
    public static readonly Vector3 WreckSize = new(2f, 1.1f, 4f);
    public static readonly Vector3 ContainerSize = new(2.5f, 2.6f, 6.1f);
    public const float TyreRadius = 0.55f;
    public const float TyreStackHeight = 1.5f;

    /// <summary>The garage's outer size: width across the door, height, depth back from the door.</summary>
    public static readonly Vector3 GarageSize = new(12f, 6f, 9f);
    /// <summary>
    /// Width and height of the opening. Both must stay below GarageSize's X and Y, because the
    /// front wall is built from what is left over: 2.5 on each side and 2 above.
    /// </summary>
    public static readonly Vector2 DoorSize = new(7f, 4f);

    /// <summary>
    /// Lazy's default mode lets one thread run the builder while others wait for its result, so
    /// first use may come from more than one thread.
    /// </summary>
    private static readonly Lazy<Mesh> DrumMesh = new(() => Drum());
    private static readonly Lazy<Mesh> BarrierMesh = new(() => Barrier());
    private static readonly Lazy<Mesh> WreckMesh = new(() => Wreck());
    private static readonly Lazy<Mesh> TyresMesh = new(() => Tyres());
    private static readonly Lazy<Mesh[]> ContainerMeshes = new(() => Containers());
    private static readonly Lazy<Mesh> GarageMesh = new(() => Garage());
    private static readonly Lazy<Mesh> DoorMesh = new(() => Door());

    public static Mesh DrumShape => DrumMesh.Value;

    public static Mesh BarrierShape => BarrierMesh.Value;

    public static Mesh WreckShape => WreckMesh.Value;

    public static Mesh TyresShape => TyresMesh.Value;

    /// <summary>
    /// Wraps the variant over the container colours, so a variant equal to their count gives the
    /// first again. It must not be negative, since % keeps the sign and the index would fall
    /// outside the array. The first call builds every colour.
    /// </summary>
    public static Mesh Container(int variant) => ContainerMeshes.Value[variant % ContainerMeshes.Value.Length];

    public static Mesh GarageShape => GarageMesh.Value;

    public static Mesh DoorShape => DoorMesh.Value;

    private static Mesh Drum()
    {
        var b = new ArenaMeshBuilder();
        // The three sections stack from the ground up, each starting where the last ends: 0.3,
        // 0.12 and 0.58 of the height add up to 1.
        b.AddCylinder(Vector3.Zero, DrumRadius, DrumHeight * 0.3f, 10, ArenaPalette.DrumRed);
        b.AddCylinder(new Vector3(0f, DrumHeight * 0.3f, 0f), DrumRadius + 0.02f, DrumHeight * 0.12f, 10, ArenaPalette.DrumBand);
        b.AddCylinder(new Vector3(0f, DrumHeight * 0.42f, 0f), DrumRadius, DrumHeight * 0.58f, 10, ArenaPalette.DrumRed, Color.FromHex(0x9E2716));
        return b.ToMesh("Drum");
    }

    private static Mesh Barrier()
    {
        // A jersey barrier: wide foot, narrow top, painted in red and white blocks.
        var b = new ArenaMeshBuilder();
        Vector3 s = BarrierSize;
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(s.X, 0.4f, s.Z), ArenaPalette.Concrete);
        for (int i = 0; i < 3; i++)
        {
            Color c = i % 2 == 0 ? ArenaPalette.StripeRed : ArenaPalette.StripeWhite;
            float w = s.X / 3f;
            // Splits the part above the 0.4 foot into three blocks of width 1, centred at x = -1,
            // 0 and 1, each spanning y 0.4 to 1.0 at half the foot's depth.
            b.AddBox(new Vector3((-s.X * 0.5f) + ((i + 0.5f) * w), 0.4f + ((s.Y - 0.4f) * 0.5f), 0f), new Vector3(w, s.Y - 0.4f, s.Z * 0.5f), c, c);
        }

        return b.ToMesh("Barrier");
    }

    private static Mesh Wreck()
    {
        // A flattened car: a crushed body, a caved-in cabin, no wheels on one side.
        var b = new ArenaMeshBuilder();
        Vector3 s = WreckSize;
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(s.X, 0.5f, s.Z), ArenaPalette.Rust, ArenaPalette.RustDark);
        // Rotation comes before translation, so the cabin tilts about its own centre, by 0.12
        // radians (about 7 degrees), and is then lifted onto the body. The box is therefore added
        // at the origin.
        b.Placement = Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateTranslation(0f, 0.75f, -0.2f);
        b.AddBox(Vector3.Zero, new Vector3(s.X * 0.85f, 0.4f, s.Z * 0.45f), ArenaPalette.RustDark, ArenaPalette.Glass);
        // Placement stays in force for later parts, so it is reset or the bonnet and tyres would
        // be tilted too.
        b.Placement = Matrix4x4.Identity;
        b.AddBox(new Vector3(0f, 0.65f, 1.55f), new Vector3(s.X * 0.95f, 0.15f, 0.8f), Color.FromHex(0x6F3C22));
        b.AddRing(new Vector3(-s.X * 0.5f, 0f, 1.2f), 0.4f, 0.2f, 0.3f, 8, ArenaPalette.Tyre);
        b.AddRing(new Vector3(-s.X * 0.5f, 0f, -1.3f), 0.4f, 0.2f, 0.3f, 8, ArenaPalette.Tyre);
        return b.ToMesh("Wreck");
    }

    private static Mesh Tyres()
    {
        var b = new ArenaMeshBuilder();
        const int count = 5;
        // Each tyre gets a 0.3 slot but fills 96% of it, leaving a thin gap that keeps the tyres
        // distinct.
        float h = TyreStackHeight / count;
        for (int i = 0; i < count; i++)
        {
            b.AddRing(new Vector3(0f, i * h, 0f), TyreRadius, TyreRadius * 0.5f, h * 0.96f, 10, i % 2 == 0 ? ArenaPalette.Tyre : ArenaPalette.TyreLight);
        }

        return b.ToMesh("Tyres");
    }

    private static Mesh[] Containers()
    {
        var meshes = new Mesh[ArenaPalette.ContainerColors.Length];
        for (int v = 0; v < meshes.Length; v++)
        {
            var b = new ArenaMeshBuilder();
            Color c = ArenaPalette.ContainerColors[v];
            Vector3 s = ContainerSize;
            b.AddBox(new Vector3(0f, s.Y * 0.5f, 0f), s, c);

            // Corrugation ribs along both long sides.
            for (int r = 0; r < 10; r++)
            {
                // Ten ribs have nine gaps: z runs from -2.7 to 2.7 in steps of 0.6, staying 0.35
                // clear of both ends.
                float z = (-s.Z * 0.5f) + 0.35f + (r * ((s.Z - 0.7f) / 9f));
                // Centred on the side face, so half of the rib's 0.08 thickness stands out.
                b.AddBox(new Vector3(s.X * 0.5f, s.Y * 0.5f, z), new Vector3(0.08f, s.Y * 0.92f, 0.18f), ArenaMeshBuilder.Shade(c, 0.8f));
                b.AddBox(new Vector3(-s.X * 0.5f, s.Y * 0.5f, z), new Vector3(0.08f, s.Y * 0.92f, 0.18f), ArenaMeshBuilder.Shade(c, 0.8f));
            }

            meshes[v] = b.ToMesh("Container" + v);
        }

        return meshes;
    }

    /// <summary>The garage in its own frame: door opening at z = 0 facing -z, the building behind it.</summary>
    private static Mesh Garage()
    {
        var b = new ArenaMeshBuilder();
        Vector3 s = GarageSize;
        float half = s.X * 0.5f;
        float doorHalf = DoorSize.X * 0.5f;
        float wallT = 0.5f;
        // Wall left on each side of the opening: 6 - 3.5 = 2.5.
        float sideW = half - doorHalf;

        // Front wall with the door opening, back wall, sides, roof, and a dark inside.
        b.AddBox(new Vector3(-half + (sideW * 0.5f), s.Y * 0.5f, wallT * 0.5f), new Vector3(sideW, s.Y, wallT), ArenaPalette.GarageWall);
        b.AddBox(new Vector3(half - (sideW * 0.5f), s.Y * 0.5f, wallT * 0.5f), new Vector3(sideW, s.Y, wallT), ArenaPalette.GarageWall);
        // The lintel fills the front wall from the top of the opening, y = 4, to y = 6.
        b.AddBox(new Vector3(0f, DoorSize.Y + ((s.Y - DoorSize.Y) * 0.5f), wallT * 0.5f), new Vector3(DoorSize.X, s.Y - DoorSize.Y, wallT), ArenaPalette.GarageWall);
        b.AddBox(new Vector3(0f, s.Y * 0.5f, s.Z - (wallT * 0.5f)), new Vector3(s.X, s.Y, wallT), ArenaPalette.GarageWall);
        b.AddBox(new Vector3(-half + (wallT * 0.5f), s.Y * 0.5f, s.Z * 0.5f), new Vector3(wallT, s.Y, s.Z), ArenaPalette.GarageWall);
        b.AddBox(new Vector3(half - (wallT * 0.5f), s.Y * 0.5f, s.Z * 0.5f), new Vector3(wallT, s.Y, s.Z), ArenaPalette.GarageWall);
        // Sits on top of the walls, from y = 6 to 6.4, and overhangs them by 0.3 on every side, so
        // the model is taller than GarageSize.Y.
        b.AddBox(new Vector3(0f, s.Y + 0.2f, s.Z * 0.5f), new Vector3(s.X + 0.6f, 0.4f, s.Z + 0.6f), ArenaPalette.GarageRoof, ArenaPalette.GarageRoof);
        b.AddBox(new Vector3(0f, 0.02f, s.Z * 0.5f), new Vector3(s.X - (2f * wallT), 0.04f, s.Z - (2f * wallT)), Color.FromHex(0x2A2A2A));

        // Hazard stripes over the door and a sign board on the roof.
        for (int i = 0; i < 8; i++)
        {
            Color c = i % 2 == 0 ? ArenaPalette.DrumBand : Color.FromHex(0x1A1A1A);
            float w = DoorSize.X / 8f;
            // The stripes lie in front of the wall's face at z = 0, which keeps the surfaces from
            // coinciding and flickering.
            b.AddBox(new Vector3(-doorHalf + ((i + 0.5f) * w), DoorSize.Y + 0.2f, -0.05f), new Vector3(w, 0.4f, 0.1f), c, c);
        }

        // Its lower edge is 7.2 - 0.8 = 6.4, exactly the top of the roof.
        b.AddBox(new Vector3(0f, s.Y + 1.2f, 1f), new Vector3(6f, 1.6f, 0.3f), ArenaPalette.StripeRed);
        return b.ToMesh("Garage");
    }

    /// <summary>The roll-up door: a steel panel with ribs, hinged at its top edge (its origin).</summary>
    private static Mesh Door()
    {
        var b = new ArenaMeshBuilder();
        // Slightly narrower than the opening, leaving 0.05 free on each side.
        float w = DoorSize.X - 0.1f;
        float h = DoorSize.Y;
        // The panel hangs from y = 0 down to -4, so an origin at height DoorSize.Y in the garage's
        // frame closes the opening.
        b.AddBox(new Vector3(0f, -h * 0.5f, 0f), new Vector3(w, h, 0.12f), ArenaPalette.DoorSteel);
        for (int i = 1; i < 8; i++)
        {
            // Seven ribs, 0.5 apart from y = -0.5 to -3.5, sit on the outer (-z) face; the loop
            // starts at 1 to leave the top edge bare.
            b.AddBox(new Vector3(0f, -i * (h / 8f), -0.07f), new Vector3(w, 0.06f, 0.04f), ArenaMeshBuilder.Shade(ArenaPalette.DoorSteel, 0.75f));
        }

        return b.ToMesh("GarageDoor");
    }
}
