using Raylib_cs;
using Derby.Platform.Audio;
using Derby.Platform.Logging;

namespace Derby.Desktop.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once (kept here, by clip, until the device closes); each source gets its own voice (an alias of
/// the clip's sound), so two sources can play one clip together and restarting a source only
/// replaces its own voice. Looping voices are restarted by <see cref="Update()"/> once per frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // Sized for every source and clip of a full arena, so a first sound in play does not grow them.
    private readonly Dictionary<AudioSource, AudioVoice> _voices = new(64);
    private readonly Dictionary<AudioClip, Sound> _sounds = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _ended = new();
    private int _mixVersion = -1;

    /// <summary>The player's volumes; every voice follows them.</summary>
    public AudioMix Mix { get; set; } = new();

    /// <summary>Opens the default output; null (after one log line) when there is none.</summary>
    public static IAudioDevice Open(DebugLog log, Func<double> now, bool verbose = false)
    {
        if (!verbose)
        {
            AlsaErrorSilencer.Silence();
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device: the game runs without sound.");
            return new SilentAudioDevice(now);
        }

        log.Info("Audio device ready");
        return new RaylibAudioDevice();
    }

    /// <summary>Master volume 0..1 (the sound setting); applies to every voice.</summary>
    public float MasterVolume
    {
        get => Raylib.GetMasterVolume();
        set => Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    public void Play(AudioSource source)
    {
        AudioClip? clip = source.Clip;
        if (clip is null || clip.SampleCount == 0)
        {
            Stop(source);
            return;
        }

        Sound baseSound = SoundFor(clip);
        if (!_voices.TryGetValue(source, out AudioVoice voice) || voice.Clip != clip)
        {
            if (voice.Clip is not null)
            {
                Raylib.StopSound(voice.Sound);
                Raylib.UnloadSoundAlias(voice.Sound);
            }

            voice = new AudioVoice(clip, Raylib.LoadSoundAlias(baseSound));
        }
        else
        {
            Raylib.StopSound(voice.Sound);
        }

        voice.Active = true;
        _voices[source] = voice;
        Apply(source, voice.Sound);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out AudioVoice voice))
        {
            Raylib.StopSound(voice.Sound);
            voice.Active = false;
            _voices[source] = voice;
        }
    }

    public void Update(AudioSource source)
    {
        if (_voices.TryGetValue(source, out AudioVoice voice))
        {
            Apply(source, voice.Sound);
        }
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out AudioVoice voice) && voice.Active && (source.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Restarts looping voices that reached their end and forgets voices of destroyed sources.</summary>
    public void Update()
    {
        _ended.Clear();
        bool remix = Mix.Version != _mixVersion;
        _mixVersion = Mix.Version;
        foreach (KeyValuePair<AudioSource, AudioVoice> pair in _voices)
        {
            AudioSource source = pair.Key;
            AudioVoice voice = pair.Value;
            if (source.IsDestroyed)
            {
                _ended.Add(source);
                continue;
            }

            if (remix)
            {
                Apply(source, voice.Sound);
            }

            if (voice.Active && source.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            AudioVoice voice = _voices[_ended[i]];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(_ended[i]);
        }
    }

    public void Close()
    {
        foreach (AudioVoice voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        _voices.Clear();
        foreach (Sound sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(AudioSource source, Sound sound)
    {
        Raylib.SetSoundVolume(sound, source.Mute ? 0f : source.Volume * Mix.Gain(source.Channel));
        Raylib.SetSoundPitch(sound, source.Pitch);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound cached))
        {
            return cached;
        }

        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _sounds.Add(clip, sound);
        return sound;
    }
}
