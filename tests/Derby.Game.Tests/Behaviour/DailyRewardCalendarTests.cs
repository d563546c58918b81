/*
 * Runs the reward calendar and its window through DailyRewardFixture, which holds the game, the
 * preference store and a clock the tests can move. A test usually runs 2.05 seconds so that a
 * first launch opens the window, claims, then moves time by relaunching or resuming, and reads the
 * store, the tiles and the countdown. Later launches do not open the window by themselves, so
 * those tests click the menu button first. The rules checked turn on the hours since the last
 * claim: under 24 nothing is due, from 24 up to 48 the next day is, and beyond that the row starts
 * over at day 1.
 */
using System.Globalization;
using Derby.Game.DailyReward.Scripts;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>The daily-reward calendar with a wall clock set by hand: what is available when, what a claim pays and stores.</summary>
public sealed class DailyRewardCalendarTests
{
    private static readonly DateTimeOffset Start = DailyRewardFixture.Start;

    [Fact]
    public void A_first_launch_offers_day_1_and_opens_the_window_after_2_seconds()
    {
        var run = new DailyRewardFixture();

        // The two runs, 1.9 and then 0.15 seconds, straddle the 2 second delay. The first-time
        // flag must still be 0 before it, because it is stored when the window opens and not at
        // launch.
        run.Run(1.9);
        Assert.False(run.WindowShown);
        Assert.Equal(0, run.Store.GetInt("IsfirsttimeReward"));

        run.Run(0.15);
        Assert.True(run.WindowShown);
        Assert.Equal(1, run.Store.GetInt("IsfirsttimeReward"));
        Assert.Equal(DailyRewardFixture.States(available: 1, last: 0), run.Tiles);
        Assert.True(run.ClaimShown);
        Assert.False(run.CloseShown);
        Assert.Equal("You can claim your reward!", run.Countdown);
        Assert.Equal(["Day 1", "500 Coins"], [run.Window.tiles[0].textDay.Value, run.Window.tiles[0].textReward.Value]);
    }

    [Fact]
    public void Claiming_day_1_pays_500_raises_the_total_and_starts_the_countdown()
    {
        var run = new DailyRewardFixture();
        run.Run(2.05);

        run.Claim();

        Assert.Equal(500, run.Store.GetInt("Coins"));
        Assert.Equal("500", run.Coins.Value);
        // Two totals are kept: "Coins" is the balance the menu shows, while this key sums the
        // amounts of the claimed days. They agree here because day 1's amount is also 500.
        Assert.Equal(500, run.Store.GetInt("MY_REWARD_KEY"));
        Assert.Equal(1, run.Store.GetInt("LastReward"));
        Assert.Equal(0, run.Store.GetInt("DebugTime"));
        Assert.True(run.Game.Log.Contains("Reward [1] Claimed!"));
        string stored = run.Store.GetString("LastRewardTime");
        // The stored text keeps seven decimals and the UTC offset. The pattern lets the seconds
        // run up to 9, since the claim comes a little after the 09:00:00 start.
        Assert.Matches(@"^2026-03-10T09:00:0\d\.\d{7}\+01:00$", stored);
        Assert.True(run.Window.panelReward.ActiveSelf);
        Assert.Equal("You got 500 Coins!", run.Window.textReward.Value);
        Assert.Equal(DailyRewardFixture.States(available: 0, last: 1), run.Tiles);
        Assert.False(run.ClaimShown);
        Assert.True(run.CloseShown);

        // The countdown needs game time to pass before it is read; 60 seconds more must then take
        // exactly one minute off it.
        run.Run(1.0);
        Assert.Equal("Come back in 23:59:59 for your next reward", run.Countdown);

        run.Run(60.0);
        Assert.Equal("Come back in 23:58:59 for your next reward", run.Countdown);
    }

    /// <summary>
    /// The rows lie on both sides of 24 and 48 hours. At 23.9 the hours are cut to 23 and nothing
    /// is paid, so the balance stays 500; at 30 and 47.9 day 2 adds 1000, giving 1500; at 50 the
    /// row restarts and day 1 pays 500 again, giving 1000. The nine-day row checks that whole days
    /// count, since the hours part of that span alone is 0.
    /// </summary>
    [Theory]
    [InlineData(23.9, 0, 1, " Last claim was 23 hours ago.", 500)]
    [InlineData(30, 2, 1, " Player can claim prize 2", 1500)]
    [InlineData(47.9, 2, 1, " Player can claim prize 2", 1500)]
    [InlineData(50, 1, 0, " Prize reset ", 1000)]
    [InlineData(24 * 9, 1, 0, " Prize reset ", 1000)]
    public void After_a_claim_of_day_1_the_hours_since_decide_the_next_day(double hours, int available, int last, string line, int coins)
    {
        var first = new DailyRewardFixture();
        first.Run(2.05);
        first.Claim();
        // The claim falls some seconds after Start, so the hours are counted from the stored time
        // itself. Counting from Start would shift the rows near a limit.
        DateTimeOffset claimed = DateTimeOffset.ParseExact(first.Store.GetString("LastRewardTime"), "yyyy-MM-ddTHH:mm:ss.fffffffzzz", CultureInfo.InvariantCulture);

        DailyRewardFixture next = first.Relaunch(claimed.AddHours(hours));
        next.Game.Click("DailyRewardButton");

        Assert.Equal(available, next.Calendar.availableReward);
        Assert.Equal(DailyRewardFixture.States(available, last), next.Tiles);
        Assert.True(next.Game.Log.Contains(line), line);
        // With nothing due there is no claim to make, and the balance check then shows that the
        // relaunch paid nothing.
        if (available > 0)
        {
            next.Claim();
        }

        Assert.Equal(coins, next.Store.GetInt("Coins"));
    }

