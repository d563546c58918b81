using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// When no browser opens a page of the home screen, the player is told so on screen for a moment,
/// and the log says so too; it used to go to the log alone, and the button seemed to do nothing.
/// </summary>
public sealed class MenuPageNoticeTests
{
    [Theory]
    [InlineData("PrivacyButton", "No browser opened for the privacy policy.")]
    [InlineData("RateUsButton", "No browser opened for the store page.")]
    [InlineData("MoreGamesButton", "No browser opened for more games.")]
    public void A_page_no_browser_opens_is_said_on_screen_for_three_seconds_and_in_the_log(string button, string notice)
    {
        var f = new MenuFixture();
        f.Game.Host.App.FailOpening = true;
        f.Game.Click(button);
        Scripts.ScreenNotice shown = f.Menu.Notice!;
        Assert.True(f.Game.Host.RunUntil(() => shown.IsShown, GameHost.Frame, 20), "no notice");
        Assert.Equal(notice, shown.Message.Value);
        Assert.Contains(f.Game.Log.Lines, l => l.StartsWith(notice, StringComparison.Ordinal));

        f.Game.Run(2.9);
        Assert.True(shown.IsShown);
        f.Game.Run(0.2);
        Assert.False(shown.IsShown);
    }

    [Fact]
    public void A_page_the_browser_opens_shows_no_notice()
    {
        var f = new MenuFixture();
        f.Game.Click("PrivacyButton");
        f.Game.Run(0.5);

        Assert.False(f.Menu.Notice!.IsShown);
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.StartsWith("No browser opened", StringComparison.Ordinal));
    }
}
