using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Logging;
using Derby.Platform.Storage;

namespace Derby.Game.DailyReward.Scripts;

internal sealed partial class DailyRewards
{
    /// <summary>
    /// Works out which day may be claimed: day 1 when nothing was ever claimed; nothing within 24
    /// hours of the last claim; the next day between 24 and 48 hours (day 1 again after the last
    /// day of the list); day 1 again, the sequence broken, after 48 hours or more. Times are
    /// compared as instants, so a change of time zone or of daylight saving changes nothing; a
    /// clock set back counts the hours back the same way.
    /// </summary>
    public void CheckRewards()
    {
        PreferenceStore store = Engine.Preferences;
        availableReward = 0;
        lastReward = store.GetInt(LastRewardKey, 0);
        string stored = store.GetString(LastRewardTimeKey, string.Empty);
        if (stored.Length == 0)
        {
            lastRewardTime = null;
            availableReward = 1;
            return;
        }

        if (!DateTimeOffset.TryParseExact(stored, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset last))
        {
            // A damaged value must not lock the calendar: it counts as never claimed.
            if (stored != _reportedTime)
            {
                _reportedTime = stored;
                Engine.Log.Warning("Daily rewards: the stored time of the last claim \"" + LogText.Value(stored) + "\" cannot be read; counting as never claimed");
            }

            lastRewardTime = null;
            lastReward = 0;
            availableReward = 1;
            return;
        }

        if (lastReward < 0 || lastReward > rewards.Count)
        {
            if (lastReward != _reportedDay)
            {
                _reportedDay = lastReward;
                Engine.Log.Warning("Daily rewards: the stored last day " + lastReward.ToString(CultureInfo.InvariantCulture) + " is not a day of the calendar; starting again from day 1");
            }

            lastReward = 0;
        }

        lastRewardTime = last;
        double hours = (ClaimTime - last).TotalHours;
        Engine.Log.Info(" Last claim was " + ((long)hours).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        double days = Math.Truncate(Math.Abs(hours) / 24.0);
        if (days == 0)
        {
            return;
        }

        if (days == 1)
        {
            if (lastReward == rewards.Count)
            {
                availableReward = 1;
                lastReward = 0;
            }
            else
            {
                availableReward = lastReward + 1;
                Engine.Log.Info(" Player can claim prize " + availableReward.ToString(CultureInfo.InvariantCulture));
            }

            return;
        }

        availableReward = 1;
        lastReward = 0;
        Engine.Log.Info(" Prize reset ");
    }
}
