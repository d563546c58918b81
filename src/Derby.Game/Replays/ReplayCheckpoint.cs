namespace Derby.Game.Replays;

/// <summary>The hash of every vehicle's pose and health after frame <paramref name="Frame"/>: where two runs of a replay part.</summary>
internal readonly record struct ReplayCheckpoint(int Frame, ulong Hash);
