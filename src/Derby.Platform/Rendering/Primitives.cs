using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>Ready-made meshes for scenery, props and tests.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.Build(name);
    }

    /// <summary>A flat ground plane facing up, with its texture repeated <paramref name="uvTiles"/> times.</summary>
    public static Mesh Plane(float width, float depth, float uvTiles = 1f, string name = "Plane")
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f;
        float hd = depth * 0.5f;
        b.AddQuad(new Vector3(-hw, 0f, -hd), new Vector3(hw, 0f, -hd), new Vector3(hw, 0f, hd), new Vector3(-hw, 0f, hd), Vector3.UnitY, new Vector2(uvTiles, uvTiles));
        return b.Build(name);
    }

    /// <summary>An upright cylinder standing on its centre.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 20, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, Vector3.UnitY, radius, height, segments);
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int rings = 12, int segments = 20, string name = "Sphere")
    {
        var b = new MeshBuilder();
        b.AddSphere(Vector3.Zero, radius, rings, segments);
        return b.Build(name);
    }
}
