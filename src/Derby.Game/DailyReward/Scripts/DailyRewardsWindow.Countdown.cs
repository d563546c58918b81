using System.Globalization;

namespace Derby.Game.DailyReward.Scripts;

internal sealed partial class DailyRewardsWindow
{
    /// <summary>Shows the time left until the next day, or refreshes the window once it has come.</summary>
    private void UpdateCountdown()
    {
        if (calendar.lastRewardTime is not DateTimeOffset last)
        {
            return;
        }

        TimeSpan remaining = TimeSpan.FromHours(24) - (calendar.ClaimTime - last);
        if (remaining <= TimeSpan.Zero)
        {
            Refresh();
            return;
        }

        // Whole milliseconds, so the sum of frame times lands on the second it means.
        long milliseconds = (long)Math.Round(remaining.TotalMilliseconds);
        long seconds = milliseconds / 1000;
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        TimeSpan shown = TimeSpan.FromMilliseconds(milliseconds);
        string time = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", shown.Hours, shown.Minutes, shown.Seconds);
        textTimeDue.Value = string.Format(CultureInfo.InvariantCulture, "Come back in {0} for your next reward", time);
    }
}
