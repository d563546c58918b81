using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class ReplayViewerAllocationTests
{
    private const int Frames = 600;

    [Fact]
    public void A_paused_viewer_frame_with_the_camera_turning_allocates_nothing_drawn_caption_and_timeline_included()
    {
        var f = new PlaybackFixture();
        f.Game.Run(3.0);
        f.Press(Key.P);
        var layers = new ScreenLayers();
        var painter = new SilentScreenPainter();
        f.Game.Input.Hold(Key.A, true);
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
        Assert.True(painter.UiCommands > 0, "the viewer should draw");
        Assert.True(bytes == 0, bytes + " B over " + Frames + " frames");
    }
}
