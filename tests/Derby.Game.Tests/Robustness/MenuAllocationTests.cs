using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class MenuAllocationTests
{
    private const int Frames = 600;

    [Theory]
    [InlineData("home")]
    [InlineData("loading ad panel")]
    [InlineData("garage")]
    public void A_steady_menu_frame_allocates_nothing_drawn_showroom_and_panels_included(string screen)
    {
        var f = new MenuFixture(("Coins", 7000));
        if (screen == "garage")
        {
            f.OpenGarage();
        }
        else if (screen == "loading ad panel")
        {
            f.Game.Click("PlayButton");
        }

        f.Game.Sdk.CloseShownAd();
        var layers = new ScreenLayers();
        var painter = new SilentScreenPainter();
        void Frame()
        {
            f.Game.Host.Step(1.0 / 600.0);
            layers.Draw(f.Engine, painter, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight));
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        long bytes = AllocationMeter.SteadyStateBytes(Frame, Frames);
        Assert.True(painter.UiCommands > 0, "the menu should draw");
        Assert.True(bytes == 0, bytes + " B over " + Frames + " frames");
    }
}