    [Fact]
    public void The_next_day_comes_while_the_game_is_in_the_background()
    {
        var run = new DailyRewardFixture();
        run.Run(2.05);
        run.Claim();
        run.Run(0.5);
        Assert.False(run.ClaimShown);

        // The same run goes on, with no relaunch: coming back to the foreground must itself work
        // out anew what is due.
        run.ResumeAt(Start.AddHours(30));

        Assert.True(run.ClaimShown);
        Assert.Equal(DailyRewardFixture.States(available: 2, last: 1), run.Tiles);
        run.Claim();
        Assert.Equal(1500, run.Store.GetInt("Coins"));
        Assert.Equal(1500, run.Store.GetInt("MY_REWARD_KEY"));
    }

    [Fact]
    public void After_the_last_day_the_next_day_offers_day_1_again()
    {
        // A gap of 25 hours is inside the claim period, so day 1 comes back because the row has
        // ended and not because the claim lapsed.
        var run = new DailyRewardFixture(DailyRewardFixture.StoreWithClaim(5, Start.AddHours(-25)));
        run.Game.Click("DailyRewardButton");

        Assert.Equal(DailyRewardFixture.States(available: 1, last: 0), run.Tiles);
        run.Claim();
        Assert.Equal(500, run.Store.GetInt("Coins"));
        Assert.Equal(1, run.Store.GetInt("LastReward"));
    }

    /// <summary>
    /// Coins follow the day's number: 500, 1000, 1500, 1700, 2000, then 0 for days 6 and 7. The
    /// amount goes only to the running total and the texts, and an amount of 0 is left out of them,
    /// which gives "You got Gems!".
    /// </summary>
    [Theory]
    [InlineData(1, 3, 500, "You got 3 Gems!")]
    [InlineData(2, 3, 1000, "You got 3 Gems!")]
    [InlineData(3, 3, 1500, "You got 3 Gems!")]
    [InlineData(4, 3, 1700, "You got 3 Gems!")]
    [InlineData(5, 3, 2000, "You got 3 Gems!")]
    [InlineData(6, 3, 0, "You got 3 Gems!")]
    [InlineData(6, 0, 0, "You got Gems!")]
    [InlineData(7, 3, 0, "You got 3 Gems!")]
    public void Each_day_pays_its_coins_by_its_number_none_after_day_5_and_adds_its_amount_to_the_total(int day, int amount, int coins, string panel)
    {
        // Seven days of gems: what a claim pays does not come from the day's entry.
        var days = new List<Reward>();
        for (int d = 1; d <= 7; d++)
        {
            days.Add(new Reward { unit = "Gems", amount = amount });
        }

        // The day before is stored as claimed 25 hours ago, which makes the wanted day due. For
        // day 1 that is a last reward of 0.
        PreferenceStore store = DailyRewardFixture.StoreWithClaim(day - 1, Start.AddHours(-25));
        store.SetInt("Coins", 1234);
        var run = new DailyRewardFixture(store, days: days);
        run.Game.Click("DailyRewardButton");
        Assert.Equal(day, run.Calendar.availableReward);
        Assert.Equal(amount >= 1 ? amount + " Gems" : "Gems", run.Window.tiles[day - 1].textReward.Value);

        run.Claim();

        // The odd opening balance shows that coins are added and not set: day 4 gives 1234 + 1700
        // = 2934, and day 6 leaves 1234.
        Assert.Equal(1234 + coins, run.Store.GetInt("Coins"));
        Assert.Equal((1234 + coins).ToString(CultureInfo.InvariantCulture), run.Coins.Value);
        Assert.Equal(amount, run.Store.GetInt("MY_REWARD_KEY"));
        Assert.Equal(panel, run.Window.textReward.Value);
        Assert.Equal(day, run.Store.GetInt("LastReward"));
    }

