using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Hosting;

/// <summary>What a host draws the 2D layers of a frame with (see <see cref="ScreenLayers"/>).</summary>
public interface IScreenPainter
{
    /// <summary>Draws a UI draw list, in list order.</summary>
    void DrawUi(UiDrawList list);

    /// <summary>Starts the overlay pass and returns the drawer the engine's components draw into.</summary>
    IOverlayDrawer BeginOverlay();

    /// <summary>Ends the overlay pass (flushes what it drew).</summary>
    void EndOverlay();
}
