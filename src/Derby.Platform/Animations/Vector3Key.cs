using System.Numerics;

namespace Derby.Platform.Animations;

/// <summary>A position or scale at a time; <see cref="Ease"/> shapes the move from the previous key to this one.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value, Easing Ease = Easing.EaseInOut) : IKeyframe<Vector3>
{
    static Vector3 IKeyframe<Vector3>.Blend(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, t);
}
