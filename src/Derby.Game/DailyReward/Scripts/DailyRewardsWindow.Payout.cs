using System.Globalization;
using Derby.Game.Scripts;

namespace Derby.Game.DailyReward.Scripts;

internal sealed partial class DailyRewardsWindow
{
    /// <summary>Coins paid for claiming <paramref name="day"/>: 500, 1000, 1500, 1700 and 2000 for days 1 to 5, none for any other.</summary>
    public static int CoinsForDay(int day) => day switch
    {
        1 => 500,
        2 => 1000,
        3 => 1500,
        4 => 1700,
        5 => 2000,
        _ => 0,
    };

    /// <summary>The window's claim handler: shows the reward panel and pays the day's coins into "Coins".</summary>
    private void OnClaimPrize(int day)
    {
        panelReward.SetActive(true);
        Reward? entry = calendar.GetReward(day);
        if (entry is not null)
        {
            imageReward.Texture = entry.picture;
            textReward.Value = entry.amount >= 1
                ? string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", entry.amount, entry.unit)
                : string.Format(CultureInfo.InvariantCulture, "You got {0}!", entry.unit);
        }

        int coins = CoinsForDay(day);
        if (coins == 0)
        {
            return;
        }

        int balance = CoinPurse.AddToStore(Engine.Preferences, coins);
        for (int i = 0; i < coinsText.Count; i++)
        {
            coinsText[i].SetNumber(balance);
        }
    }
}
