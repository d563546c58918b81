using Derby.Platform.Core;

namespace Derby.Platform.Animations;

/// <summary>
/// A named keyframe animation: tracks of transforms, named events at given times, a length and
/// what happens past its end. Clips are data; an <see cref="Animation"/> or <see cref="Animator"/>
/// plays them on a hierarchy. One clip may be shared by several players.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new(4);
    private readonly List<AnimationEventKey> _events = new(2);
    private float _length = -1f;

    public AnimationClip(string name, AnimationWrap wrap = AnimationWrap.Once)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Wrap = wrap;
    }

    public string Name { get; }

    public AnimationWrap Wrap { get; set; }

    /// <summary>Seconds; by default the time of the last key or event, at least a frame's worth.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            float length = 0f;
            foreach (AnimationTrack track in _tracks)
            {
                length = MathF.Max(length, track.Length);
            }

            if (_events.Count > 0)
            {
                length = MathF.Max(length, _events[^1].Time);
            }

            return MathF.Max(length, 1e-3f);
        }

        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip lasts a finite time above 0.");
            }

            _length = value;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEventKey> Events => _events;

    /// <summary>A new track for the object at <paramref name="path"/> below the player ("" is the player's own object).</summary>
    public AnimationTrack Track(string path)
    {
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        return track;
    }

    /// <summary>A new track that animates <paramref name="target"/> directly.</summary>
    public AnimationTrack Track(Transform target)
    {
        var track = new AnimationTrack(target);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Raises <paramref name="name"/> when the clip's time reaches <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Event times are finite seconds of 0 or more.");
        }

        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time)
        {
            i--;
        }

        _events.Insert(i, new AnimationEventKey(time, name));
        return this;
    }
}
