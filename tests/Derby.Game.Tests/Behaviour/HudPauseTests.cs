/*
 * Follows time scale, dialogs, sounds and ads as the player enters and leaves the objective and
 * pause dialogs. Input comes in three ways: calls to the HUD's handlers, clicks on named buttons,
 * and key presses through PressBack or Tap. Playing supplies a game already past the objective
 * dialog; tests that begin at that dialog, or choose their own way into the pause, open the
 * fixture themselves. Sounds are compared as a difference from a count taken beforehand, and ads
 * as an exact, ordered log.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HudPauseTests
{
    /// <summary>
    /// Clearing the ad log has to come last: closing the objective and the frame after it may log
    /// calls of their own, and the tests compare the whole list.
    /// </summary>
    private static HudFixture Playing()
    {
        HudFixture f = HudFixture.Open(level: 3);
        f.Hud.CloseObjectiveDialog();
        f.Game.Step();
        f.ClearAds();
        return f;
    }

    [Fact]
    public void Pause_slows_time_to_a_ten_thousandth_behind_its_dialog_and_resume_restores_it()
    {
        HudFixture f = Playing();
        int sounds = f.SoundRequests;

        f.Hud.OnPausePressed();
        // Time is slowed, not stopped, and the value is compared exactly. The objective dialog
        // uses a scale ten times smaller, 0.00001, so the two states can be told apart.
        Assert.Equal(0.0001f, f.TimeScale);
        Assert.True(f.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(["Interstitial", "Banner Show", "Mrec Show"], f.Ads());
        Assert.Equal(sounds + 1, f.SoundRequests);

        f.ClearAds();
        f.Hud.OnResumePressed();
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        // The log keeps the order of calls: the MREC goes first and the banner second, the reverse
        // of how they came up.
        Assert.Equal(["Mrec Hide", "Banner Hide"], f.Ads());
        Assert.Equal(sounds + 2, f.SoundRequests);
    }

    [Fact]
    public void The_back_key_opens_the_pause_and_closes_it_again_without_sound_taking_the_banner_and_MREC_along()
    {
        HudFixture f = Playing();
        int sounds = f.SoundRequests;

        f.PressBack();
        Assert.True(f.Hud.PauseDialog.ActiveSelf);
        Assert.True(f.Hud.isClosePauseDialog);
        Assert.Equal(0.0001f, f.TimeScale);
        Assert.Equal(["Interstitial", "Banner Show", "Mrec Show"], f.Ads());

        f.ClearAds();
        f.PressBack();
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        Assert.False(f.Hud.isClosePauseDialog);
        Assert.Equal(1f, f.TimeScale);

        // Left up, the banner and MREC covered the driving controls once play went on.
        Assert.Equal(["Mrec Hide", "Banner Hide"], f.Ads());
        // Only the opening makes a sound. The on-screen buttons make one each way, which is why
        // the test above ends at two.
        Assert.Equal(sounds + 1, f.SoundRequests);
    }

    [Fact]
    public void After_pausing_with_the_button_the_back_key_pauses_once_more()
    {
        HudFixture f = Playing();
        f.Hud.OnPausePressed();
        f.ClearAds();

        f.PressBack();

        Assert.True(f.Hud.PauseDialog.ActiveSelf);
        Assert.True(f.Hud.isClosePauseDialog);
        Assert.Equal(0.0001f, f.TimeScale);
        // The banner and MREC are still up from the first pause, so the second one logs just the
        // interstitial.
        Assert.Equal(["Interstitial"], f.Ads());
        Assert.True(f.Game.Ads.isBannerShowing);
        Assert.True(f.Game.Ads.isMRecShowing);
    }

    [Fact]
    public void Before_the_objective_dialog_is_closed_the_play_is_frozen_and_the_ads_hidden()
    {
        HudFixture f = HudFixture.Open(level: 3);
        f.Run(1.0);

        Assert.Equal(0.00001f, f.TimeScale);
        Assert.True(f.Hud.Objectivedialog.ActiveSelf);
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        Assert.False(f.Game.Ads.isBannerShowing);
        Assert.False(f.Game.Ads.isMRecShowing);
    }

    [Fact]
    public void The_back_key_on_the_objective_dialog_does_what_its_button_does_and_opens_no_pause()
    {
        HudFixture f = HudFixture.Open(level: 3);
        f.ClearAds();
        int sounds = f.SoundRequests;

        f.PressBack();
        // Running on for half a second shows that the one key press is used up by the objective
        // dialog and does not open the pause a few frames later.
        f.Run(0.5);

        Assert.True(f.Hud.isCloseObjective);
        Assert.False(f.Hud.Objectivedialog.ActiveSelf);
        Assert.False(f.Hud.PauseDialog.ActiveSelf);
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal(sounds + 1, f.SoundRequests);
        Assert.Empty(f.Ads());
    }

    [Fact]
    public void Closing_the_objective_with_its_button_starts_the_play()
    {
        HudFixture f = HudFixture.Open(level: 5);
        int sounds = f.SoundRequests;

        // Goes through the button by its name, so this also covers the wiring between button and
        // handler that a direct call would skip.
        f.Game.Click("ObjectiveCloseButton");

        Assert.True(f.Hud.isCloseObjective);
        Assert.False(f.Hud.Objectivedialog.ActiveSelf);
        Assert.Equal(1f, f.TimeScale);
        Assert.Equal(sounds + 1, f.SoundRequests);
    }

    // Every way out of the pause dialog leaves the screen as RESUME does: resuming with the pause key
    // used to leave the MREC over the radar and the banner over the speedometer.
    [Theory]
    [InlineData("the Back key", "Escape")]
    [InlineData("the pause key", "P")]
    [InlineData("the pause key after the on-screen pause button", "PauseButton")]
    public void Closing_the_pause_with_a_key_takes_the_banner_and_MREC_off_the_driving_controls(string how, string press)
    {
        HudFixture f = HudFixture.Open(level: 2);
        f.Hud.CloseObjectiveDialog();
        if (press == "PauseButton")
        {
            f.Game.Click("PauseButton");
            // This case opens the pause with the button but must close it with the key, so the
            // second tap below has to press P.
            press = "P";
        }
        else
        {
            Tap(f, press);
        }

        f.Run(1.0);
        Assert.True(f.Hud.PauseDialog.ActiveSelf, "no pause with " + how);
        // Proves that the banner really is on screen first; otherwise the null checks after
        // closing would pass without showing anything.
        Assert.NotNull(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));

        // Counted after the pause has opened, so the later comparison covers the closing alone,
        // which must be silent.
        int sounds = f.SoundRequests;
        Tap(f, press);

        Assert.False(f.Hud.PauseDialog.ActiveSelf, "the pause stayed with " + how);
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId));
        Assert.Equal(sounds, f.SoundRequests);
        Assert.Equal(1f, f.TimeScale);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the next tap counts as a
    /// fresh press. Any name other than "Escape" presses P.
    /// </summary>
    private static void Tap(HudFixture f, string key)
    {
        if (key == "Escape")
        {
            f.PressBack();
            return;
        }

        f.Game.Input.Hold(Key.P, true);
        f.Game.Step();
        f.Game.Input.Hold(Key.P, false);
        f.Game.Step();
    }
}
