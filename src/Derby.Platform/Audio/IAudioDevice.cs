namespace Derby.Platform.Audio;

/// <summary>
/// The host's sound output. A host without a device uses <see cref="SilentAudioDevice"/>:
/// sources behave the same (they play for the clip's length) but nothing is heard.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice for a source; replaces whatever that source's voice was playing.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Applies volume, mute, pitch and loop changes to a playing voice.</summary>
    void Update(AudioSource source);

    bool IsPlaying(AudioSource source);
}
