using System.Runtime.InteropServices;
using Raylib_cs;
using Mesh = Derby.Platform.Rendering.Mesh;
using Texture = Derby.Platform.Rendering.Texture;

namespace Derby.Desktop.Rendering;

/// <summary>
/// The window's uploaded copies of the engine's meshes and textures, keyed by the asset object
/// itself (the engine's assets know nothing of them). Meshes nothing draws any more are freed on a
/// scene change; everything is freed with the window.
/// </summary>
internal sealed class GpuAssets
{
    // Sized for a level's meshes (every car's dented copy included) and textures, so that one first
    // drawn mid-game does not grow them.
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(512, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> _textures = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _unused = new();

    public int MeshCount => _meshes.Count;

    public int TextureCount => _textures.Count;

    /// <summary>The mesh's uploaded copy: uploaded now if it has none, re-uploaded if its vertices changed.</summary>
    public GpuMesh Upload(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu.Refresh();
            return gpu;
        }

        gpu = new GpuMesh(mesh);
        _meshes.Add(mesh, gpu);
        return gpu;
    }

    /// <summary>The mesh's uploaded copy as it stands, or null when it has not been uploaded.</summary>
    public GpuMesh? Uploaded(Mesh mesh) => _meshes.GetValueOrDefault(mesh);

    /// <summary>The texture's uploaded copy: uploaded now if it has none, re-uploaded if its pixels changed.</summary>
    public Texture2D Texture(Texture texture)
    {
        ref GpuTexture gpu = ref CollectionsMarshal.GetValueRefOrAddDefault(_textures, texture, out bool uploaded);
        if (uploaded)
        {
            gpu.Refresh();
        }
        else
        {
            try
            {
                gpu = new GpuTexture(texture);
            }
            catch
            {
                _textures.Remove(texture);
                throw;
            }
        }

        return gpu.Handle;
    }

    /// <summary>Frees the meshes for which <paramref name="inUse"/> says no.</summary>
    public void ReleaseMeshes(Func<Mesh, bool> inUse)
    {
        _unused.Clear();
        foreach (KeyValuePair<Mesh, GpuMesh> entry in _meshes)
        {
            if (!inUse(entry.Key))
            {
                _unused.Add(entry.Key);
            }
        }

        for (int i = 0; i < _unused.Count; i++)
        {
            _meshes.Remove(_unused[i], out GpuMesh? gpu);
            gpu!.Unload();
        }

        _unused.Clear();
    }

    public void Unload()
    {
        foreach (GpuMesh mesh in _meshes.Values)
        {
            mesh.Unload();
        }

        foreach (GpuTexture texture in _textures.Values)
        {
            texture.Unload();
        }

        _meshes.Clear();
        _textures.Clear();
    }
}
