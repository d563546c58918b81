using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// Every coin label of the menu shows the stored balance when its screen opens. After the
/// garage's "TEST AD +350" had paid, level selection still showed the balance of the menu's start.
/// </summary>
public sealed class CoinLabelsTests
{
    [Fact]
    public void After_the_garages_paid_test_ad_level_selection_and_home_show_the_stored_balance()
    {
        var f = new MenuFixture(("Coins", 100));
        f.OpenGarage(1);
        f.Game.Run(1.5);
        f.Game.Sdk.CloseShownAd();

        f.Game.Click("WatchAdButton");
        f.Game.Run(new AdSdkOptions().RewardedCountdownSeconds + 0.5);
        Assert.True(f.Game.Sdk.CloseShownAd(), "the rewarded ad could not be closed");
        f.Game.Run(0.2);
        Assert.Equal(450, f.Engine.Preferences.GetInt("Coins"));

        f.Game.Click("GarageBackButton");
        f.Game.Sdk.CloseShownAd();
        f.Game.Step();
        Assert.Equal("450", f.Menu.PlayerCoins.Value);

        f.Game.Click("LevelBackButton");
        f.Game.Step();
        Assert.Equal("450", f.Menu.PlayerCoinsMainmenu.Value);
    }

    [Theory]
    [InlineData("level selection")]
    [InlineData("garage")]
    public void A_balance_changed_while_a_screen_is_closed_shows_when_it_opens(string screen)
    {
        var f = new MenuFixture(("Coins", 100));
        f.Engine.Preferences.SetInt("Coins", 2750);

        if (screen == "garage")
        {
            f.OpenGarage(1);
            Assert.Equal("2750", f.Engine.FindByName("EarnedCoinsValue")!.GetComponent<Text>()!.Value);
        }
        else
        {
            f.OpenLevelSelection();
            Assert.Equal("2750", f.Menu.PlayerCoins.Value);
        }
    }
}
