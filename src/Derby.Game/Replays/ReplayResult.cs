namespace Derby.Game.Replays;

/// <summary>How a recorded run ended.</summary>
internal enum ReplayResult
{
    Won,
    Destroyed,
    TimeUp,

    /// <summary>Left before the level ended (quit, or a time limit of a headless run).</summary>
    Unfinished,
}
