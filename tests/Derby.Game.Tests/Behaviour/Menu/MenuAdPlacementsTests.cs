/*
 * Checks which ads the menu's buttons ask for and in what order. Each test notes the length of the
 * SDK's request list, triggers one handler and has Placements turn the newer requests into a short
 * string. Because the position is noted after the screen has been opened, the requests made on the
 * way there stay out of the comparison.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>The menu's rows of the ad placements, in the order each handler asks (as the test network records them).</summary>
public sealed class MenuAdPlacementsTests
{
    [Fact]
    public void A_level_button_asks_for_the_interstitial_first_then_shows_the_MREC_and_hides_the_banner()
    {
        var f = new MenuFixture();
        f.OpenLevelSelection();
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("Level1");
        Assert.Equal("Interstitial, Mrec+, Banner-", Placements(f, from));
    }

    [Fact]
    public void The_garage_back_asks_for_the_rewarded_ad_first_and_hides_the_MREC_last_then_the_menu_asks_for_the_rewarded_interstitial()
    {
        var f = new MenuFixture();
        f.OpenGarage();
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("GarageBackButton");
        // Two hides are expected, one on each side of the rewarded interstitial, so the string
        // fixes their place as well as their number.
        Assert.Equal("Rewarded, Mrec-, RewardedInterstitial, Mrec-", Placements(f, from));
    }

    [Fact]
    public void Back_from_level_selection_clicks_and_asks_for_an_interstitial_after_the_switch()
    {
        var f = new MenuFixture();
        f.OpenLevelSelection();
        SoundManager sound = f.Game.Sound;
        // The count is taken before the click because opening the menu may already have played
        // sounds; only the difference of one matters.
        int clicks = sound.SoundAudioSource.PlayCount;
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("LevelBackButton");
        Assert.Equal("Interstitial", Placements(f, from));
        Assert.True(f.Menu.MainMenu.ActiveSelf);
        Assert.False(f.Menu.LevelSelection.ActiveSelf);

        // The interstitial holds the game; the click sounds in the first frame after it.
        f.Game.Sdk.CloseShownAd();
        f.Game.Step();
        Assert.Equal(clicks + 1, sound.SoundAudioSource.PlayCount);
        Assert.Same(sound.buttonClickSound, sound.SoundAudioSource.Clip);
    }

    [Fact]
    public void ShowMrec_shows_the_banner_then_the_MREC()
    {
        var f = new MenuFixture();
        // Both are hidden before the position is noted, so these hides do not appear in the result
        // and ShowMrec starts with neither on screen.
        f.Game.Ads.HideBannerAd();
        f.Game.Ads.HideMrecView();
        int from = f.Game.Sdk.Requests.Count;

        f.Menu.ShowMrec();

        Assert.Equal("Banner+, Mrec+", Placements(f, from));
    }

    [Fact]
    public void Play_shows_the_MREC_over_the_loading_ad_panel()
    {
        // A stored count of 1 makes this the second entry, an even one, which does not show the
        // MREC by itself. The show recorded below is therefore the one from the play button.
        var f = new MenuFixture(("MainCount", 1));
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("PlayButton");
        Assert.Equal("Mrec+", Placements(f, from));
        Assert.True(f.Menu.LoadingAdsPanel.ActiveSelf);
    }

    /// <summary>The requests since <paramref name="from"/>: full-screen shows or loads by format, banner and MREC shows (+) and hides (−).</summary>
    private static string Placements(MenuFixture f, int from)
    {
        var parts = new List<string>();
        IReadOnlyList<AdRequest> requests = f.Game.Sdk.Requests;
        for (int i = from; i < requests.Count; i++)
        {
            AdRequest r = requests[i];
            // Banner and MREC keep each show and hide, even repeated ones; their other operations,
            // such as loads, are left out.
            if (r.Format is AdFormatKind.Banner or AdFormatKind.Mrec)
            {
                if (r.Operation is AdOperation.Show or AdOperation.Hide)
                {
                    parts.Add(r.Format + (r.Operation == AdOperation.Show ? "+" : "-"));
                }
            }
            else if (r.Format != AdFormatKind.AppOpen && r.Operation is AdOperation.Show or AdOperation.Load
                && (parts.Count == 0 || parts[^1] != r.Format.ToString()))
            {
                // A full-screen format is added only if it differs from the last entry, so a load
                // followed by a show of the same rewarded ad reads as one "Rewarded". If another
                // entry lies between them, both are kept.
                parts.Add(r.Format.ToString());
            }
        }

        return string.Join(", ", parts);
    }
}
