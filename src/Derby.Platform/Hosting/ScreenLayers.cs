using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Platform.Hosting;

/// <summary>
/// The 2D layers a host draws over the 3D view each frame, bottom to top: the canvases under the
/// overlay (a HUD), the engine's overlay pass (the radar, the dashboard's needle), the canvases
/// drawn above it (<see cref="Canvas.DrawAboveOverlay"/>: dialogs), then the host overlays (ads).
/// One per host; its lists are reused from frame to frame.
/// </summary>
public sealed class ScreenLayers
{
    private readonly UiDrawList _underOverlay = new();
    private readonly UiDrawList _aboveOverlay = new();
    private readonly UiDrawList _host = new();

    /// <summary>The canvases drawn under the overlay pass in the last frame.</summary>
    public UiDrawList UnderOverlay => _underOverlay;

    /// <summary>The canvases drawn above the overlay pass in the last frame.</summary>
    public UiDrawList AboveOverlay => _aboveOverlay;

    /// <summary>Draws <paramref name="engine"/>'s layers for a window of <paramref name="screenSize"/> with <paramref name="painter"/>.</summary>
    public void Draw(Engine engine, IScreenPainter painter, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(painter);
        UiSystem.BuildDrawLists(engine, _underOverlay, _aboveOverlay);
        painter.DrawUi(_underOverlay);

        engine.RunOverlayPass(painter.BeginOverlay());
        painter.EndOverlay();

        if (_aboveOverlay.Count > 0)
        {
            painter.DrawUi(_aboveOverlay);
        }

        if (engine.Services.Get<HostOverlays>() is HostOverlays overlays)
        {
            for (int i = 0; i < overlays.Count; i++)
            {
                _host.Clear();
                overlays[i].Draw(_host, screenSize);
                painter.DrawUi(_host);
            }
        }
    }
}
