namespace Derby.Platform.Animations;

/// <summary>
/// A move between two states of an <see cref="Animator"/>: from <see cref="From"/> (null: from any
/// state) to <see cref="To"/> when <see cref="Trigger"/> is set, or, with no trigger, as soon as the
/// state's clip has played to its end.
/// </summary>
public readonly record struct AnimatorTransition(string? From, string? Trigger, string To);
