namespace Derby.Game.Replays;

/// <summary>A game action at a frame (0 is the run's first frame); <paramref name="Button"/> names the clicked button, else empty.</summary>
internal readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, string Button = "");
