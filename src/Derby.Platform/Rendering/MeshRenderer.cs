using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Whether the renderer draws at all (independent of the component's enabled flag).</summary>
    public bool Visible { get; set; } = true;
}
