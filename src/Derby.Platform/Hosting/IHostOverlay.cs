using System.Numerics;
using Derby.Platform.UI;

namespace Derby.Platform.Hosting;

/// <summary>
/// Something the host draws over everything else, after the UI and the overlay pass (an ad
/// placeholder, for one). Register it in <see cref="HostOverlays"/>.
/// </summary>
public interface IHostOverlay
{
    /// <summary>Adds this frame's drawing to <paramref name="list"/> (window pixels, top-left origin).</summary>
    void Draw(UiDrawList list, Vector2 screenSize);
}
