using Derby.Platform.Rendering;

namespace Derby.Game.DailyReward.Scripts;

/// <summary>One day's entry of the calendar: what is given, how many, and its picture.</summary>
internal sealed class Reward
{
    /// <summary>What is given (a currency word), shown next to the amount.</summary>
    public string unit = string.Empty;

    /// <summary>How many; below 1 the entry shows its unit alone.</summary>
    public int amount;

    /// <summary>Shown on the tile and in the reward panel.</summary>
    public Texture? picture;
}
