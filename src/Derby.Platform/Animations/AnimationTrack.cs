using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Platform.Animations;

/// <summary>
/// The keyframes of one transform within a clip: local position, rotation and scale, each
/// optional. The animated transform is named by <see cref="Path"/> below the object that
/// plays the clip ("" is that object itself, "Door" a child, "Cars/Car0" a grandchild), or
/// given directly as <see cref="Target"/>, which wins when set. Keys are kept in time order.
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Vector3Key> _positions = new(4);
    private readonly List<RotationKey> _rotations = new(4);
    private readonly List<Vector3Key> _scales = new(2);

    public AnimationTrack(string path) => Path = path ?? throw new ArgumentNullException(nameof(path));

    public AnimationTrack(Transform target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Path = string.Empty;
    }

    /// <summary>Slash-separated child names below the playing object; "" for the object itself.</summary>
    public string Path { get; }

    /// <summary>A transform animated directly, wherever it sits in the scene.</summary>
    public Transform? Target { get; }

    /// <summary>The time of the last key of any kind.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            if (_positions.Count > 0)
            {
                length = MathF.Max(length, _positions[^1].Time);
            }

            if (_rotations.Count > 0)
            {
                length = MathF.Max(length, _rotations[^1].Time);
            }

            if (_scales.Count > 0)
            {
                length = MathF.Max(length, _scales[^1].Time);
            }

            return length;
        }
    }

    /// <summary>Adds a local-position key.</summary>
    public AnimationTrack MoveTo(float time, Vector3 localPosition, Easing ease = Easing.EaseInOut)
    {
        Insert(_positions, new Vector3Key(CheckTime(time), localPosition, ease), static k => k.Time);
        return this;
    }

    /// <summary>Adds a local-rotation key.</summary>
    public AnimationTrack TurnTo(float time, Quaternion localRotation, Easing ease = Easing.EaseInOut)
    {
        Insert(_rotations, new RotationKey(CheckTime(time), Quaternion.Normalize(localRotation), ease), static k => k.Time);
        return this;
    }

    /// <summary>Adds a local-rotation key given as Euler angles in degrees.</summary>
    public AnimationTrack TurnTo(float time, Vector3 localEulerDegrees, Easing ease = Easing.EaseInOut) =>
        TurnTo(time, EulerMath.FromEuler(localEulerDegrees), ease);

    /// <summary>Adds a local-scale key.</summary>
    public AnimationTrack ScaleTo(float time, Vector3 localScale, Easing ease = Easing.EaseInOut)
    {
        Insert(_scales, new Vector3Key(CheckTime(time), localScale, ease), static k => k.Time);
        return this;
    }

    /// <summary>Writes the pose at <paramref name="time"/> to <paramref name="target"/>.</summary>
    public void Apply(Transform target, float time)
    {
        if (_positions.Count > 0)
        {
            target.LocalPosition = Sample<Vector3Key, Vector3>(_positions, time);
        }

        if (_rotations.Count > 0)
        {
            target.LocalRotation = Sample<RotationKey, Quaternion>(_rotations, time);
        }

        if (_scales.Count > 0)
        {
            target.LocalScale = Sample<Vector3Key, Vector3>(_scales, time);
        }
    }

    private static TValue Sample<TKey, TValue>(List<TKey> keys, float time)
        where TKey : struct, IKeyframe<TValue>
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            TKey b = keys[i];
            if (time < b.Time)
            {
                TKey a = keys[i - 1];
                float f = EasingCurves.Apply(b.Ease, (time - a.Time) / (b.Time - a.Time));
                return TKey.Blend(a.Value, b.Value, f);
            }
        }

        return keys[^1].Value;
    }

    private static float CheckTime(float time)
    {
        if (!(time >= 0f) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are finite seconds of 0 or more.");
        }

        return time;
    }

    private static void Insert<T>(List<T> keys, T key, Func<T, float> timeOf)
    {
        int i = keys.Count;
        while (i > 0 && timeOf(keys[i - 1]) > timeOf(key))
        {
            i--;
        }

        keys.Insert(i, key);
    }
}
