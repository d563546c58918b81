namespace Derby.Platform.Audio;

/// <summary>No sound device: keeps each source "playing" for its clip's length of real time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Func<double> _now;
    // Sized for every source of a full arena, so a first sound in play does not grow it.
    private readonly Dictionary<AudioSource, double> _endsAt = new(64);

    public SilentAudioDevice(Func<double> now) => _now = now;

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip is null)
        {
            _endsAt.Remove(source);
            return;
        }

        double length = clip.Length / Math.Max(0.01, source.Pitch);
        _endsAt[source] = source.Loop ? double.PositiveInfinity : _now() + length;
    }

    public void Stop(AudioSource source) => _endsAt.Remove(source);

    public void Update(AudioSource source)
    {
        if (_endsAt.ContainsKey(source) && source.Loop)
        {
            _endsAt[source] = double.PositiveInfinity;
        }
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out double end) && _now() < end;
}
