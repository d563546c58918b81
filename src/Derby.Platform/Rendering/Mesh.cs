using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>
/// Triangle mesh data made by our content code. Vertices may change at run time (dents):
/// change <see cref="Vertices"/> in place, then call <see cref="MarkVerticesChanged"/> so the
/// host re-uploads them; <see cref="RecalculateNormals"/> and <see cref="RecalculateBounds"/> on request.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Colors = colors;
        Uvs = uvs;
        if (normals is null)
        {
            RecalculateNormals();
        }

        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours, or null for the material colour alone.</summary>
    public Color[]? Colors { get; }

    public Vector2[]? Uvs { get; }

    /// <summary>Triangles, three indices each, clockwise when seen from outside (left-handed world).</summary>
    public int[] Indices { get; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// <summary>Bumped whenever vertex data changes; the host re-uploads on change.</summary>
    public int Version { get; private set; }

    /// <summary>A deep copy, so one vehicle can dent its own body without touching the others.</summary>
    public Mesh Clone(string? name = null) => new(
        name ?? Name,
        (Vector3[])Vertices.Clone(),
        (int[])Indices.Clone(),
        (Vector3[])Normals.Clone(),
        Colors is null ? null : (Color[])Colors.Clone(),
        Uvs is null ? null : (Vector2[])Uvs.Clone());

    public void MarkVerticesChanged() => Version++;

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        Vector3 min = Vertices[0];
        Vector3 max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t];
            int b = Indices[t + 1];
            int c = Indices[t + 2];
            Vector3 n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }

        for (int i = 0; i < Normals.Length; i++)
        {
            float len = Normals[i].Length();
            Normals[i] = len > 1e-12f ? Normals[i] / len : Vector3.UnitY;
        }

        Version++;
    }
}
