using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.DailyReward.Scripts;

/// <summary>One day of the window: its number, its reward, and a cover showing a lock or a tick unless it is the day to claim.</summary>
internal sealed class DailyRewardTile : Component
{
    public int day;
    public Reward reward = new();
    public DailyRewardState state = DailyRewardState.UNCLAIMED_UNAVAILABLE;

    public Text textDay = null!;
    public Text textReward = null!;
    public Image imageReward = null!;

    /// <summary>The cover over the tile, hidden on the day to claim.</summary>
    public Image background = null!;

    /// <summary>The tile's frame, lit on the day to claim.</summary>
    public Panel? frame;

    public Texture? lockPicture;
    public Texture? claimedPicture;

    /// <summary>Shows the unit after the amount.</summary>
    public bool showRewardName = true;

    /// <summary>The reward text of <paramref name="entry"/>: the amount (with the unit when asked), or the unit alone below 1.</summary>
    public static string RewardText(Reward entry, bool withUnit)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.amount < 1)
        {
            return entry.unit;
        }

        string amount = entry.amount.ToString(CultureInfo.InvariantCulture);
        return withUnit ? amount + " " + entry.unit : amount;
    }

    /// <summary>Shows the day, the reward and the state.</summary>
    public void Refresh()
    {
        textDay.Value = string.Format(CultureInfo.InvariantCulture, "Day {0}", day);
        textReward.Value = RewardText(reward, showRewardName);
        imageReward.Texture = reward.picture;
        switch (state)
        {
            case DailyRewardState.UNCLAIMED_AVAILABLE:
                background.SceneObject.SetActive(false);
                break;
            case DailyRewardState.UNCLAIMED_UNAVAILABLE:
                background.SceneObject.SetActive(true);
                background.Texture = lockPicture;
                break;
            default:
                background.SceneObject.SetActive(true);
                background.Texture = claimedPicture;
                break;
        }

        if (frame is not null)
        {
            frame.BorderColor = state == DailyRewardState.UNCLAIMED_AVAILABLE ? UiStyle.Accent : UiStyle.Border;
            frame.BorderWidth = state == DailyRewardState.UNCLAIMED_AVAILABLE ? 4f : UiStyle.BorderWidth;
        }
    }
}
