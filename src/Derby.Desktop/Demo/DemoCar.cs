/*
 * Assembles a car from boxes and cylinders in one MeshBuilder, so a single mesh and material can
 * draw it. The builder's VertexColor is state that colours the shapes added after it, so the order
 * of the statements matters. The nose points along +Z and the origin lies on the ground under the
 * middle.
 */
using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Demo;

/// <summary>A boxy derby car of about 1,000 vertices in one mesh, coloured per vertex.</summary>
public static class DemoCar
{
    public static Mesh Build(Color paint, string name = "Car")
    {
        var b = new MeshBuilder();
        b.VertexColor = paint;
        b.AddGridBox(new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.62f, 4.2f), 6);
        b.VertexColor = Color.Lerp(paint, Color.White, 0.25f);
        b.AddBox(new Vector3(0f, 1.06f, 1.35f), new Vector3(1.8f, 0.08f, 1.3f));
        b.VertexColor = new Color(0.16f, 0.2f, 0.26f);
        b.AddBox(new Vector3(0f, 1.33f, -0.25f), new Vector3(1.66f, 0.58f, 2.0f));
        b.VertexColor = new Color(0.12f, 0.12f, 0.13f);
        b.AddBox(new Vector3(0f, 0.52f, 2.18f), new Vector3(2.0f, 0.28f, 0.22f));
        b.AddBox(new Vector3(0f, 0.52f, -2.18f), new Vector3(2.0f, 0.28f, 0.22f));
        b.VertexColor = new Color(1f, 0.95f, 0.7f);
        // The lamps are centred at 2.11, just past the body's end at 4.2 / 2 = 2.1, so their faces
        // don't coincide with it.
        b.AddBox(new Vector3(0.62f, 0.8f, 2.11f), new Vector3(0.34f, 0.16f, 0.04f));
        b.AddBox(new Vector3(-0.62f, 0.8f, 2.11f), new Vector3(0.34f, 0.16f, 0.04f));
        b.VertexColor = new Color(0.8f, 0.1f, 0.08f);
        b.AddBox(new Vector3(0.66f, 0.8f, -2.11f), new Vector3(0.3f, 0.14f, 0.04f));
        b.AddBox(new Vector3(-0.66f, 0.8f, -2.11f), new Vector3(0.3f, 0.14f, 0.04f));
        b.VertexColor = new Color(0.09f, 0.09f, 0.1f);
        foreach (float x in (ReadOnlySpan<float>)[-0.98f, 0.98f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            {
                // Centre height equals the radius, 0.42, so the wheels touch y = 0.
                b.AddCylinder(new Vector3(x, 0.42f, z), Vector3.UnitX, 0.42f, 0.34f, 18);
            }
        }

        return b.Build(name);
    }
}
