/*
 * Opens one of four menu screens, closes any ad shown over it, then measures the bytes allocated
 * while 600 frames are drawn, which must come to zero.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class MenuAllocationTests
{
    private const int Frames = 600;

    [Theory]
    [InlineData("home")]
    [InlineData("loading ad panel")]
    [InlineData("garage")]
    [InlineData("replays screen")]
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
        else if (screen == "replays screen")
        {
            ReplaysFixture.Open(f, ReplaysFixture.Kept);
        }

        f.Game.Sdk.CloseShownAd();
        long bytes = DrawnFrames.SteadyStateBytes(f.Game, Frames, out SilentScreenPainter painter);
        // A menu that drew nothing would also allocate nothing, so the zero below counts only once
        // commands were drawn.
        Assert.True(painter.UiCommands > 0, "the menu should draw");
        Assert.True(bytes == 0, bytes + " B over " + Frames + " frames");
    }
}
