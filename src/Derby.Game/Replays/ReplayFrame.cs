namespace Derby.Game.Replays;

/// <summary>One engine frame of a run: the real seconds it ran on, exactly, and whether the game was held still in it (a full-screen ad).</summary>
internal readonly record struct ReplayFrame(double RealDelta, bool Frozen = false);
