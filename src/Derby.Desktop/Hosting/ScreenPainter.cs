using Derby.Desktop.Rendering;
using Derby.Platform.Hosting;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Desktop.Hosting;

/// <summary>The desktop's painter of the 2D layers: UI lists through the UI renderer, the overlay pass through the overlay drawer.</summary>
internal sealed class ScreenPainter : IScreenPainter
{
    private readonly UiRenderer _ui;
    private readonly OverlayDrawer _overlay;

    public ScreenPainter(UiRenderer ui, OverlayDrawer overlay)
    {
        _ui = ui;
        _overlay = overlay;
    }

    /// <summary>The window's size in pixels this frame; the host sets it before drawing.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    public void DrawUi(UiDrawList list) => _ui.Draw(list);

    public IOverlayDrawer BeginOverlay()
    {
        _overlay.Begin(Width, Height);
        return _overlay;
    }

    public void EndOverlay() => _overlay.End();
}
