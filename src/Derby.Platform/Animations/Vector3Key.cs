using System.Numerics;

namespace Derby.Platform.Animations;

/// <summary>A position or scale at a time; <see cref="Ease"/> shapes the move from the previous key to this one.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value, Easing Ease = Easing.EaseInOut);
