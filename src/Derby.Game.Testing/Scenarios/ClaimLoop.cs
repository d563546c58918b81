using System.Globalization;
using Derby.Game.DailyReward.Scripts;
using Derby.Game.Scenes;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.Testing.Hosting;
using Derby.Platform.Testing.Time;
using Derby.Platform.Time;

namespace Derby.Game.Testing.Scenarios;

/// <summary>
/// The daily-reward window claiming every day, the clock moved on <see cref="Between"/> after each
/// claim: days 1 to 5, then 1 again. Run by the kill tests' probe, which is killed in the middle of it.
/// </summary>
internal sealed class ClaimLoop
{
    /// <summary>When the first claim is made.</summary>
    public static readonly DateTimeOffset FirstClaim = new(2026, 3, 10, 9, 0, 0, TimeSpan.FromHours(1));

    /// <summary>From one claim to the next: a day and an hour, well inside the next day's window.</summary>
    public static readonly TimeSpan Between = TimeSpan.FromHours(25);

    private readonly HeadlessHost _host;
    private readonly ManualWallClock _clock = new(FirstClaim);
    private DailyRewardsWindow _window = null!;

    public ClaimLoop(HeadlessHost host)
    {
        _host = host;
        Engine engine = host.Engine;
        engine.Services.Set<IWallClock>(_clock);
        engine.Preferences.SetInt(Constant.IsfirsttimeReward, 1);
        engine.Scenes.Register("ClaimProbe", e => _window = DailyRewardWindowBuilder.Build(e, [], debug: false));
        host.LoadScene("ClaimProbe");
        host.Step(0.05);
        _window.Open();
    }

    public void Once()
    {
        if (!_window.btnClaim.Click())
        {
            throw new InvalidOperationException("Nothing to claim on " + _clock.Now);
        }

        _clock.Advance(Between);
        _host.Engine.RaiseApplicationPause(true);
        _host.Engine.RaiseApplicationPause(false);
        _host.Step(0.05);
    }

    /// <summary>How many claims the stored time of the last claim stands for (0 when none is stored or it cannot be read).</summary>
    public static int Claims(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string time = store.GetString(DailyRewards.LastRewardTimeKey);
        return DateTimeOffset.TryParseExact(time, DailyRewards.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset last)
            ? (int)Math.Round((last - FirstClaim) / Between) + 1
            : 0;
    }

    /// <summary>
    /// Null when what a store holds is whole: the coins, the running total and the last day are
    /// those of the claims its last claim time stands for. Otherwise, what is mixed.
    /// </summary>
    public static string? Mixed(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        List<Reward> days = DailyRewardWindowBuilder.Days();
        int claims = Claims(store);
        int coins = 0;
        int total = 0;
        int day = 0;
        for (int i = 0; i < claims; i++)
        {
            day = (i % days.Count) + 1;
            coins += DailyRewardsWindow.CoinsForDay(day);
            total += days[day - 1].amount;
        }

        (int Coins, int Total, int Day) stored = (store.GetInt(Constant.PlayerCoins), store.GetInt(IntegrationDailyRewards.RewardKey), store.GetInt(DailyRewards.LastRewardKey));
        return stored == (coins, total, day)
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{claims} claim(s) recorded (\"{store.GetString(DailyRewards.LastRewardTimeKey)}\") but Coins {stored.Coins}, MY_REWARD_KEY {stored.Total}, LastReward {stored.Day}; whole would be {coins}, {total}, {day}");
    }
}
