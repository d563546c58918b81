using Derby.Platform.Core;

namespace Derby.Platform.Rendering;

/// <summary>
/// How many particles the effects emit, as a share of what they are made with (1 all, 0.25 a
/// quarter): the player's comfort setting. One per engine, found as a service; none means all.
/// </summary>
public sealed class ParticleDensity
{
    public const float Least = 0.25f;

    private float _scale = 1f;

    /// <summary>The share emitted, from <see cref="Least"/> to 1.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) ? Math.Clamp(value, Least, 1f) : 1f;
    }

    /// <summary>The share <paramref name="engine"/>'s effects emit.</summary>
    public static float Of(Engine engine) => engine.Services.Get<ParticleDensity>()?.Scale ?? 1f;
}
