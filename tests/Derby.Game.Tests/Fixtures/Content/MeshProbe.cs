/*
 * Reads a mesh as index triples, one triangle each, to test points and measure volume, while
 * brightness comes from the vertex colours alone. The inside test counts ray hits through
 * Crossings, and an odd count on either ray is enough. Nothing is stored or changed between calls.
 */
using System.Numerics;

namespace Derby.Game.Tests.Fixtures.Content;

/// <summary>Geometry checks on closed meshes.</summary>
public static class MeshProbe
{
    /// <summary>Whether a point is inside a closed mesh: an odd number of crossings along a ray (two rays, to step round edge hits).</summary>
    public static bool IsInside(Mesh mesh, Vector3 point) =>
        Crossings(mesh, point, Vector3.Normalize(new Vector3(0.013f, 1f, 0.021f))) % 2 == 1
        || Crossings(mesh, point, Vector3.Normalize(new Vector3(0.31f, -0.2f, 1f))) % 2 == 1;

    /// <summary>The enclosed volume, positive when the triangles face outwards.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double v = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]];
            Vector3 b = mesh.Vertices[mesh.Indices[t + 1]];
            Vector3 c = mesh.Vertices[mesh.Indices[t + 2]];
            // Adds the signed tetrahedron between the origin and this triangle; on a closed mesh
            // the parts outside the solid cancel. Corners (1,0,0), (0,1,0), (0,0,1) give 1 / 6.
            v += Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6.0;
        }

        return (float)v;
    }

    /// <summary>Mean brightness of the vertex colours.</summary>
    public static float MeanLuminance(Mesh mesh)
    {
        double sum = 0;
        foreach (Color c in mesh.Colors!)
        {
            sum += (0.3 * c.R) + (0.59 * c.G) + (0.11 * c.B);
        }

        return (float)(sum / mesh.Colors!.Length);
    }

    private static int Crossings(Mesh mesh, Vector3 origin, Vector3 dir)
    {
        int hits = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]];
            Vector3 e1 = mesh.Vertices[mesh.Indices[t + 1]] - a;
            Vector3 e2 = mesh.Vertices[mesh.Indices[t + 2]] - a;
            Vector3 h = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, h);
            // The ray runs almost parallel to the triangle, or the triangle has no area, so
            // dividing by det would blow up.
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }

            float f = 1f / det;
            Vector3 s = origin - a;
            float u = f * Vector3.Dot(s, h);
            if (u < 0f || u > 1f)
            {
                continue;
            }

            Vector3 q = Vector3.Cross(s, e1);
            float v = f * Vector3.Dot(dir, q);
            // With u already in 0 to 1, this rejects points past the other two edges.
            if (v < 0f || u + v > 1f)
            {
                continue;
            }

            // Counts only hits ahead of the origin, leaving out those behind it or practically on
            // it.
            if (f * Vector3.Dot(e2, q) > 1e-5f)
            {
                hits++;
            }
        }

        return hits;
    }
}
