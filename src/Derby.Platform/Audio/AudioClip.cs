namespace Derby.Platform.Audio;

/// <summary>
/// Sound made by our content code: mono 32-bit float PCM. A deferred clip
/// (<see cref="Deferred"/>) knows its length at once and renders its samples the first time
/// they are read, so a run that plays through a silent device never pays for them.
/// </summary>
public sealed class AudioClip
{
    private readonly int _sampleCount;
    private readonly float[]? _samples;
    private readonly Lazy<float[]>? _rendered;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples ?? throw new ArgumentNullException(nameof(samples));
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<AudioClip> renderer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _sampleCount = sampleCount;
        SampleRate = sampleRate;
        _rendered = new Lazy<float[]>(() => Adopt(renderer()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The samples; a deferred clip is rendered here on first read.</summary>
    public float[] Samples => _samples ?? _rendered!.Value;

    /// <summary>Whether the samples exist yet (always, unless the clip is deferred and unread).</summary>
    public bool IsRendered => _samples is not null || _rendered!.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Samples in the clip, known without rendering it.</summary>
    public int SampleCount => _sampleCount;

    public double Length => (double)_sampleCount / SampleRate;

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="renderer"/> makes
    /// (as a clip of that length and rate) the first time they are read.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleCount, int sampleRate, Func<AudioClip> renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new AudioClip(name, sampleCount, sampleRate, renderer);
    }

    /// <summary>Renders a deferred clip now (scene preparation); returns the clip.</summary>
    public AudioClip Render()
    {
        _ = Samples;
        return this;
    }

    public override string ToString() => Name;

    private float[] Adopt(AudioClip rendered)
    {
        if (rendered.SampleCount != _sampleCount || rendered.SampleRate != SampleRate || rendered.Name != Name)
        {
            throw new InvalidOperationException(
                $"Clip '{Name}' ({_sampleCount} samples at {SampleRate} Hz) was rendered as '{rendered.Name}' ({rendered.SampleCount} at {rendered.SampleRate} Hz).");
        }

        return rendered.Samples;
    }
}
