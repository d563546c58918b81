/*
 * Lays out the fixed scenery of the test-drive arena: ground, four walls, crates, tyre stacks,
 * blocks and two ramps. Visual makes each drawn object, and the caller adds a collider of matching
 * size where the object is to be solid. Build runs BuildArena before it bakes navigation from the
 * scene, so the scenery must exist by then. Positions are in world space with the ground's top at
 * y = 0, and HalfSize sets where the walls stand.
 */
using System.Numerics;
using Derby.Game.Content.Textures;
using Derby.Platform.Core;
using Derby.Platform.Physics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.TestDrive;

internal static partial class TestDriveScene
{
    private static void BuildArena(Engine engine)
    {
        float size = HalfSize * 2f;
        var dirt = new Material("TestDriveGround", Color.White, ArenaTextures.Dirt());
        SceneObject ground = Visual(engine, "Ground", Primitives.Plane(size + 8f, size + 8f, 14f), dirt, Vector3.Zero);
        // Centred 1 below the surface and 2 thick, the box has its top at y = 0, level with the
        // drawn plane. The extra 8 takes the ground to 59 from the centre, past the walls' outer
        // faces at 56.5.
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -1f, 0f), Size = new Vector3(size + 8f, 2f, size + 8f), Friction = 0.9f });

        var concrete = new Material("Barrier", Color.FromHex(0x9AA3AD));
        var stripe = new Material("BarrierStripe", UiStyle.Accent) { Emission = new Color(0.12f, 0.04f, 0f) };
        for (int side = 0; side < 4; side++)
        {
            // Quarter turns: side 0 faces +Z, side 1 faces +X, and so on. The same angle turns the
            // wall, so its thin local Z axis points outward.
            float a = side * MathF.PI / 2f;
            var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            // Half the wall's thickness of 1.5 is added, which puts the inner face exactly at
            // HalfSize. The extra 3 in length lets neighbouring walls overlap and close the
            // corners.
            Vector3 at = outward * (HalfSize + 0.75f);
            SceneObject wall = Visual(engine, "Wall" + side, Primitives.Box(new Vector3(size + 3f, 2.4f, 1.5f)), concrete, at + new Vector3(0f, 1.2f, 0f), turn);
            wall.AddComponent(new BoxCollider { Size = new Vector3(size + 3f, 2.4f, 1.5f), Friction = 0.2f });
            // Slightly longer and thicker than the wall, so the stripe stands 0.05 proud of both
            // faces instead of sharing their planes. It has no collider.
            Visual(engine, "WallStripe" + side, Primitives.Box(new Vector3(size + 3.2f, 0.3f, 1.6f)), stripe, at + new Vector3(0f, 2.25f, 0f), turn);
        }

        var crate = new Material("Crate", Color.White, ArenaTextures.Crate());
        Mesh crateMesh = Primitives.Box(new Vector3(2f, 2f, 2f), "Crate");
        // The y of 1 is half a crate's height, so each rests on the ground; the stacks and blocks
        // below follow the same rule.
        Vector3[] crates = [new(-8f, 1f, -10f), new(10f, 1f, -16f), new(-22f, 1f, 20f), new(24f, 1f, 36f), new(-36f, 1f, 0f), new(38f, 1f, 10f)];
        for (int i = 0; i < crates.Length; i++)
        {
            SceneObject o = Visual(engine, "Crate" + i, crateMesh, crate, crates[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f));
            o.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            o.AddComponent(new BlobShadow { Size = new Vector2(2.8f, 2.8f) });
        }

        var rubber = new Material("Tyres", Color.FromHex(0x222326));
        Mesh tyres = Primitives.Cylinder(0.9f, 1.6f, 12, "TyreStack");
        Vector3[] stacks = [new(0f, 0.8f, 12f), new(-4f, 0.8f, 14f), new(4f, 0.8f, 14f), new(-44f, 0.8f, 44f), new(44f, 0.8f, -44f)];
        for (int i = 0; i < stacks.Length; i++)
        {
            SceneObject o = Visual(engine, "TyreStack" + i, tyres, rubber, stacks[i]);
            o.AddComponent(new CylinderCollider { Radius = 0.9f, Height = 1.6f, Restitution = 0.3f });
        }

        var block = new Material("Block", Color.FromHex(0xC9C2B4));
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-30f + (i * 4.5f), 0.6f, -40f);
            SceneObject o = Visual(engine, "Block" + i, Primitives.Box(new Vector3(3f, 1.2f, 1.2f)), block, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.35f));
            o.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.2f, 1.2f) });
        }

        var ramp = new Material("Ramp", Color.FromHex(0xB88A4A));
        Ramp(engine, "RampEast", new Vector3(20f, 0f, -26f), 0f, ramp);
        Ramp(engine, "RampWest", new Vector3(-24f, 0f, 30f), MathF.PI, ramp);
    }

    /// <summary>A wedge 6 m wide and 10 m long rising to 1.6 m, its low edge at <paramref name="foot"/>, climbing towards +Z turned by <paramref name="yaw"/>.</summary>
    private static void Ramp(Engine engine, string name, Vector3 foot, float yaw, Material material)
    {
        const float Width = 6f;
        const float Length = 10f;
        const float Rise = 1.6f;
        float h = Width * 0.5f;
        // Points 0 and 1 are the low edge, 2 and 3 the far bottom edge, 4 and 5 the top edge above
        // them. The faces below pick corners by these indices, so the order must hold.
        Vector3[] points =
        [
            new(-h, 0f, 0f), new(h, 0f, 0f), new(-h, 0f, Length), new(h, 0f, Length), new(-h, Rise, Length), new(h, Rise, Length),
        ];

        var mb = new MeshBuilder { VertexColor = Color.White };
        // Perpendicular to the climb (0, Rise, Length): the dot product is 1.6 × 10 − 10 × 1.6 =
        // 0.
        Vector3 slopeNormal = Vector3.Normalize(new Vector3(0f, Length, -Rise));
        mb.AddQuad(points[0], points[1], points[5], points[4], slopeNormal, new Vector2(1f, 2f));
        mb.AddQuad(points[2], points[3], points[5], points[4], Vector3.UnitZ);
        mb.AddQuad(points[0], points[1], points[3], points[2], -Vector3.UnitY);
        // The triangular sides get vertices of their own, because their normals differ from those
        // of the faces that meet them.
        int a = mb.AddVertex(points[0], -Vector3.UnitX, Vector2.Zero);
        int b = mb.AddVertex(points[2], -Vector3.UnitX, Vector2.UnitX);
        int c = mb.AddVertex(points[4], -Vector3.UnitX, Vector2.One);
        mb.AddTriangle(a, b, c, -Vector3.UnitX);
        a = mb.AddVertex(points[1], Vector3.UnitX, Vector2.Zero);
        b = mb.AddVertex(points[3], Vector3.UnitX, Vector2.UnitX);
        c = mb.AddVertex(points[5], Vector3.UnitX, Vector2.One);
        mb.AddTriangle(a, b, c, Vector3.UnitX);

        SceneObject o = Visual(engine, name, mb.Build(name), material, foot, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        // The collider takes the same local points as the mesh, so changing the wedge's dimensions
        // changes both.
        o.AddComponent(new ConvexCollider { Points = points, Friction = 0.9f });
    }

    /// <summary>
    /// Rotation is nullable because a default Quaternion is all zeros, not the identity; null
    /// stands for no turn.
    /// </summary>
    private static SceneObject Visual(Engine engine, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }
}
