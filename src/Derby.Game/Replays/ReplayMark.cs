namespace Derby.Game.Replays;

/// <summary>
/// A mark on the replay's timeline: at frame <paramref name="Frame"/> (game time
/// <paramref name="Time"/> seconds into play), the vehicle <paramref name="Vehicle"/> (its place in
/// <see cref="Replay.Vehicles"/>) was knocked out or took a big hit of <paramref name="Amount"/> health.
/// </summary>
internal readonly record struct ReplayMark(ReplayMarkKind Kind, int Frame, double Time, int Vehicle, float Amount);
