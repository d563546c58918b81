using Derby.Platform.Core;

namespace Derby.Platform.Animations;

/// <summary>
/// Plays keyframe clips on this object and its children, in scaled game time (so it freezes
/// with the global time scale). With <see cref="PlayAutomatically"/> the default clip starts
/// whenever the object becomes active; deactivating the object stops it where it is.
/// Clip events go to <see cref="EventRaised"/>, in the frame their time is reached.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationClip> _clips = new(2);
    private readonly ClipPlayer _player = new();

    /// <summary>The default clip: the first one added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Start <see cref="Clip"/> whenever this component becomes active and enabled.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Advance by real rather than scaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playback speed factor (1 is as keyed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Called with the name of each clip event as it is reached.</summary>
    public Action<string>? EventRaised { get; set; }

    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsPlaying => _player.IsPlaying;

    /// <summary>The clip playing or last played.</summary>
    public AnimationClip? Current => _player.Clip;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _player.Time;

    public Animation AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_clips.Contains(clip))
        {
            _clips.Add(clip);
        }

        Clip ??= clip;
        return this;
    }

    /// <summary>The added clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (_clips[i].Name == name)
            {
                return _clips[i];
            }
        }

        return null;
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Clip is not null && Play(Clip);

    /// <summary>Plays the added clip named <paramref name="name"/> from its start; false when there is none.</summary>
    public bool Play(string name)
    {
        AnimationClip? clip = GetClip(name);
        return clip is not null && Play(clip);
    }

    /// <summary>Plays <paramref name="clip"/> from its start, adding it if needed, and poses it at once.</summary>
    public bool Play(AnimationClip clip)
    {
        AddClip(clip);
        _player.Play(SceneObject, clip, EventRaised);
        return true;
    }

    /// <summary>Stops playing; the hierarchy keeps the pose it has.</summary>
    public void Stop() => _player.Stop();

    /// <summary>Forgets resolved track paths, for a hierarchy that has changed since the clip first played.</summary>
    public void Rebind() => _player.Rebind();

    protected override void OnEnabled()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected override void OnDisabled() => _player.Stop();

    protected internal override void OnFrame()
    {
        if (!_player.IsPlaying)
        {
            return;
        }

        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _player.Advance(dt * Speed, EventRaised);
    }
}
