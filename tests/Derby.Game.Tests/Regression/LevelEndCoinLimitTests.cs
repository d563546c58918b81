using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression;

/// <summary>A level won near the coin limit: the balance stops at the int maximum and the count-up still ends there.</summary>
public sealed class LevelEndCoinLimitTests
{
    [Theory]
    [InlineData(2147483000, 2147483647)]
    [InlineData(2147483647, 2147483647)]
    public void A_win_near_the_limit_stores_the_int_maximum_and_the_counter_stops_at_it(int before, int after)
    {
        HudFixture f = HudFixture.Open(level: 2, store: s => s.SetInt(Constant.PlayerCoins, before));
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowLevelCompleteDialog();
        f.Run(2.0, 0.05);
        Assert.Equal(after, f.Store.GetInt(Constant.PlayerCoins));

        f.Run(10.0, 0.05);

        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Hud.playerCoins.Value);
        Assert.Equal(after, f.Store.GetInt(Constant.PlayerCoins));
    }
}
