using Derby.Platform.Core;

namespace Derby.Platform.Hosting;

/// <summary>The host overlays of an engine, drawn last in the order they were added.</summary>
public sealed class HostOverlays
{
    private readonly List<IHostOverlay> _items = new();

    public int Count => _items.Count;

    public IHostOverlay this[int index] => _items[index];

    public void Add(IHostOverlay overlay)
    {
        if (!_items.Contains(overlay))
        {
            _items.Add(overlay);
        }
    }

    public void Remove(IHostOverlay overlay) => _items.Remove(overlay);

    /// <summary>The engine's list, created empty on first use.</summary>
    public static HostOverlays Of(Engine engine)
    {
        HostOverlays? overlays = engine.Services.Get<HostOverlays>();
        if (overlays is null)
        {
            overlays = new HostOverlays();
            engine.Services.Set(overlays);
        }

        return overlays;
    }
}
