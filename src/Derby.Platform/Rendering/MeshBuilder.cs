/*
 * Grows triangle geometry in lists, one shape after another, and copies it into a Mesh on Build.
 * The shape methods add corners through AddVertex, which returns an index into the whole builder,
 * and join them through AddTriangle, which settles the winding from an outward direction. Calls
 * accumulate, so several shapes can share one mesh, each with the VertexColor set before it. A
 * corner is repeated wherever neighbouring faces need different normals or texture coordinates.
 */
using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for procedural meshes. Faces are given with their outward
/// normal and are wound clockwise seen from outside, whatever order the corners come in.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// One index describes the same vertex in this list, _normals, _uvs and _colors, so vertices
    /// must be appended through AddVertex to keep the four in step.
    /// </summary>
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    /// <summary>Colour given to vertices added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(VertexColor);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, swapping two corners if needed so it faces <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        // The cross product points out of the side from which a, b, c run clockwise in this
        // left-handed world. Corners (0,0,0), (1,0,0), (0,0,1) give (0,-1,0); with outward +Y the
        // dot product is -1, so b and c swap. A dot product of zero keeps the given order.
        Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad p0-p1-p2-p3 (around its edge) facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Vector2 uvScale = default)
    {
        // An omitted scale arrives as (0,0) and is read as (1,1), so the texture spans the quad
        // once.
        Vector2 s = uvScale == default ? Vector2.One : uvScale;
        int a = AddVertex(p0, normal, new Vector2(0f, 0f));
        int b = AddVertex(p1, normal, new Vector2(s.X, 0f));
        int c = AddVertex(p2, normal, new Vector2(s.X, s.Y));
        int d = AddVertex(p3, normal, new Vector2(0f, s.Y));
        // Both triangles share the diagonal p0-p2, which is why the corners must follow the edge:
        // in crossed order they would overlap instead of filling the quad.
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>An axis-aligned box centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        // Each face gets four vertices of its own, 24 in all, so normals stay flat and the box's
        // edges look sharp.
        Vector3 h = size * 0.5f;
        Vector3 c = center;
        AddQuad(c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), Vector3.UnitY);
        AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(-h.X, -h.Y, h.Z), -Vector3.UnitY);
        AddQuad(c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, -h.Z), Vector3.UnitX);
        AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, -h.Z), -Vector3.UnitX);
        AddQuad(c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), Vector3.UnitZ);
        AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z), -Vector3.UnitZ);
    }

    /// <summary>A box whose faces are grids of <paramref name="divisions"/> × <paramref name="divisions"/> quads (for bodies that dent).</summary>
    public void AddGridBox(Vector3 center, Vector3 size, int divisions)
    {
        int n = Math.Max(1, divisions);
        Vector3 h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 normal in normals)
        {
            // Picks an axis lying in the face, so that u, v and the normal are mutually
            // perpendicular unit vectors. For size (2,4,6) and normal +X, u is Y with hu 2, v is Z
            // with hv 3, and the face lies 1 from the centre.
            Vector3 u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(normal, u);
            float hu = MathF.Abs(Vector3.Dot(u, h));
            float hv = MathF.Abs(Vector3.Dot(v, h));
            Vector3 faceCenter = center + (normal * MathF.Abs(Vector3.Dot(normal, h)));
            int start = VertexCount;
            for (int j = 0; j <= n; j++)
            {
                for (int i = 0; i <= n; i++)
                {
                    // Maps 0..n onto -hu..hu, both ends included, so neighbouring faces meet
                    // exactly at the box's edges.
                    float a = ((2f * i / n) - 1f) * hu;
                    float b = ((2f * j / n) - 1f) * hv;
                    AddVertex(faceCenter + (u * a) + (v * b), normal, new Vector2(i / (float)n, j / (float)n));
                }
            }

            for (int j = 0; j < n; j++)
            {
                for (int i = 0; i < n; i++)
                {
                    // Rows hold n + 1 vertices. With n = 2 and start = 0, cell i = 1, j = 1 has
                    // corners 4, 5, 8 and 7.
                    int a = start + (j * (n + 1)) + i;
                    int c = a + n + 1;
                    AddTriangle(a, a + 1, c + 1, normal);
                    AddTriangle(a, c + 1, c, normal);
                }
            }
        }
    }

    /// <summary>A cylinder along <paramref name="axis"/> (unit), with caps.</summary>
    public void AddCylinder(Vector3 center, Vector3 axis, float radius, float length, int segments = 16)
    {
        axis = Vector3.Normalize(axis);
        // Crossing the axis with a nearly parallel vector would give almost zero length and an
        // unusable direction, so a steep axis is crossed with X instead of Y.
        Vector3 u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 v = Vector3.Cross(axis, u);
        Vector3 top = center + (axis * (length * 0.5f));
        Vector3 bottom = center - (axis * (length * 0.5f));
        int topCenter = AddVertex(top, axis, new Vector2(0.5f, 0.5f));
        int bottomCenter = AddVertex(bottom, -axis, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            Vector3 d0 = (u * MathF.Cos(a0)) + (v * MathF.Sin(a0));
            Vector3 d1 = (u * MathF.Cos(a1)) + (v * MathF.Sin(a1));
            int s0 = AddVertex(bottom + (d0 * radius), d0, new Vector2(i / (float)segments, 1f));
            int s1 = AddVertex(bottom + (d1 * radius), d1, new Vector2((i + 1) / (float)segments, 1f));
            int s2 = AddVertex(top + (d1 * radius), d1, new Vector2((i + 1) / (float)segments, 0f));
            int s3 = AddVertex(top + (d0 * radius), d0, new Vector2(i / (float)segments, 0f));
            // The direction halfway between the two edges points out of this flat side, while the
            // vertices keep their radial normals for smooth shading.
            Vector3 mid = Vector3.Normalize(d0 + d1);
            AddTriangle(s0, s1, s2, mid);
            AddTriangle(s0, s2, s3, mid);
            // The caps repeat the rim positions because they need the axis as normal, not the
            // radial direction.
            int t0 = AddVertex(top + (d0 * radius), axis, new Vector2(0.5f + (0.5f * MathF.Cos(a0)), 0.5f + (0.5f * MathF.Sin(a0))));
            int t1 = AddVertex(top + (d1 * radius), axis, new Vector2(0.5f + (0.5f * MathF.Cos(a1)), 0.5f + (0.5f * MathF.Sin(a1))));
            AddTriangle(topCenter, t0, t1, axis);
            int b0 = AddVertex(bottom + (d0 * radius), -axis, new Vector2(0.5f + (0.5f * MathF.Cos(a0)), 0.5f + (0.5f * MathF.Sin(a0))));
            int b1 = AddVertex(bottom + (d1 * radius), -axis, new Vector2(0.5f + (0.5f * MathF.Cos(a1)), 0.5f + (0.5f * MathF.Sin(a1))));
            AddTriangle(bottomCenter, b0, b1, -axis);
        }
    }

    /// <summary>A UV sphere of smooth normals.</summary>
    public void AddSphere(Vector3 center, float radius, int rings = 12, int segments = 20)
    {
        int start = VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first one's positions with u = 1, so the texture doesn't
            // run backwards across the seam.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(center + (n * radius), n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + (r * (segments + 1)) + s;
                int b = a + segments + 1;
                Vector3 outward = _normals[a] + _normals[b + 1];
                // In the top row a and a + 1 both sit on the pole, so this triangle would have no
                // area.
                if (r > 0)
                {
                    AddTriangle(a, b, a + 1, outward);
                }

                // Likewise b and b + 1 meet at the bottom pole in the last row. The defaults thus
                // give 2 × 20 × 11 = 440 triangles.
                if (r < rings - 1)
                {
                    AddTriangle(a + 1, b, b + 1, outward);
                }
            }
        }
    }

    /// <summary>The mesh so far; per-vertex colours are kept only when some differ from white.</summary>
    public Mesh Build(string name)
    {
        bool colored = false;
        for (int i = 0; i < _colors.Count && !colored; i++)
        {
            colored = _colors[i] != Color.White;
        }

        // The lists are copied and not cleared, so later additions leave this mesh alone, and
        // another Build returns the old geometry plus the new.
        return new Mesh(name, [.. _vertices], [.. _indices], [.. _normals], colored ? [.. _colors] : null, [.. _uvs]);
    }
}
