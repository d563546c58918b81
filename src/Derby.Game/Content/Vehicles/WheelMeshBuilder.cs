using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// A wheel: a faceted tyre round the X axis with a spoked rim on both faces, so its turning shows.
/// Centred on its object; both faces alike, so one mesh serves the left and the right wheels.
/// </summary>
internal static class WheelMeshBuilder
{
    private const int Sides = 12;

    public static Mesh Build(string name, float radius, float width)
    {
        var mb = new PatchMeshBuilder();
        float half = width * 0.5f;
        for (int i = 0; i < Sides; i++)
        {
            Vector3 r0 = Spoke(i, radius);
            Vector3 r1 = Spoke(i + 1, radius);
            var a = new Vector3(-half, r0.Y, r0.Z);
            var b = new Vector3(-half, r1.Y, r1.Z);
            var c = new Vector3(half, r0.Y, r0.Z);
            var d = new Vector3(half, r1.Y, r1.Z);
            mb.AddPatch(a, b, c, d, 1, 1, VehiclePalette.Tyre, Vector3.Normalize(r0 + r1));
        }

        for (int side = -1; side <= 1; side += 2)
        {
            Face(mb, side * half, radius, new Vector3(side, 0f, 0f));
        }

        mb.AddCylinder(Vector3.Zero, Vector3.UnitX, radius * 0.2f, width + 0.04f, 6, VehiclePalette.Hub, VehiclePalette.Chrome);
        return mb.Build(name);
    }

    /// <summary>The sidewall ring of the tyre, then the rim's sectors in alternating colours.</summary>
    private static void Face(PatchMeshBuilder mb, float x, float radius, Vector3 outward)
    {
        float rimOuter = radius * 0.68f;
        float rimInner = radius * 0.22f;
        int outer = mb.VertexCount;
        for (int i = 0; i < Sides; i++)
        {
            mb.Vertex(At(x, Spoke(i, radius)), VehiclePalette.Tyre);
            mb.Vertex(At(x, Spoke(i, rimOuter)), VehiclePalette.Tyre);
        }

        for (int i = 0; i < Sides; i++)
        {
            int j = (i + 1) % Sides;
            mb.Triangle(outer + (2 * i), outer + (2 * j), outer + (2 * i) + 1, outward);
            mb.Triangle(outer + (2 * j), outer + (2 * j) + 1, outer + (2 * i) + 1, outward);
        }

        for (int i = 0; i < Sides; i++)
        {
            Color c = (i & 1) == 0 ? VehiclePalette.Rim : VehiclePalette.Hub;
            int a = mb.Vertex(At(x, Spoke(i, rimOuter)), c);
            int b = mb.Vertex(At(x, Spoke(i + 1, rimOuter)), c);
            int d = mb.Vertex(At(x, Spoke(i, rimInner)), c);
            int e = mb.Vertex(At(x, Spoke(i + 1, rimInner)), c);
            mb.Triangle(a, b, d, outward);
            mb.Triangle(b, e, d, outward);
        }
    }

    private static Vector3 At(float x, Vector3 radial) => new(x, radial.Y, radial.Z);

    private static Vector3 Spoke(int i, float radius)
    {
        float a = i * (MathF.PI * 2f / Sides);
        return new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }
}
