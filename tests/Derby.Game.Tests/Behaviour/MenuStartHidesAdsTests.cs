using Derby.Platform;

namespace Derby.Game.Tests.Behaviour;

public sealed class MenuStartHidesAdsTests
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Next")]
    public void Back_in_the_menu_the_loading_screens_banner_and_MREC_are_gone(string button)
    {
        // They stayed up over the menu after HOME.
        HudFixture f = HudFixture.Open(level: 2);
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

        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Banner, f.Game.Ads.BannerAdUnitId));
        Assert.Null(f.Game.Sdk.VisibleRectOf(AdFormatKind.Mrec, f.Game.Ads.MRecAdUnitId));
    }
}
