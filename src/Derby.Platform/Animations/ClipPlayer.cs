using Derby.Platform.Core;

namespace Derby.Platform.Animations;

/// <summary>
/// Plays one clip at a time on a hierarchy: advances its time, writes the pose of every bound
/// track and raises the events it passes. Track paths are resolved once per clip, when the clip
/// first plays, so steady playback does not allocate.
/// </summary>
internal sealed class ClipPlayer
{
    private readonly Dictionary<AnimationClip, Transform?[]> _bindings = new(2);
    private Transform?[] _bound = [];
    private int _generation;

    public AnimationClip? Clip { get; private set; }

    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts <paramref name="clip"/> from its beginning, poses it and raises its events at time 0.</summary>
    public void Play(SceneObject root, AnimationClip clip, Action<string>? raise)
    {
        Clip = clip;
        _generation++;
        _bound = Bind(root, clip);
        Time = 0f;
        IsPlaying = true;
        Sample();
        RaiseBetween(clip, -1f, 0f, raise);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves the time of the current clip on by <paramref name="seconds"/>; returns true when a Once clip ended in this call.</summary>
    public bool Advance(float seconds, Action<string>? raise)
    {
        AnimationClip? clip = Clip;
        if (!IsPlaying || clip is null || seconds <= 0f)
        {
            return false;
        }

        float length = clip.Length;
        float from = Time;
        float to = from + seconds;
        bool ended = false;
        if (to >= length)
        {
            switch (clip.Wrap)
            {
                case AnimationWrap.Loop:
                    RaiseBetween(clip, from, length, raise);
                    to %= length;
                    from = -1f;
                    break;
                case AnimationWrap.ClampForever:
                    to = length;
                    break;
                default:
                    to = length;
                    ended = true;
                    break;
            }
        }

        Time = to;
        Sample();
        if (ended)
        {
            IsPlaying = false;
        }

        RaiseBetween(clip, from, to, raise);
        return ended;
    }

    /// <summary>Writes the pose at the current time to every bound transform.</summary>
    public void Sample()
    {
        AnimationClip? clip = Clip;
        if (clip is null)
        {
            return;
        }

        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < _bound.Length; i++)
        {
            Transform? target = _bound[i];
            if (target is not null && !target.SceneObject.IsDestroyed)
            {
                tracks[i].Apply(target, Time);
            }
        }
    }

    /// <summary>Forgets resolved paths (after the hierarchy changed).</summary>
    public void Rebind() => _bindings.Clear();

    private Transform?[] Bind(SceneObject root, AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out Transform?[]? bound) && bound.Length == clip.Tracks.Count)
        {
            return bound;
        }

        bound = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            bound[i] = track.Target ?? Find(root, track.Path)?.Transform;
        }

        _bindings[clip] = bound;
        return bound;
    }

    /// <summary>The object at a slash-separated path of child names below <paramref name="root"/>.</summary>
    internal static SceneObject? Find(SceneObject root, string path)
    {
        SceneObject? at = root;
        int start = 0;
        while (at is not null && start < path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            ReadOnlySpan<char> name = path.AsSpan(start, end - start);
            SceneObject? next = null;
            for (int c = 0; c < at.ChildCount; c++)
            {
                SceneObject child = at.GetChild(c);
                if (name.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            at = next;
            start = end + 1;
        }

        return at;
    }

    private void RaiseBetween(AnimationClip clip, float after, float upTo, Action<string>? raise)
    {
        if (raise is null)
        {
            return;
        }

        // A handler may play another clip; the events of this one end there.
        int generation = _generation;
        IReadOnlyList<AnimationEventKey> events = clip.Events;
        for (int i = 0; i < events.Count && generation == _generation; i++)
        {
            float t = events[i].Time;
            if (t > after && t <= upTo)
            {
                raise(events[i].Name);
            }
        }
    }
}
