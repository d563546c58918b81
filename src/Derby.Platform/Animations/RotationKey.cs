using System.Numerics;

namespace Derby.Platform.Animations;

/// <summary>A rotation at a time; <see cref="Ease"/> shapes the turn from the previous key to this one.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value, Easing Ease = Easing.EaseInOut) : IKeyframe<Quaternion>
{
    static Quaternion IKeyframe<Quaternion>.Blend(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
}
