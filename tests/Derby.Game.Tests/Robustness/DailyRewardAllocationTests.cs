using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

/// <summary>The menu with the daily-reward window open: its frames allocate nothing while the countdown's second stands.</summary>
public sealed class DailyRewardAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_menu_frame_with_the_reward_window_open_allocates_nothing(bool counting)
    {
        var f = new MenuFixture(("Coins", 7000));
        f.Game.Sdk.CloseShownAd();
        f.Game.Click("DailyRewardButton");
        if (counting)
        {
            f.Game.Click("DailyRewardClaimButton");
            f.Game.Click("DailyRewardPanelCloseButton");
            Assert.StartsWith("Come back in 23:59:59", f.Engine.FindByName("DailyRewardCountdown")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        }

        var layers = new ScreenLayers();
        var painter = new SilentScreenPainter();
        void Frame()
        {
            // Rounds of 0.05 s: the countdown's text, new once a second, changes in one round at most.
            f.Game.Host.Step(1.0 / 6000.0);
            layers.Draw(f.Engine, painter, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight));
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        long bytes = AllocationMeter.SteadyStateBytes(Frame, 300);
        Assert.True(f.Engine.FindByName("DailyRewardWindow") is not null, "the window should be open");
        Assert.True(bytes == 0, bytes + " B over 300 frames");
    }
}
