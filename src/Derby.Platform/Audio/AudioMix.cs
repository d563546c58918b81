

namespace Derby.Platform.Audio;

/// <summary>
/// The player's volumes, 0..1 each: a source plays at its own volume × the master volume × its
/// channel's volume. The audio device re-applies every voice when <see cref="Version"/> changes.
/// </summary>
public sealed class AudioMix
{
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    public int Version { get; private set; }

    public float Master
    {
        get => _master;
        set => Set(ref _master, value);
    }

    public float Music
    {
        get => _music;
        set => Set(ref _music, value);
    }

    public float Effects
    {
        get => _effects;
        set => Set(ref _effects, value);
    }

    /// <summary>The factor a source on <paramref name="channel"/> plays at.</summary>
    public float Gain(AudioChannel channel) => _master * (channel == AudioChannel.Music ? _music : _effects);

    private void Set(ref float field, float value)
    {
        float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        if (v != field)
        {
            field = v;
            Version++;
        }
    }
}
