using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Arena;

/// <summary>
/// Gathers flat-shaded, vertex-coloured faces into one mesh: the low-poly look of the arenas.
/// Every face has its own vertices, so edges stay crisp. Faces are wound so that they face
/// along the normal they are given, whatever order their corners come in.
/// </summary>
internal sealed class ArenaMeshBuilder
{
    private readonly List<Vector3> _vertices = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Color> _colors = new(256);
    private readonly List<Vector2> _uvs = new(256);
    private readonly List<int> _indices = new(512);

    /// <summary>Applied to every point added after it is set (place parts of a model).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _vertices.Count;

    /// <summary>A triangle facing along <paramref name="facing"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        facing = Vector3.TransformNormal(facing, Placement);
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }

        n = Normalize(n);
        int i = _vertices.Count;
        Add(a, n, color, Vector2.Zero);
        Add(b, n, color, Vector2.Zero);
        Add(c, n, color, Vector2.Zero);
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
    }

    /// <summary>A quad p0 p1 p2 p3 (corners in order around it) facing along <paramref name="facing"/>, with texture coordinates.</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 facing, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        p0 = Vector3.Transform(p0, Placement);
        p1 = Vector3.Transform(p1, Placement);
        p2 = Vector3.Transform(p2, Placement);
        p3 = Vector3.Transform(p3, Placement);
        facing = Vector3.TransformNormal(facing, Placement);
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, facing) < 0f)
        {
            (p1, p3) = (p3, p1);
            (uv1, uv3) = (uv3, uv1);
            n = -n;
        }

        n = Normalize(n);
        int i = _vertices.Count;
        Add(p0, n, color, uv0);
        Add(p1, n, color, uv1);
        Add(p2, n, color, uv2);
        Add(p3, n, color, uv3);
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
        _indices.Add(i);
        _indices.Add(i + 2);
        _indices.Add(i + 3);
    }

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 facing) =>
        AddQuad(p0, p1, p2, p3, color, facing, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), Vector2.Zero);

    /// <summary>An axis-aligned box from its centre and full size; <paramref name="top"/> colours the upper face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Color? top = null, bool bottom = false)
    {
        Vector3 h = size * 0.5f;
        Vector3 c = center;
        Color side = color;
        Color up = top ?? Shade(color, 1.08f);

        // +Y, ±X, ±Z and optionally -Y.
        AddQuad(c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, -h.Z), up, Vector3.UnitY);
        AddQuad(c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), Shade(side, 0.86f), Vector3.UnitX);
        AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, -h.Y, h.Z), Shade(side, 0.8f), -Vector3.UnitX);
        AddQuad(c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), side, Vector3.UnitZ);
        AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), Shade(side, 0.92f), -Vector3.UnitZ);
        if (bottom)
        {
            AddQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, -h.Y, -h.Z), Shade(side, 0.6f), -Vector3.UnitY);
        }
    }

    /// <summary>An upright cylinder (or prism, with few sides) standing on <paramref name="baseCenter"/>.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color color, Color? cap = null)
    {
        Vector3 top = baseCenter + new Vector3(0f, height, 0f);
        Color capColor = cap ?? Shade(color, 1.1f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 mid = Vector3.Normalize(d0 + d1);
            float light = 0.8f + (0.2f * MathF.Max(0f, Vector3.Dot(mid, new Vector3(0.6f, 0f, -0.8f))));
            AddQuad(baseCenter + (d0 * radius), top + (d0 * radius), top + (d1 * radius), baseCenter + (d1 * radius), Shade(color, light), mid);
            AddTriangle(top, top + (d0 * radius), top + (d1 * radius), capColor, Vector3.UnitY);
        }
    }

    /// <summary>A ring of <paramref name="sides"/> faces lying flat (a tyre on its side), outer wall and top.</summary>
    public void AddRing(Vector3 baseCenter, float outer, float inner, float height, int sides, Color color)
    {
        Vector3 up = new(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 mid = Vector3.Normalize(d0 + d1);
            AddQuad(baseCenter + (d0 * outer), baseCenter + (d0 * outer) + up, baseCenter + (d1 * outer) + up, baseCenter + (d1 * outer), color, mid);
            AddQuad(baseCenter + (d0 * inner) + up, baseCenter + (d0 * outer) + up, baseCenter + (d1 * outer) + up, baseCenter + (d1 * inner) + up, Shade(color, 1.25f), Vector3.UnitY);
            AddQuad(baseCenter + (d0 * inner), baseCenter + (d0 * inner) + up, baseCenter + (d1 * inner) + up, baseCenter + (d1 * inner), Shade(color, 0.6f), -mid);
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. _vertices], [.. _indices], [.. _normals], [.. _colors], [.. _uvs]);

    /// <summary>A colour made lighter (factor above 1) or darker, alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(MathF.Min(1f, c.R * factor), MathF.Min(1f, c.G * factor), MathF.Min(1f, c.B * factor), c.A);

    private void Add(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        _uvs.Add(uv);
    }

    private static Vector3 Normalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
