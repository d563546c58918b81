using Derby.Platform.Core;

namespace Derby.Platform.Audio;

/// <summary>
/// Plays one clip at a time. Starting playback replaces whatever this source was playing.
/// With no audio device the source still reports playing for the clip's length, silently.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Which of the player's volumes this source follows (music or effects).</summary>
    public Derby.Platform.Audio.AudioChannel Channel { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Device?.Update(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Device?.Update(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Device?.Update(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.05f, 4f);
            Device?.Update(this);
        }
    }

    /// <summary>Starts when the component is first enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>How many times <see cref="Play"/> has started a clip (tests read it).</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Device?.IsPlaying(this) ?? false;

    private IAudioDevice? Device => SceneObject?.Engine.Services.Get<IAudioDevice>();

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlayCount++;
        Device?.Play(this);
    }

    public void Stop() => Device?.Stop(this);

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Device?.Stop(this);
}
