using Derby.Game.Content.Crowd;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Testing.Hosting;

namespace Derby.Game.Testing.Scenarios;

/// <summary>
/// A stand of crowd surfaces sharing one material, animated by an <see cref="AudienceController"/>.
/// Shared by the crowd tests and benchmarks.
/// </summary>
internal sealed class CrowdScenario
{
    private CrowdScenario(HeadlessHost host, AudienceController controller, Material material)
    {
        Host = host;
        Controller = controller;
        Material = material;
    }

    public HeadlessHost Host { get; }

    public AudienceController Controller { get; }

    public Material Material { get; }

    /// <summary>
    /// Builds the stand with <paramref name="pictures"/> (small generated crowd frames when none are
    /// given) and <paramref name="surfaces"/> crowd surfaces, without running a frame.
    /// </summary>
    public static CrowdScenario Create(List<Texture>? pictures = null, int surfaces = 4)
    {
        var host = new HeadlessHost();
        pictures ??= CrowdPictures.Create(3, 64, 32);
        Material material = CrowdPictures.CreateMaterial(pictures);
        var stand = new SceneObject(host.Engine, "Stands");
        for (int i = 0; i < surfaces; i++)
        {
            var surface = new SceneObject(host.Engine, "CrowdSurface " + i, stand);
            MeshRenderer r = surface.AddComponent<MeshRenderer>();
            r.Material = material;
        }

        AudienceController controller = stand.AddComponent<AudienceController>();
        controller.mAudienceTextures = pictures;
        controller.mAudienceMaterial = material;
        return new CrowdScenario(host, controller, material);
    }

    /// <summary>Index of the picture the shared material shows now (-1 when it is none of them).</summary>
    public int ShownIndex => Controller.mAudienceTextures.IndexOf(Material.Texture!);
}
