using Raylib_cs;
using System.Numerics;
using Derby.Platform.Rendering;
using Transform = Derby.Platform.Core.Transform;
using Mesh = Derby.Platform.Rendering.Mesh;

namespace Derby.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    // Sized for a level's renderers (every car's wheels and dents included), so a busy view does not grow them.
    private (MeshRenderer Renderer, float Distance)[] _opaque = new (MeshRenderer, float)[512];
    private (MeshRenderer Renderer, float Distance)[] _transparent = new (MeshRenderer, float)[64];

    /// <summary>
    /// Where an opaque mesh is ordered from: its bounds' centre, or, for a mesh hung under another
    /// object's mesh (a stripe laid on a wall's top), that mesh's, so the two keep their scene
    /// order and the later still wins the plane they share.
    /// </summary>
    private static Vector3 OrderPoint(MeshRenderer renderer, Vector3 center)
    {
        if (renderer.Transform.Parent is Transform parent && parent.SceneObject.GetComponent<MeshRenderer>() is { Mesh: Mesh mesh })
        {
            return Vector3.Transform(mesh.BoundsCenter, parent.LocalToWorld);
        }

        return center;
    }

    private static void Add(ref (MeshRenderer Renderer, float Distance)[] draws, ref int count, MeshRenderer renderer, float distance)
    {
        if (count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }

        draws[count++] = (renderer, distance);
    }

    /// <summary>
    /// The opaque meshes in view, nearest first (see <see cref="OrderPoint"/>). The lit world shader
    /// is the frame's dearest work per pixel on a software rasteriser, and a surface drawn behind
    /// one already drawn is then turned away by the depth test before it is shaded: the floor and
    /// the stands are no longer shaded under the cars in front of them. The picture is the same
    /// (the depth test keeps the nearest surface whatever the order); draws at equal distances
    /// keep the scene's order.
    /// </summary>
    private void DrawOpaque(int count)
    {
        DepthOrder.NearFirst(_opaque.AsSpan(0, count));
        for (int i = 0; i < count; i++)
        {
            MeshRenderer r = _opaque[i].Renderer;
            DrawMesh(r.Mesh!, r.Material ?? _fallbackMaterial, r.Transform.LocalToWorld);
            _opaque[i] = default;
        }
    }

    private void DrawTransparent(int count)
    {
        // Far to near, without depth writes, so nearer glass covers farther.
        DepthOrder.FarFirst(_transparent.AsSpan(0, count));
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            MeshRenderer r = _transparent[i].Renderer;
            DrawMesh(r.Mesh!, r.Material ?? _fallbackMaterial, r.Transform.LocalToWorld);
            _transparent[i] = default;
        }

        Rlgl.EnableDepthMask();
    }
}
