/*
 * Keeps a raylib copy of an engine mesh, both in unmanaged arrays and in GPU buffers. The
 * constructor chooses indexed or spelled-out layout, allocates the arrays, fills them through
 * CopyAll and uploads them. Refresh later compares version numbers and, on a difference, runs
 * CopyAll again and sends the changed buffers. The arrays are sized only once, so vertex count,
 * index list and the presence of colours must stay as they were at construction.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Mesh = Derby.Platform.Rendering.Mesh;
using Raylib_cs;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The uploaded copy of a <see cref="Mesh"/>. Raylib indexes with 16 bits, so a mesh of more
/// than 65,535 vertices is uploaded unindexed (its triangles spelled out).
/// </summary>
internal sealed unsafe class GpuMesh
{
    private const int MaxIndexedVertices = ushort.MaxValue;

    private RlMesh _handle;

    public GpuMesh(Mesh mesh)
    {
        Source = mesh;
        Unindexed = mesh.Vertices.Length > MaxIndexedVertices;
        // Unindexed, each index becomes a vertex of its own: 100,000 vertices with 300,000 indices
        // upload as 300,000 vertices.
        int n = Unindexed ? mesh.Indices.Length : mesh.Vertices.Length;
        _handle = new RlMesh(n, mesh.Indices.Length / 3);
        _handle.AllocVertices();
        _handle.AllocNormals();
        _handle.AllocTexCoords();
        if (mesh.Colors is not null)
        {
            _handle.AllocColors();
        }

        if (!Unindexed)
        {
            _handle.AllocIndices();
            // AllocIndices reserves three entries per triangle, so the index count must be a
            // multiple of 3 to fit.
            Span<ushort> indices = new(_handle.Indices, mesh.Indices.Length);
            for (int i = 0; i < indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }
        }

        CopyAll(mesh);
        Raylib.UploadMesh(ref _handle, false);
        Version = mesh.Version;
    }

    public Mesh Source { get; }

    public bool Unindexed { get; }

    public int Version { get; private set; }

    /// <summary>
    /// Returned by reference, so callers work on the stored struct; after Unload it is empty.
    /// </summary>
    public ref RlMesh Handle => ref _handle;

    /// <summary>Re-uploads positions, normals and colours when the mesh's vertices changed (dents).</summary>
    public void Refresh()
    {
        Mesh mesh = Source;
        if (mesh.Version == Version)
        {
            return;
        }

        Version = mesh.Version;
        CopyAll(mesh);
        int n = _handle.VertexCount;
        // The numbers are raylib's buffer slots: 0 positions, 2 normals, 3 colours. Slot 1, the
        // texture coordinates, is not sent again, so changed Uvs do not reach the GPU here.
        Raylib.UpdateMeshBuffer(_handle, 0, new ReadOnlySpan<Vector3>(_handle.Vertices, n), 0);
        Raylib.UpdateMeshBuffer(_handle, 2, new ReadOnlySpan<Vector3>(_handle.Normals, n), 0);
        if (mesh.Colors is not null)
        {
            Raylib.UpdateMeshBuffer(_handle, 3, new ReadOnlySpan<byte>(_handle.Colors, n * 4), 0);
        }
    }

    public void Unload()
    {
        // Frees the GPU buffers together with the arrays allocated in the constructor.
        Raylib.UnloadMesh(_handle);
        _handle = default;
    }

    private void CopyAll(Mesh mesh)
    {
        int n = _handle.VertexCount;
        var positions = new Span<Vector3>(_handle.Vertices, n);
        var normals = new Span<Vector3>(_handle.Normals, n);
        var uvs = new Span<Vector2>(_handle.TexCoords, n);
        if (!Unindexed)
        {
            mesh.Vertices.AsSpan().CopyTo(positions);
            mesh.Normals.AsSpan().CopyTo(normals);
            if (mesh.Uvs is not null)
            {
                // Uvs may be shorter than the vertex list; the remaining entries are left
                // untouched.
                mesh.Uvs.AsSpan(0, Math.Min(n, mesh.Uvs.Length)).CopyTo(uvs);
            }
        }
        else
        {
            int[] idx = mesh.Indices;
            for (int i = 0; i < n; i++)
            {
                int v = idx[i];
                positions[i] = mesh.Vertices[v];
                normals[i] = mesh.Normals[v];
                uvs[i] = mesh.Uvs is not null && v < mesh.Uvs.Length ? mesh.Uvs[v] : default;
            }
        }

        if (mesh.Colors is not null)
        {
            var bytes = new Span<byte>(_handle.Colors, n * 4);
            for (int i = 0; i < n; i++)
            {
                // Colours are per source vertex, so the unindexed layout looks them up through the
                // index list.
                Derby.Platform.Rendering.Color c = mesh.Colors[Unindexed ? mesh.Indices[i] : i];
                bytes[(i * 4) + 0] = ToByte(c.R);
                bytes[(i * 4) + 1] = ToByte(c.G);
                bytes[(i * 4) + 2] = ToByte(c.B);
                bytes[(i * 4) + 3] = ToByte(c.A);
            }
        }

    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
