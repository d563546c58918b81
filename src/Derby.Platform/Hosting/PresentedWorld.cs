using Derby.Platform.Core;

namespace Derby.Platform.Hosting;

/// <summary>
/// The engine whose world (its cameras, meshes, sky and particles) the host draws in place of its
/// own engine's, under its own engine's UI and overlays: a replay viewer shows the engine that
/// plays the replay this way. Set as a service of the host's engine; without one, or with no
/// engine in it, the host draws its own.
/// </summary>
public sealed class PresentedWorld
{
    public Engine? Engine { get; set; }

    /// <summary>The engine whose world <paramref name="host"/>'s host draws.</summary>
    public static Engine Of(Engine host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Engine? shown = host.Services.Get<PresentedWorld>()?.Engine;
        return shown ?? host;
    }
}
