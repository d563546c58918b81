namespace Derby.Game.Replays;

/// <summary>
/// Takes a level's recording when the level ends and keeps it: the game registers one in the
/// engine's services when the host has a data folder (the composition's, which plays the recording
/// headless for its digest and marks, off the main thread, and saves it in the library).
/// </summary>
internal interface IReplayKeeper
{
    /// <summary>Keeps <paramref name="recording"/>: in the background, or before returning when <paramref name="now"/> (the game is closing).</summary>
    void Keep(Replay recording, bool now = false);
}
