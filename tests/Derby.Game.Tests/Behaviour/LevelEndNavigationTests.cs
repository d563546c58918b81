using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class LevelEndNavigationTests
{
    [Fact]
    public void Restart_from_the_pause_dialog_replays_the_same_level_through_the_loading_scene()
    {
        HudFixture f = HudFixture.Open(level: 7);
        f.Hud.CloseObjectiveDialog();
        f.Hud.OnPausePressed();
        f.ClearAds();
        Constant.Selected_Level = 2;
        Constant.PayerCurrentXP = 12f;

        f.Hud.OnRestartPressed();
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(["Mrec Hide", "Banner Hide"], f.Ads());
        f.Game.Step();

        Assert.Equal("Loading", f.Game.Scene);
        Assert.Equal("GamePlay", Constant.CurrentScene);
        Assert.Equal(7, Constant.Selected_Level);
        Assert.Equal(0f, Constant.PayerCurrentXP);
    }

    [Theory]
    [InlineData(false, "Interstitial")]
    [InlineData(true, "RewardedInterstitial")]
    public void Home_and_next_request_their_full_screen_ad_first_then_return_to_the_menu(bool next, string ad)
    {
        HudFixture f = HudFixture.Open(level: 5);
        f.Hud.CloseObjectiveDialog();
        f.Hud.OnPausePressed();
        f.ClearAds();
        int sounds = f.SoundRequests;

        if (next)
        {
            f.Hud.OnNextPressed();
        }
        else
        {
            f.Hud.OnHomePressed();
        }

        Assert.Equal([ad, "Mrec Hide", "Banner Hide"], f.Ads());
        Assert.Equal(sounds + 1, f.SoundRequests);

        // Both put the time scale back to 1: next from the pause dialog used to carry 0.0001 into
        // the loading scene and the menu, stalling the loading bar and the ad manager's retries.
        // Home closes the pause dialog; next leaves it to the scene change.
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal(next, f.Hud.PauseDialog.ActiveSelf);

        f.Game.Step();
        Assert.Equal("Loading", f.Game.Scene);
        Assert.Equal("MainMenu", Constant.CurrentScene);
    }
}
