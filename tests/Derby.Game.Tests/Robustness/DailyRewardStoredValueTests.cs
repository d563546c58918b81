/*
 * Feeds the daily-reward calendar stored values that are malformed, oversized or out of range.
 * Each test prepares the store, starts the game on it, usually opens the window from the menu,
 * then claims and reads back the tiles, the coins and the log. The expected coins also tell which
 * day was paid: 500 for day 1 and 1500 for day 3.
 */
using Derby.Game.DailyReward.Scripts;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

/// <summary>Damaged calendar values in the store: one log line, the calendar starts again at day 1, nothing throws.</summary>
public sealed class DailyRewardStoredValueTests
{
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-03-09 09:00:00")]
    [InlineData("2026-03-09T09:00:00+01:00")]
    [InlineData("2026-13-45T99:00:00.0000000+01:00")]
    public void An_unreadable_last_claim_time_counts_as_never_claimed_with_one_line(string stored)
    {
        // The store starts with a readable claim of day 3, so the time overwritten on the next
        // line is the only damaged value.
        PreferenceStore store = DailyRewardFixture.StoreWithClaim(3, DailyRewardFixture.Start);
        store.SetString("LastRewardTime", stored);
        DailyRewardFixture run = OpenedOn(store);

        // The stored day 3 is dropped along with its unreadable time: nothing counts as claimed,
        // and day 1 is on offer.
        Assert.Equal(DailyRewardFixture.States(available: 1, last: 0), run.Tiles);
        run.Claim();
        Assert.Equal(500, run.Store.GetInt("Coins"));
        Assert.Equal(1, run.Store.GetInt("LastReward"));

        string line = Assert.Single(run.Game.Log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains(stored, line, StringComparison.Ordinal);
        Assert.Empty(run.Game.Log.Errors);
    }

    [Fact]
    public void A_last_claim_time_of_10_MB_is_quoted_cut_in_its_one_line()
    {
        PreferenceStore store = DailyRewardFixture.StoreWithClaim(3, DailyRewardFixture.Start);
        store.SetString("LastRewardTime", new string('9', 10_000_000));
        DailyRewardFixture run = OpenedOn(store);

        string line = Assert.Single(run.Game.Log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
        // Only the first 200 of the ten million characters are quoted, followed by the full
        // length.
        Assert.Equal("Daily rewards: the stored time of the last claim \"" + new string('9', 200) + "… (cut: 10000000 characters)\" cannot be read; counting as never claimed", line);
        // The sum over the whole log also catches the long value being written out by some other
        // line.
        Assert.True(run.Game.Log.Lines.Sum(l => l.Length) < 20_000);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-4)]
    public void A_stored_last_day_outside_the_calendar_starts_again_at_day_1(int day)
    {
        // The claim time is readable here, 30 hours back, so only the day number can cause the
        // restart.
        var run = new DailyRewardFixture(DailyRewardFixture.StoreWithClaim(day, DailyRewardFixture.Start.AddHours(-30)));
        run.Game.Click("DailyRewardButton");

        Assert.Equal(1, run.Calendar.availableReward);
        run.Claim();
        Assert.Equal(500, run.Store.GetInt("Coins"));
        Assert.Single(run.Game.Log.Lines, l => l.Contains("is not a day of the calendar", StringComparison.Ordinal));
        Assert.Empty(run.Game.Log.Errors);
    }

    [Theory]
    [InlineData(2147483647, true)]
    [InlineData(-2147483648, true)]
    [InlineData(100000000, true)]
    [InlineData(-100000000, true)]
    [InlineData(878401, true)]
    [InlineData(878400, false)]
    [InlineData(-48, false)]
    public void A_stored_test_offset_beyond_a_century_is_refused_with_one_line_and_the_calendar_keeps_working(int hours, bool refused)
    {
        // An accepted offset shifts the game's clock, so the claim is shifted with it to stay 30
        // hours old. With -48 the claim lies at Start - 78 h and the clock reads Start - 48 h; a
        // refused offset leaves the clock at Start and the claim at Start - 30 h. Day 3 is due
        // either way.
        PreferenceStore store = DailyRewardFixture.StoreWithClaim(2, DailyRewardFixture.Start.AddHours(-30 + (refused ? 0 : hours)));
        store.SetInt("DebugTime", hours);
        DailyRewardFixture run = OpenedOn(store);

        Assert.Equal(DailyRewardFixture.States(available: 3, last: 2), run.Tiles);
        run.Claim();
        Assert.Equal(1500, run.Store.GetInt("Coins"));
        Assert.Equal(3, run.Store.GetInt("LastReward"));
        // A refused offset is also overwritten with 0 in the store, while an accepted one is kept.
        Assert.Equal(refused ? 0 : hours, run.Store.GetInt("DebugTime"));

        string[] lines = [.. run.Game.Log.Lines.Where(l => l.Contains("\"DebugTime\"", StringComparison.Ordinal))];
        Assert.Equal(refused ? 1 : 0, lines.Length);
        Assert.All(lines, l => Assert.Equal("Daily rewards: the stored test offset \"DebugTime\" of " + hours + " hours is beyond 878400 either way and was refused; using 0", l));
        Assert.Empty(run.Game.Log.Errors);
    }

    /// <summary>
    /// The day 1 payout is 500: 2147483400 + 500 would pass the maximum by 253 and is clamped,
    /// while -600 + 500 gives a plain -100.
    /// </summary>
    [Theory]
    [InlineData(2147483400, 2147483647)]
    [InlineData(2147483647, 2147483647)]
    [InlineData(-600, -100)]
    public void The_payout_never_wraps_the_coin_balance(int before, int after)
    {
        var run = new DailyRewardFixture();
        // The balance is set after the game has started, so the payout has to add to what the
        // store holds at the claim.
        run.Store.SetInt("Coins", before);
        run.Run(2.05);

        run.Claim();

        Assert.Equal(after, run.Store.GetInt("Coins"));
    }

    /// <summary>A start of the game on <paramref name="store"/> with the window opened from the menu and a second gone by.</summary>
    private static DailyRewardFixture OpenedOn(PreferenceStore store)
    {
        var run = new DailyRewardFixture(store);
        run.Game.Click("DailyRewardButton");
        run.Run(1.0);
        return run;
    }
}
