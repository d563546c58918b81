/*
 * Plays a replay for three seconds, pauses it, then requires 600 drawn frames to allocate nothing.
 */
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
        // The key stays held through the measurement, so the camera is moving in the measured
        // frames, not standing still.
        f.Game.Input.Hold(Key.A, true);
        long bytes = DrawnFrames.SteadyStateBytes(f.Game, Frames, out SilentScreenPainter painter);
        Assert.True(painter.UiCommands > 0, "the viewer should draw");
        Assert.True(bytes == 0, bytes + " B over " + Frames + " frames");
    }
}
