/*
 * Checks that adding to the stored coins clamps at the int limits, both through the purse directly
 * and through a level win shown on the HUD.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class CoinOverflowTests
{
    /// <summary>
    /// 2147482647 + 1000 lands exactly on the maximum and one coin less gives 2147483646, so these
    /// rows mark the edge; 2147483000 + 1000 would pass it by 353.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 1000, 2147483647)]
    [InlineData(2147483647, 350, 2147483647)]
    [InlineData(2147482647, 1000, 2147483647)]
    [InlineData(2147482646, 1000, 2147483646)]
    [InlineData(250, 1000, 1250)]
    [InlineData(-2147483000, -1000, -2147483648)]
    [InlineData(6000, -5000, 1000)]
    public void Adding_coins_stops_at_the_ends_of_the_int_range_instead_of_wrapping(int stored, int amount, int expected)
    {
        PreferenceStore store = PreferenceStore.InMemory(new DebugLog());
        store.SetInt("Coins", stored);

        Assert.Equal(expected, CoinPurse.AddToStore(store, amount));
        Assert.Equal(expected, store.GetInt("Coins"));
    }

    [Fact]
    public void Winning_a_level_with_2147483000_coins_stores_2147483647_and_the_counter_reaches_it()
    {
        HudFixture f = HudFixture.Open(level: 2, store: s => s.SetInt("Coins", 2147483000));
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowLevelCompleteDialog();
        f.Run(2.0, 0.05);

        Assert.Equal(2147483647, f.Store.GetInt("Coins"));
        // The store already holds the final balance here; the counter's text gets six more seconds
        // to reach it.
        f.Run(6.0, 0.05);
        Assert.Equal("2147483647", f.Hud.playerCoins.Value);
    }
}
