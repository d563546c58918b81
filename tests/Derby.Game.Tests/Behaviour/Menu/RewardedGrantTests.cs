/*
 * Checks when a rewarded ad opened from the garage pays coins and when it does not. The tests seed
 * Coins, open the garage, click a button, let the test ad run for a chosen time and close it, then
 * compare the stored coins. The moment of payment lies 5 s into the ad, so the run lengths are
 * picked to fall on one side of it: 5.5 s is past it, 1.1 s and 4.5 s are short of it.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class RewardedGrantTests
{
    /// <summary>
    /// The last case has room for 100 coins and earns 350, so the total must stop at int.MaxValue
    /// instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 350)]
    [InlineData(1000, 1350)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    public void The_garage_test_ad_watched_to_its_end_pays_350_coins_once(int coins, int after)
    {
        var f = new MenuFixture(("Coins", coins));
        f.OpenGarage();
        f.Game.Click("WatchAdButton");
        Assert.Equal(AdFormatKind.Rewarded, f.Game.Sdk.ShownFormat);
        // Opening the ad must pay nothing yet; the coins arrive while it is still on screen,
        // before the close below.
        Assert.Equal(coins, f.Engine.Preferences.GetInt("Coins"));

        // The test network pays after 5 s on screen.
        f.Game.Run(5.5);
        Assert.Equal(after, f.Engine.Preferences.GetInt("Coins"));
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Garage.EarnedCoins.GetChild(0).GetComponent<Text>()!.Value);

        Assert.True(f.Game.Sdk.CloseShownAd());
        // Time after the close shows that closing does not pay a second time.
        f.Game.Run(3.0);
        Assert.Equal(after, f.Engine.Preferences.GetInt("Coins"));
    }

    [Theory]
    [InlineData(1.1)]
    [InlineData(4.5)]
    public void The_garage_test_ad_closed_before_its_end_pays_nothing(double watched)
    {
        var f = new MenuFixture(("Coins", 100));
        f.OpenGarage();
        f.Game.Click("WatchAdButton");

        f.Game.Run(watched);
        Assert.True(f.Game.Sdk.CloseShownAd(), "the ad cannot be closed after " + watched + " s");
        // Together with the time watched this passes the 5 s mark, so a payment still pending
        // after an early close would show up.
        f.Game.Run(6.0);

        Assert.Null(f.Game.Sdk.ShownFormat);
        Assert.Equal(100, f.Engine.Preferences.GetInt("Coins"));
        Assert.DoesNotContain("Rewarded ad received reward", f.Game.Log.Lines);
    }

    [Fact]
    public void The_rewarded_ad_of_the_garage_back_button_pays_nothing_even_after_a_paying_one()
    {
        var f = new MenuFixture(("Coins", 100));
        f.OpenGarage();
        f.Game.Click("WatchAdButton");
        f.Game.Run(5.5);
        f.Game.Sdk.CloseShownAd();
        Assert.Equal(450, f.Engine.Preferences.GetInt("Coins"));

        // Let the next rewarded ad load, then leave by back, which shows it.
        f.Game.Run(3.0);
        f.Game.Click("GarageBackButton");
        Assert.Equal(AdFormatKind.Rewarded, f.Game.Sdk.ShownFormat);
        f.Game.Run(5.5);
        f.Game.Sdk.CloseShownAd();
        f.Game.Run(1.0);
        // This ad too ran past its paying moment, yet the total stays at 100 + 350 = 450: the
        // earlier press on the watch button must not carry its payment over to the ad shown by
        // back.
        Assert.Equal(450, f.Engine.Preferences.GetInt("Coins"));
        Assert.Contains("Rewarded ad received reward", f.Game.Log.Lines);
    }

    [Fact]
    public void A_press_with_no_rewarded_ad_ready_asks_for_one_and_pays_nothing()
    {
        var f = new MenuFixture(("Coins", 100));
        f.OpenGarage();
        f.Game.Click("WatchAdButton");
        f.Game.Run(5.5);
        f.Game.Sdk.CloseShownAd();
        // Taken after the first ad is closed, so the load found below was asked for from here on.
        int from = f.Game.Sdk.Requests.Count;

        // Straight away: the next ad is still loading.
        f.Game.Click("WatchAdButton");
        Assert.Null(f.Game.Sdk.ShownFormat);
        Assert.Contains(f.Game.Sdk.Requests.Skip(from), r => r.Format == AdFormatKind.Rewarded && r.Operation == AdOperation.Load);
        f.Game.Run(6.0);
        // The 450 comes from the first ad alone; six more seconds show that the load just asked
        // for does not turn into a payment.
        Assert.Equal(450, f.Engine.Preferences.GetInt("Coins"));
    }
}
