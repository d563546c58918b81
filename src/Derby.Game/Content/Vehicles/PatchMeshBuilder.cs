using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// Collects flat-coloured patches into one mesh. A patch is a bilinear quad split into a grid
/// of cells that share their vertices (so a dent bends it smoothly) while neighbouring patches
/// keep their own vertices (so the body keeps its crisp low-poly facets and colour edges).
/// </summary>
internal sealed class PatchMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    /// <summary>
    /// Adds the patch p00 → p10 (u) by p00 → p01 (v), split into <paramref name="nu"/> by
    /// <paramref name="nv"/> cells. Its triangles face along <paramref name="outward"/> when given,
    /// otherwise the side from which u turns clockwise into v.
    /// </summary>
    public void AddPatch(Vector3 p00, Vector3 p10, Vector3 p01, Vector3 p11, int nu, int nv, Color color, Vector3? outward = null)
    {
        nu = Math.Max(1, nu);
        nv = Math.Max(1, nv);
        int start = _vertices.Count;
        for (int j = 0; j <= nv; j++)
        {
            float v = (float)j / nv;
            Vector3 a = Vector3.Lerp(p00, p01, v);
            Vector3 b = Vector3.Lerp(p10, p11, v);
            for (int i = 0; i <= nu; i++)
            {
                _vertices.Add(Vector3.Lerp(a, b, (float)i / nu));
                _colors.Add(color);
            }
        }

        bool flip = false;
        if (outward is Vector3 hint)
        {
            Vector3 n = Vector3.Cross(p01 - p00, p10 - p00);
            if (n.LengthSquared() < 1e-12f)
            {
                n = Vector3.Cross(p11 - p10, p00 - p10);
            }

            flip = Vector3.Dot(n, hint) < 0f;
        }

        int row = nu + 1;
        for (int j = 0; j < nv; j++)
        {
            for (int i = 0; i < nu; i++)
            {
                int a = start + (j * row) + i;
                int b = a + 1;
                int c = a + row;
                int d = c + 1;
                Triangle(a, c, b, flip);
                Triangle(b, c, d, flip);
            }
        }
    }

    /// <summary>
    /// Adds a strip of rows that share their vertices: row k and row k+1 are joined cell by cell,
    /// facing the side from which a row's direction turns clockwise into the next row.
    /// </summary>
    public void AddStrip(List<Vector3[]> rows, Color color)
    {
        int start = _vertices.Count;
        int row = rows[0].Length;
        for (int j = 0; j < rows.Count; j++)
        {
            for (int i = 0; i < row; i++)
            {
                _vertices.Add(rows[j][i]);
                _colors.Add(color);
            }
        }

        for (int j = 0; j + 1 < rows.Count; j++)
        {
            for (int i = 0; i + 1 < row; i++)
            {
                int a = start + (j * row) + i;
                int b = a + 1;
                int c = a + row;
                int d = c + 1;
                Triangle(a, c, b, false);
                Triangle(b, c, d, false);
            }
        }
    }

    /// <summary>A box of the given size, each face split into cells of about <paramref name="cell"/> metres.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, float cell = 0.45f)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        Vector3 ax = Vector3.Transform(new Vector3(h.X, 0f, 0f), q);
        Vector3 ay = Vector3.Transform(new Vector3(0f, h.Y, 0f), q);
        Vector3 az = Vector3.Transform(new Vector3(0f, 0f, h.Z), q);
        int sx = Segments(size.X, cell);
        int sy = Segments(size.Y, cell);
        int sz = Segments(size.Z, cell);
        Face(center + ax, ay, az, sy, sz, color, ax);
        Face(center - ax, ay, az, sy, sz, color, -ax);
        Face(center + ay, ax, az, sx, sz, color, ay);
        Face(center - ay, ax, az, sx, sz, color, -ay);
        Face(center + az, ax, ay, sx, sy, color, az);
        Face(center - az, ax, ay, sx, sy, color, -az);
    }

    /// <summary>A cylinder along <paramref name="axis"/> (unit), flat-shaded, with solid end discs.</summary>
    public void AddCylinder(Vector3 center, Vector3 axis, float radius, float length, int sides, Color side, Color ends)
    {
        Vector3 u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        Vector3 w = Vector3.Cross(axis, u);
        Vector3 half = axis * (length * 0.5f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 r0 = Ring(u, w, radius, i, sides);
            Vector3 r1 = Ring(u, w, radius, i + 1, sides);
            Vector3 mid = Vector3.Normalize(r0 + r1);
            AddPatch(center - half + r0, center - half + r1, center + half + r0, center + half + r1, 1, 1, side, mid);
        }

        Disc(center + half, axis, u, w, radius, sides, ends);
        Disc(center - half, -axis, u, w, radius, sides, ends);
    }

    /// <summary>A flat fan of triangles facing <paramref name="normal"/>.</summary>
    public void Disc(Vector3 center, Vector3 normal, Vector3 u, Vector3 w, float radius, int sides, Color color)
    {
        int c = _vertices.Count;
        _vertices.Add(center);
        _colors.Add(color);
        for (int i = 0; i < sides; i++)
        {
            _vertices.Add(center + Ring(u, w, radius, i, sides));
            _colors.Add(color);
        }

        for (int i = 0; i < sides; i++)
        {
            int a = c + 1 + i;
            int b = c + 1 + ((i + 1) % sides);
            Vector3 n = Vector3.Cross(_vertices[a] - _vertices[c], _vertices[b] - _vertices[c]);
            Triangle(c, a, b, Vector3.Dot(n, normal) < 0f);
        }
    }

    /// <summary>Adds a vertex and returns its index (for hand-made fans).</summary>
    public int Vertex(Vector3 position, Color color)
    {
        _vertices.Add(position);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle, turned if needed so that it faces along <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        Triangle(a, b, c, Vector3.Dot(n, outward) < 0f);
    }

    public Mesh Build(string name) => new(name, [.. _vertices], [.. _indices], null, [.. _colors]);

    public static int Segments(float length, float cell) => Math.Max(1, (int)MathF.Ceiling((length / cell) - 0.15f));

    private static Vector3 Ring(Vector3 u, Vector3 w, float radius, int i, int sides)
    {
        float a = i * (MathF.PI * 2f / sides);
        return ((u * MathF.Cos(a)) + (w * MathF.Sin(a))) * radius;
    }

    /// <summary>One face of a box: centred at <paramref name="center"/>, spanned by the half axes du and dv, facing <paramref name="outward"/>.</summary>
    private void Face(Vector3 center, Vector3 du, Vector3 dv, int nu, int nv, Color color, Vector3 outward) =>
        AddPatch(center - du - dv, center + du - dv, center - du + dv, center + du + dv, nu, nv, color, outward);

    private void Triangle(int a, int b, int c, bool flip)
    {
        _indices.Add(a);
        if (flip)
        {
            _indices.Add(c);
            _indices.Add(b);
        }
        else
        {
            _indices.Add(b);
            _indices.Add(c);
        }
    }
}
