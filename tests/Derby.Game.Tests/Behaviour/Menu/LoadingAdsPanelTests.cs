/*
 * Checks the wait of six seconds between the play button and level selection, during which a panel
 * with the MREC is shown. The tests run the game to just before and just after the end of the
 * wait, 5.8 and then 6.1 seconds, and look at which screens are active.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

public sealed class LoadingAdsPanelTests
{
    [Fact]
    public void The_panel_holds_the_MREC_for_6_seconds_then_hides_it_once_and_opens_level_selection()
    {
        var f = new MenuFixture();
        int from = f.Game.Sdk.Requests.Count;
        f.Game.Click("PlayButton");
        Assert.True(f.Menu.LoadingAdsPanel.ActiveSelf);
        // With the shows removed, one H is left for each hide, so the empty string means that the
        // MREC has not been hidden yet.
        Assert.Equal("", f.ShowsAndHides(AdFormatKind.Mrec, from).Replace("S", "", StringComparison.Ordinal));

        f.Game.Run(5.8);
        Assert.True(f.Menu.LoadingAdsPanel.ActiveSelf);
        Assert.False(f.Menu.LevelSelection.ActiveSelf);

        f.Game.Run(0.3);
        Assert.False(f.Menu.LoadingAdsPanel.ActiveSelf);
        Assert.True(f.Menu.LevelSelection.ActiveSelf);
        Assert.True(f.Menu.MainMenu.ActiveSelf);
        Assert.Equal("H", f.ShowsAndHides(AdFormatKind.Mrec, from).Replace("S", "", StringComparison.Ordinal));

        // Runs for longer than a whole wait, so a timer that repeated would add a second H.
        f.Game.Run(7.0);
        Assert.Equal("H", f.ShowsAndHides(AdFormatKind.Mrec, from).Replace("S", "", StringComparison.Ordinal));
    }

    [Fact]
    public void The_next_press_starts_a_fresh_6_second_wait()
    {
        var f = new MenuFixture();
        f.OpenLevelSelection();
        f.Game.Click("LevelBackButton");
        f.Game.Sdk.CloseShownAd();
        Assert.False(f.Menu.LevelSelection.ActiveSelf);

        f.Game.Click("PlayButton");
        f.Game.Run(5.8);
        Assert.True(f.Menu.LoadingAdsPanel.ActiveSelf);
        f.Game.Run(0.3);
        Assert.True(f.Menu.LevelSelection.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_panel_early_cancels_its_wait()
    {
        var f = new MenuFixture();
        f.Game.Click("PlayButton");
        f.Game.Run(3.0);
        // Three seconds of the first wait have passed here. If it went on or was merely paused, it
        // would end within the next 5.8 seconds, so level selection still being closed then proves
        // a fresh start.
        f.Menu.LoadingAdsPanel.SetActive(false);
        f.Game.Run(1.0);
        f.Menu.LoadingAdsPanel.SetActive(true);
        f.Game.Run(5.8);
        Assert.False(f.Menu.LevelSelection.ActiveSelf);
        f.Game.Run(0.3);
        Assert.True(f.Menu.LevelSelection.ActiveSelf);
    }
}
