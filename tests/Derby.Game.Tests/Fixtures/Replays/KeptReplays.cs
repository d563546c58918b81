namespace Derby.Game.Tests.Fixtures.Replays;

/// <summary>A keeper that keeps the recordings handed to it in a list, on the calling thread.</summary>
internal sealed class KeptReplays : IReplayKeeper
{
    public List<Replay> Kept { get; } = [];

    public void Keep(Replay recording, bool now = false) => Kept.Add(recording);
}
