namespace Derby.Game.Tests.Behaviour;

public sealed class MenuStartHidesAdsTests
{
    [Theory]
    [InlineData("Home", 1, false)]
    [InlineData("Next", 1, false)]
    [InlineData("Home", 2, true)]
    public void Back_in_the_menu_the_loading_screens_MREC_goes_unless_the_visit_shows_one_and_the_banner_stays(string button, int mainCount, bool mrec)
    {
        // The MREC stayed up over the menu after HOME; the menu's start hides it, and every even visit shows it again.
        HudFixture f = HudFixture.Open(level: 2, store: s => s.SetInt("MainCount", mainCount));
        f.Hud.CloseObjectiveDialog();
        f.Hud.OnPausePressed();
        if (button == "Home")
        {
            f.Hud.OnHomePressed();
        }
        else
        {
            f.Hud.OnNextPressed();
        }

        f.Game.RunUntilScene("MainMenu");
        f.Run(1.0);

        Assert.NotNull(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));
        Assert.Equal(mrec, f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId) is not null);
    }
}
