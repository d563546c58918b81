/*
 * Checks the numbers the HUD shows during play: UpdateScore adds to the current score and, once
 * that passes the stored best, raises the best in both store and text, while UpdateHeealth sets
 * the fill of the health bar.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HudScoreTests
{
    [Fact]
    public void With_a_stored_best_of_5_the_sixth_knock_out_raises_it_to_6_and_each_further_one_by_1()
    {
        HudFixture f = HudFixture.Open(13, store: s => s.SetInt(Constant.HighScore, 5));
        var best = new List<string>();
        for (int i = 1; i <= 8; i++)
        {
            f.Hud.UpdateScore(1);
            best.Add(f.Hud.HighScore.Value);
            Assert.Equal(i.ToString(), f.Hud.CUrrentScore.Value);
        }

        // Knock-out five only equals the best of 5 and leaves it alone; the sixth is the first to
        // exceed it.
        Assert.Equal(["5", "5", "5", "5", "5", "6", "7", "8"], best);
        Assert.Equal(8, f.Store.GetInt(Constant.HighScore));
    }

    [Fact]
    public void The_stored_best_grows_by_the_increment_not_to_the_score()
    {
        HudFixture f = HudFixture.Open(13, store: s => s.SetInt(Constant.HighScore, 2));

        f.Hud.UpdateScore(4);

        Assert.Equal("4", f.Hud.CUrrentScore.Value);
        // The score of 4 beats the best of 2, and the increment is added to that best: 2 + 4 = 6.
        Assert.Equal(6, f.Store.GetInt(Constant.HighScore));
        Assert.Equal("6", f.Hud.HighScore.Value);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(-0.2f, 0f)]
    public void The_health_bar_fills_with_the_players_health_fraction(float health, float fill)
    {
        HudFixture f = HudFixture.Open(3);

        // A health fraction below zero, such as -0.2, must leave the bar empty at 0.
        f.Hud.UpdateHeealth(health);

        Assert.Equal(fill, f.Hud.HealthBar.GetComponent<Derby.Platform.UI.Image>()!.FillAmount);
    }
}
