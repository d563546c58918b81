using System.Numerics;

namespace Derby.Game.Tests.Fixtures;

/// <summary>Window frames as the host runs them, stepped and drawn (UI lists and overlay pass) onto a painter that keeps nothing.</summary>
internal static class DrawnFrames
{
    /// <summary>
    /// Warms <paramref name="game"/> up for 120 frames of 1/600 s, then returns the bytes the next
    /// <paramref name="frames"/> allocate, each stepped and drawn; <paramref name="painter"/> saw the drawing.
    /// </summary>
    public static long SteadyStateBytes(GameHost game, int frames, out SilentScreenPainter painter)
    {
        var layers = new ScreenLayers();
        var drawn = new SilentScreenPainter();
        void Frame()
        {
            game.Host.Step(1.0 / 600.0);
            layers.Draw(game.Engine, drawn, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight));
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        painter = drawn;
        return AllocationMeter.SteadyStateBytes(Frame, frames);
    }
}
