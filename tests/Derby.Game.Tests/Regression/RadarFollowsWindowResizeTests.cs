/*
 * Compares a radar that lived through a window resize with one started at the final size. Both
 * come from the same helper, so the screen's history is the only difference between them, and
 * size, scale and position must agree within a small tolerance.
 */
namespace Derby.Game.Tests.Regression;

public sealed class RadarFollowsWindowResizeTests
{
    [Theory]
    [InlineData(1280, 720, 800, 600)]
    [InlineData(800, 600, 1920, 1080)]
    [InlineData(1920, 1080, 1280, 720)]
    public void After_a_live_resize_the_radar_has_the_size_and_place_of_one_started_at_that_size(int fromW, int fromH, int toW, int toH)
    {
        // It kept the pixel size of the window it started in.
        RadarScenario live = Started(fromW, fromH);
        ScreenInfo screen = live.Engine.Services.Get<ScreenInfo>()!;
        screen.Width = toW;
        screen.Height = toH;
        // One frame has to be enough: the new size is only written to the screen service, and
        // nothing tells the radar about it.
        live.Frame();

        RadarScenario fresh = Started(toW, toH);
        Assert.Equal(fresh.Radar.Size, live.Radar.Size, 0.001f);
        Assert.Equal(fresh.Radar.Scale, live.Radar.Scale, 0.0001f);
        Assert.Equal(fresh.Radar.inposition.X, live.Radar.inposition.X, 0.001f);
        Assert.Equal(fresh.Radar.inposition.Y, live.Radar.inposition.Y, 0.001f);
    }

    /// <summary>
    /// Sets size, offset and alignment before the first frame, then runs two frames so the layout
    /// is worked out before anything is compared or resized.
    /// </summary>
    private static RadarScenario Started(int width, int height)
    {
        RadarScenario s = RadarScenario.Create(width, height).WithPictures();
        s.Radar.Size = RadarSetup.GameSize;
        s.Radar.PositionOffset = RadarSetup.GameOffset;
        s.Radar.PositionAlignment = AlignmentOfRadar.LeftTop;
        s.Frame();
        s.Frame();
        return s;
    }
}