    [Fact]
    public void A_claim_is_on_disk_for_the_next_start_and_the_total_is_saved_to_the_database_file()
    {
        // Declared before the store, so it is disposed after it; the store is still open during
        // the reads below, and only the claim itself can have written the values.
        using var file = new StoreFile();
        using PreferenceStore store = file.Open();
        var run = new DailyRewardFixture(store);
        run.Run(2.05);

        run.Claim();

        // Read as the next start of the game would, with this one still running (or killed).
        Assert.Equal(500, file.ReadAgain("Coins"));
        Assert.Equal(500, file.ReadAgain("MY_REWARD_KEY"));
        Assert.Equal(1, file.ReadAgain("LastReward"));
        Assert.Equal(0, file.ReadAgain("DebugTime"));
        Assert.Equal(store.GetString("LastRewardTime"), file.ReadTextAgain("LastRewardTime"));
        Assert.Equal(500, file.ReadFromDatabaseFile("MY_REWARD_KEY"));
    }

    /// <summary>
    /// The size of the gap decides, whichever way it runs: 30 hours back offers day 2 just as 30
    /// hours forward does, while 10 or 1.5 hours back offer nothing. The countdown expected then is
    /// that gap with its last second begun, 09:59:59 or 01:29:59.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, "Come back in 09:59:59 for your next reward")]
    [InlineData(-1.5, 0, "Come back in 01:29:59 for your next reward")]
    [InlineData(-30, 2, "You can claim your reward!")]
    public void A_clock_set_back_before_the_claim_counts_the_hours_back(double hours, int available, string countdown)
    {
        var run = new DailyRewardFixture();
        run.Run(2.05);
        run.Claim();
        DateTimeOffset claimed = run.Calendar.lastRewardTime!.Value;

        run.ResumeAt(claimed.AddHours(hours));
        run.Game.Step();

        Assert.Equal(available, run.Calendar.availableReward);
        Assert.Equal(countdown, run.Countdown);
    }

    [Fact]
    public void A_second_claim_finds_nothing_and_writes_the_error_line()
    {
        var run = new DailyRewardFixture();
        run.Run(2.05);
        run.Claim();

        // A second press of the claim button within the same frame.
        run.Calendar.ClaimPrize();

        // Comparing the whole error list also shows that the first claim logged no error. The
        // balance, the total and the last day must stay as that claim left them.
        Assert.Equal(["Error! The player is trying to claim the same reward twice."], run.Game.Log.Errors);
        Assert.Equal(500, run.Store.GetInt("Coins"));
        Assert.Equal(500, run.Store.GetInt("MY_REWARD_KEY"));
        Assert.Equal(1, run.Store.GetInt("LastReward"));
    }

    /// <summary>
    /// Rows one and two tell the readings apart by the countdown: 14.5 hours, the local reading of
    /// the first, would leave 09:29:59 and not 00:29:59. Row three does so by the day, as 48.5
    /// hours restarts the row where 39.5 would offer day 2.
    /// </summary>
    [Theory]
    [InlineData("2026-03-09T18:30:00.0000000+10:00", 0, "Come back in 00:29:59 for your next reward")]
    [InlineData("2026-03-09T09:30:00.0000000-01:00", 0, "Come back in 02:29:59 for your next reward")]
    [InlineData("2026-03-08T17:30:00.0000000+10:00", 1, "You can claim your reward!")]
    [InlineData("2026-03-09T07:30:00.0000000+00:00", 2, "You can claim your reward!")]
    public void A_time_stored_at_another_utc_offset_is_compared_as_the_same_instant(string stored, int available, string countdown)
    {
        // Now is 09:00 at UTC+1, that is 08:00 UTC. The claims were 23.5, 21.5, 48.5 and 24.5 hours
        // before; read as local clock times they would be 14.5, 23.5, 39.5 and 25.5 hours.
        PreferenceStore store = DailyRewardFixture.StoreWithClaim(1, Start);
        // Replaces the time StoreWithClaim wrote, so that the offset in the text differs from that
        // of the clock.
        store.SetString("LastRewardTime", stored);
        var run = new DailyRewardFixture(store);
        run.Game.Click("DailyRewardButton");
        run.Game.Step();

        Assert.Equal(available, run.Calendar.availableReward);
        Assert.Equal(countdown, run.Countdown);
    }

    [Fact]
    public void A_second_launch_does_not_open_the_window_by_itself_and_the_menu_button_does()
    {
        var first = new DailyRewardFixture();
        first.Run(2.05);
        first.Claim();

        DateTimeOffset claimed = first.Calendar.lastRewardTime!.Value;

        DailyRewardFixture second = first.Relaunch(claimed.AddHours(2).AddSeconds(30));
        // Five seconds is well past the 2 second delay of a first launch, so a window still closed
        // means the stored flag held it back.
        second.Run(5.0);
        Assert.False(second.WindowShown);
        Assert.Equal(1, second.Store.GetInt("IsfirsttimeReward"));

        second.Game.Click("DailyRewardButton");
        second.Game.Step();
        Assert.True(second.WindowShown);
        Assert.False(second.ClaimShown);
        // 24 hours less 2 hours and 30 seconds is 21:59:30, with its last second begun. The five
        // seconds run while the window was closed are not in the expected text.
        Assert.Equal("Come back in 21:59:29 for your next reward", second.Countdown);
    }
}
