/*
 * Drives the menu through simulated frames to check what the Back key, the exit dialog's two
 * buttons and the link buttons do. Each test builds its own MenuFixture, sets input or clicks an
 * object by name, steps the game, then reads menu state, preferences, opened pages or the SDK's
 * request list. Ad requests are counted from an index noted just before the action, so those made
 * while the menu starts are left out. EscapeDown stays set until the test clears it, which is how
 * a held key is told from a short press.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class MenuBackKeyTests
{
    [Fact]
    public void Holding_back_for_a_second_asks_for_an_interstitial_and_opens_the_exit_dialog_again_about_every_0_3_s()
    {
        var f = new MenuFixture();
        int from = f.Game.Sdk.Requests.Count;
        var starts = new List<int>();
        var dialogFrames = new List<int>();
        bool wasOnce = false;
        f.Game.Input.EscapeDown = true;
        for (int frame = 0; frame < 20; frame++)
        {
            f.Game.Step();
            // Just the change from false to true counts as a start, because the flag stays true
            // over the frames of a sequence. Starts are 7 frames apart, so the fourth would fall
            // on frame 21, past the 20 frames run here.
            if (f.Menu.once && !wasOnce)
            {
                starts.Add(frame);
            }

            if (f.Menu.exitpanel.ActiveSelf && dialogFrames.Count == 0)
            {
                dialogFrames.Add(frame);
            }

            wasOnce = f.Menu.once;
        }

        f.Game.Input.EscapeDown = false;

        // 0.05 s frames: the dialog opens on the sixth frame after the key (0.3 s), the key, still held,
        // starts the next sequence in the frame after.
        Assert.Equal([0, 7, 14], starts);
        Assert.Equal([6], dialogFrames);
        // An interstitial that is not ready is asked for as a load instead of a show, so the two
        // are summed: three starts, three requests either way.
        Assert.Equal(3, f.Requests(AdFormatKind.Interstitial, AdOperation.Show, from) + f.Requests(AdFormatKind.Interstitial, AdOperation.Load, from));

        // The sequence begun on frame 14 needs six more frames and the loop ended at frame 19, so
        // it has to run out before the flag can be false.
        f.Game.Run(0.5);
        Assert.False(f.Menu.once);
        int beforeNo = f.Game.Sdk.Requests.Count;
        f.Game.Sdk.CloseShownAd();
        f.Game.Click("ExitNoButton");
        Assert.False(f.Menu.exitpanel.ActiveSelf);
        Assert.StartsWith("H", f.ShowsAndHides(AdFormatKind.Mrec, beforeNo), StringComparison.Ordinal);
        Assert.False(f.Game.Host.App.QuitRequested);
    }

    [Fact]
    public void Yes_quits_and_quitting_from_the_menu_deletes_BackFromGP()
    {
        // Coins is seeded as a control: quitting must remove BackFromGP and leave other keys as
        // they were.
        var f = new MenuFixture(("BackFromGP", 1), ("Coins", 1234));
        f.Game.Input.EscapeDown = true;
        f.Game.Step();
        f.Game.Input.EscapeDown = false;
        f.Game.Run(0.5);
        f.Game.Sdk.CloseShownAd();
        f.Game.Click("ExitYesButton");
        Assert.True(f.Game.Host.App.QuitRequested);

        // Clicking Yes sets the request flag on the test host; the quit event that does the
        // clean-up is raised by hand.
        f.Engine.RaiseApplicationQuit();
        Assert.False(f.Engine.Preferences.HasKey("BackFromGP"));
        Assert.Equal(1234, f.Engine.Preferences.GetInt("Coins"));
    }

    [Theory]
    [InlineData("RateUsButton", "store", true)]
    [InlineData("MoreGamesButton", "developer", true)]
    [InlineData("PrivacyButton", "privacy", false)]
    public void The_link_buttons_open_their_pages_from_the_settings(string button, string page, bool afterAnInterstitial)
    {
        var f = new MenuFixture();
        GameSettings settings = f.Engine.Settings;
        string url = page switch
        {
            "store" => settings.StorePageUrl,
            "developer" => settings.DeveloperPageUrl,
            _ => settings.PrivacyPolicyUrl,
        };

        int from = f.Game.Sdk.Requests.Count;
        int clicks = f.Game.Sound.SoundAudioSource.PlayCount;
        f.Game.Click(button);
        f.Game.Step();
        Assert.Equal(clicks + 1, f.Game.Sound.SoundAudioSource.PlayCount);
        Assert.Equal(afterAnInterstitial ? 1 : 0, f.Requests(AdFormatKind.Interstitial, AdOperation.Show, from) + f.Requests(AdFormatKind.Interstitial, AdOperation.Load, from));
        // A page behind an interstitial must still be closed after the first frame and open within
        // the next 0.3 s; the privacy page must be open after that first frame.
        if (afterAnInterstitial)
        {
            Assert.Empty(f.Game.Host.App.OpenedUrls);
            f.Game.Run(0.3);
        }

        Assert.Equal([url], f.Game.Host.App.OpenedUrls);
    }
}
