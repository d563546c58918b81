namespace Derby.Game.DailyReward.Scripts;

/// <summary>What a day tile shows.</summary>
public enum DailyRewardState
{
    UNCLAIMED_AVAILABLE,
    UNCLAIMED_UNAVAILABLE,
    CLAIMED,
}
