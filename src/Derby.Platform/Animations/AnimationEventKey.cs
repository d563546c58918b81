namespace Derby.Platform.Animations;

/// <summary>A named event a clip raises when its time reaches <see cref="Time"/>.</summary>
public readonly record struct AnimationEventKey(float Time, string Name);
