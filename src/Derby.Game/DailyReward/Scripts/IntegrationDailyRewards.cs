using System.Globalization;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Storage;

namespace Derby.Game.DailyReward.Scripts;

/// <summary>Keeps a running total of the claimed rewards' amounts under "MY_REWARD_KEY" and saves the store at each claim.</summary>
internal sealed class IntegrationDailyRewards : Component
{
    public const string RewardKey = "MY_REWARD_KEY";

    public DailyRewards calendar = null!;

    /// <summary>The claim handler: logs the day's unit and amount and adds the amount to the total.</summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        Reward? entry = calendar.GetReward(day);
        if (entry is null)
        {
            return;
        }

        Engine.Log.Info(entry.unit);
        Engine.Log.Info(entry.amount.ToString(CultureInfo.InvariantCulture));
        PreferenceStore store = Engine.Preferences;
        store.SetInt(RewardKey, CoinPurse.Add(store.GetInt(RewardKey, 0), entry.amount));
        store.Save();
    }

    protected override void OnEnabled() => calendar.onClaimPrize += OnClaimPrizeDailyRewards;

    protected override void OnDisabled() => calendar.onClaimPrize -= OnClaimPrizeDailyRewards;
}
