/*
 * Checks how the HUD ends a level by failure, by completion, or by both in either order. Each test
 * opens its own HudFixture, closes the objective dialog so that play runs, then triggers an ending
 * and steps the clock, since dialogs and ads follow with a delay. The outcome is read from the
 * dialogs, the ad log and the store, and the ending that came first must stand.
 */
using Derby.Game.Tests.Fixtures;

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
        // Nine frames of 0.05 s leave the dialog shut; the single step after them reaches 0.5 s
        // and opens it.
        f.Run(0.45, 0.05);
        Assert.False(f.Hud.LevelFail.ActiveSelf);
        f.Step(0.05);
        Assert.True(f.Hud.LevelFail.ActiveSelf);
        Assert.Equal(["Banner Show", "Mrec Show"], f.Ads());
        f.Run(0.1, 0.05);
        Assert.Equal(["Banner Show", "Mrec Show", "Rewarded"], f.Ads());

        // The failure plays the level-failed sound, leaves the time scale alone and ends the countdown.
        Assert.Same(f.Game.Sound.levelFailSound, f.Game.Sound.SoundAudioSource.Clip);
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Hud.istime);
    }

    [Theory]
    [InlineData(false)] // the player's vehicle is destroyed, then hit again twice
    [InlineData(true)] // the time runs out, then the wreck is hit
    public void A_second_failure_changes_nothing_one_sound_one_rewarded_ad_one_dialog(bool timeOutFirst)
    {
        // In the time-out case nothing is triggered by hand at first: the 3 s countdown has to
        // fail the level itself, well before the hit at frame 120, which comes about 6 s in.
        HudFixture f = HudFixture.Open(level: 8, levelTime: 3f);
        f.Hud.CloseObjectiveDialog();
        f.ClearAds();
        int sounds = f.SoundRequests;
        if (!timeOutFirst)
        {
            f.Hud.ShowFailedDialog();
        }

        int shown = 0;
        for (int frame = 1; frame <= 200; frame++)
        {
            // Frame 4 hits about 0.15 s after the failure, before the dialog opens; frame 16 hits
            // at about 0.75 s, when dialog and ad are both out.
            if (frame == 120 || (!timeOutFirst && frame is 4 or 16))
            {
                f.Hud.ShowFailedDialog();
            }

            bool before = f.Hud.LevelFail.ActiveSelf;
            f.Step(0.05);
            // Counts changes from hidden to shown, so a dialog that closed and opened again would
            // give 2.
            shown += !before && f.Hud.LevelFail.ActiveSelf ? 1 : 0;
        }

        Assert.Equal(1, shown);
        Assert.Single(f.Ads(), a => a == "Rewarded");
        Assert.Equal(sounds + 1, f.SoundRequests);
    }

    [Fact]
    public void A_completion_after_a_failure_shows_nothing_pays_nothing_and_unlocks_nothing()
    {
        // It used to draw the completion dialog over the failure and store 1000 coins and the
        // next level: a loss reported as a win.
        HudFixture f = HudFixture.Open(level: 1, store: s => s.SetInt(Constant.PlayerCoins, 250));
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowFailedDialog();
        f.Run(1.0);

        f.Hud.ShowLevelCompleteDialog();
        f.Run(8.0);

        Assert.True(f.Hud.LevelFail.ActiveSelf);
        Assert.False(f.Hud.LevelComplete.ActiveSelf);
        Assert.Equal(250, f.Store.GetInt("Coins"));
        Assert.Equal(1, f.Store.GetInt("Level", 1));
    }

    [Fact]
    public void A_failure_after_the_completion_leaves_the_won_level_alone()
    {
        HudFixture f = HudFixture.Open(level: 1);
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowLevelCompleteDialog();
        // The completion must be shown and paid before the failure arrives, so that the test
        // proves neither is undone.
        f.Run(3.0);
        f.ClearAds();

        f.Hud.ShowFailedDialog();
        f.Run(2.0);

        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.False(f.Hud.LevelFail.ActiveSelf);
        Assert.DoesNotContain("Rewarded", f.Ads());
        Assert.Equal(1000, f.Store.GetInt("Coins"));
    }
}
