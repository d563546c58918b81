namespace Derby.Platform.Rendering;

/// <summary>Ready-made looks for a <see cref="ParticleSystem"/>.</summary>
public enum ParticlePreset : byte
{
    /// <summary>Grey puffs that rise, grow and fade; looping (exhausts, wrecks, skids).</summary>
    Smoke,

    /// <summary>A short burst of bright sparks that fall under gravity (crashes).</summary>
    Sparks,

    /// <summary>A burst of fire that slows, grows and darkens into smoke (explosions).</summary>
    Explosion,

    /// <summary>Flickering flames that rise fast and burn out into dark smoke; looping (a burning car).</summary>
    Fire,
}
