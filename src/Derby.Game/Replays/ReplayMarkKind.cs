namespace Derby.Game.Replays;

/// <summary>What a timeline mark shows.</summary>
internal enum ReplayMarkKind
{
    /// <summary>An opponent was knocked out.</summary>
    KnockOut,

    /// <summary>One of the player's biggest hits on an opponent.</summary>
    BigHit,
}
