namespace Derby.Game.Tests.Behaviour;

public sealed class HudFailureTests
{
    [Fact]
    public void The_failed_dialog_opens_half_a_second_after_the_failure_and_a_rewarded_ad_a_tenth_later()
    {
        HudFixture f = HudFixture.Open(level: 8);
        f.Hud.CloseObjectiveDialog();
        f.ClearAds();

        f.Hud.ShowFailedDialog();
        f.Run(0.45, 0.05);
        Assert.False(f.Hud.LevelFail.ActiveSelf);
        f.Step(0.05);
        Assert.True(f.Hud.LevelFail.ActiveSelf);
        Assert.Equal(["Banner Show", "Mrec Show"], f.Ads());
        f.Run(0.1, 0.05);
        Assert.Equal(["Banner Show", "Mrec Show", "Rewarded"], f.Ads());

        // The failure stores nothing and leaves the time scale and the countdown alone.
        Assert.Equal(1f, f.TimeScale);
        Assert.True(f.Hud.istime);
    }

    [Fact]
    public void Two_failures_run_two_sequences_each_with_its_rewarded_ad()
    {
        HudFixture f = HudFixture.Open(level: 8);
        f.Hud.CloseObjectiveDialog();
        f.ClearAds();
        int sounds = f.SoundRequests;

        f.Hud.ShowFailedDialog();
        f.Run(0.2, 0.05);
        f.Hud.ShowFailedDialog();
        f.Run(1.0, 0.05);

        Assert.Equal(2, f.Ads().Count(a => a == "Rewarded"));
        Assert.Equal(sounds + 2, f.SoundRequests);
    }

    [Fact]
    public void A_completion_after_a_failure_still_shows_its_dialog_and_pays()
    {
        HudFixture f = HudFixture.Open(level: 1);
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowFailedDialog();
        f.Run(1.0);

        f.Hud.ShowLevelCompleteDialog();
        f.Run(2.1);

        Assert.True(f.Hud.LevelFail.ActiveSelf);
        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(1000, f.Store.GetInt(Constant.PlayerCoins));
    }
}
