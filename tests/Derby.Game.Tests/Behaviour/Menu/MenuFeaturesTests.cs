/*
 * Exercises the two menu features through named buttons and then checks the stored preferences,
 * the labels and the layout. MenuFixture takes preference overrides, which is how a test chooses
 * between a first visit and a later one or sets the starting coins. The layout test measures
 * rectangles for a given window size and then builds the draw list at that size to read the scroll
 * range.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>The daily-reward window and the rating dialog on the real menu, reached from the home panel's controls.</summary>
public sealed class MenuFeaturesTests
{
    [Fact]
    public void The_first_menu_visit_opens_the_reward_window_by_itself()
    {
        // Zero marks the reward window as not yet shown; the visit must open it without a click
        // and store 1.
        var f = new MenuFixture(("IsfirsttimeReward", 0));
        SceneObject window = f.Engine.FindComponent<Derby.Game.DailyReward.Scripts.DailyRewardsWindow>()!.canvas;

        f.Game.Run(2.5);

        Assert.True(window.ActiveInHierarchy);
        Assert.Equal(1, f.Engine.Preferences.GetInt("IsfirsttimeReward"));
    }

    [Fact]
    public void A_later_visit_opens_it_from_the_home_panel_and_a_claim_updates_both_coin_labels()
    {
        var f = new MenuFixture(("Coins", 7000));
        // The wait is longer than the 2.5 s within which a first visit opens the window, so its
        // absence here means it did not open by itself.
        f.Game.Run(3.0);
        Assert.Null(f.Engine.FindByName("DailyRewardWindow"));

        f.Game.Click("DailyRewardButton");
        f.Game.Click("DailyRewardClaimButton");

        // The claim adds 500 to the 7000 seeded, and the stored total and both labels must agree
        // on 7500.
        Assert.Equal(7500, f.Engine.Preferences.GetInt("Coins"));
        Assert.Equal(["7500", "7500"], [f.Menu.PlayerCoins.Value, f.Menu.PlayerCoinsMainmenu.Value]);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_reward_window_shows_all_five_days_whole_without_scrolling(int width, int height)
    {
        var f = new MenuFixture();
        f.Game.Click("DailyRewardButton");
        var window = new System.Numerics.Vector2(width, height);
        var days = f.Engine.FindComponent<Derby.Game.DailyReward.Scripts.DailyRewardsWindow>()!;
        Rect list = days.dailyRewardsGroup.GetComponent<UiRect>()!.ComputeScreenRect(window);

        Assert.Equal(5, days.tiles.Count);
        foreach (var tile in days.tiles)
        {
            Rect r = tile.GetComponent<UiRect>()!.ComputeScreenRect(window);
            // Top and bottom edges must both lie inside the list; half a pixel is allowed for
            // rounding.
            Assert.True(r.Y >= list.Y - 0.5f && r.YMax <= list.YMax + 0.5f, "day " + tile.day + " is cut off at " + width + " × " + height);
        }

        f.Engine.Services.Set(new ScreenInfo(width, height));
        UiSystem.BuildDrawList(f.Engine, new UiDrawList());
        // A positive content height is required first, so that a scroll range of zero cannot pass
        // merely because nothing was laid out.
        Assert.True(days.dailyRewardsGroup.ContentHeight > 0f);
        Assert.Equal(0f, days.dailyRewardsGroup.MaxScroll);
    }

    [Theory]
    [InlineData("RateUsButton", "RATE IN STORE")]
    [InlineData("RateStarsButton", "RATE WITH STARS")]
    public void The_store_link_and_the_star_rating_have_names_that_tell_them_apart(string button, string label)
    {
        var f = new MenuFixture();

        Assert.Equal(label, f.Engine.FindByName(button)!.GetComponent<Button>()!.Label!.Value);
    }

    [Fact]
    public void The_rating_dialog_opens_from_the_home_panel_and_its_submit_disables_that_control()
    {
        var f = new MenuFixture();

        f.Game.Click("RateStarsButton");
        f.Game.Click("Star3");
        // A second star is picked before submitting, so the choice changes once; the empty
        // OpenedUrls at the end shows that this rating led to no page.
        f.Game.Click("Star1");
        f.Game.Click("RateUsSubmitButton");

        Assert.Equal(1, f.Engine.Preferences.GetInt("RateUs"));
        Assert.NotNull(f.Engine.FindByName("ThanksBox"));
        f.Game.Click("ThanksOkButton");
        Assert.False(f.Engine.FindByName("RateStarsButton")!.GetComponent<Button>()!.Interactable);
        Assert.Empty(f.Game.Host.App.OpenedUrls);
    }
}
