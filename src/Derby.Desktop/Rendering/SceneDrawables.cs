using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Rendering;

/// <summary>
/// What the world renderer draws of a scene, found afresh each frame in one walk over the
/// scene's live components: the enabled cameras by depth, the mesh renderers, the blob shadows
/// and the particle systems, each list in the order a search for its own kind would give.
/// </summary>
internal sealed class SceneDrawables
{
    private readonly List<Component> _all = new(4096);

    public List<Camera> Cameras { get; } = new(8);

    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<BlobShadow> Shadows { get; } = new(32);

    public List<ParticleSystem> Particles { get; } = new(32);

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        Renderers.Clear();
        Shadows.Clear();
        Particles.Clear();
        engine.FindComponents(_all);
        for (int i = 0; i < _all.Count; i++)
        {
            switch (_all[i])
            {
                case MeshRenderer r:
                    Renderers.Add(r);
                    break;
                case Camera c when c.IsActiveAndEnabled:
                    Cameras.Add(c);
                    break;
                case BlobShadow b:
                    Shadows.Add(b);
                    break;
                case ParticleSystem p:
                    Particles.Add(p);
                    break;
            }
        }

        // Holds no component past the frame.
        _all.Clear();
        RenderMath.SortByDepth(Cameras);
    }
}
