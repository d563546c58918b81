using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// A screen painter that draws nothing and records, in drawing order, every UI command (as
/// "ui:" and its source object's name) and every texture of the overlay pass (as "overlay:" and
/// the texture's name), so tests can check what ends up on top of what.
/// </summary>
public sealed class RecordingScreenPainter : IScreenPainter
{
    private readonly List<string> _order = new(256);
    private readonly RecordingOverlayDrawer _overlay;

    public RecordingScreenPainter(float width = ScreenInfo.DefaultWidth, float height = ScreenInfo.DefaultHeight) =>
        _overlay = new RecordingOverlayDrawer(width, height);

    public Vector2 ScreenSize => _overlay.ScreenSize;

    /// <summary>What was drawn since the last <see cref="Clear"/>, bottom first.</summary>
    public IReadOnlyList<string> Order => _order;

    public void Clear() => _order.Clear();

    /// <summary>Records one frame of <paramref name="engine"/>'s layers, forgetting the frames before.</summary>
    public void DrawFrame(Engine engine, ScreenLayers layers)
    {
        Clear();
        layers.Draw(engine, this, ScreenSize);
    }

    /// <summary>The position of the first entry drawn for <paramref name="entry"/> ("ui:Name" or "overlay:TextureName"), or −1.</summary>
    public int FirstIndexOf(string entry) => _order.IndexOf(entry);

    /// <summary>The position of the last entry drawn for <paramref name="entry"/>, or −1.</summary>
    public int LastIndexOf(string entry) => _order.LastIndexOf(entry);

    public void DrawUi(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (int i = 0; i < list.Count; i++)
        {
            _order.Add("ui:" + (list[i].Source?.Name ?? string.Empty));
        }
    }

    public IOverlayDrawer BeginOverlay()
    {
        _overlay.BeginPass();
        return _overlay;
    }

    public void EndOverlay()
    {
        for (int i = 0; i < _overlay.Draws.Count; i++)
        {
            _order.Add("overlay:" + _overlay.Draws[i].Texture.Name);
        }
    }
}
