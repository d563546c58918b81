namespace Derby.Game.DailyReward.Scripts;

/// <summary>What a day tile shows.</summary>
internal enum DailyRewardState
{
    UNCLAIMED_AVAILABLE,
    UNCLAIMED_UNAVAILABLE,
    CLAIMED,
}
